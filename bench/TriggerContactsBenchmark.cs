/*
 * Measures physics steps in which overlapping triggers keep reporting to a listener. Setup lays
 * out four static walls and four trigger targets, then puts shells on them or far below, and
 * nothing is given a velocity. The same contacts therefore last from step to step, and
 * HundredSteps only advances the world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;

namespace Bench;

/// <summary>
/// 100 physics steps of a tank arena's worst moment: 16 awake trigger shells each overlapping a wall, a crate or a
/// floating target, and 16 more in the open. Trigger contacts are reported at every step (stays) and allocate nothing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class TriggerContactsBenchmark
{
    private const int Shells = 32, Steps = 100;

    /// <summary>
    /// Gives each shell a receiver for stay reports; the handler only counts, so it adds no
    /// allocation of its own.
    /// </summary>
    private sealed class Listener : Component, ITriggerHandler2D
    {
        public int Stays;
        public void OnTriggerStay2D(Collider2D other) => Stays++;
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        Physics2D.Gravity = Vector2.Zero;
        for (int i = 0; i < 4; i++)
        {
            var wall = new SceneObject("wall " + i);
            wall.Transform.Position = new Vector3(-6f + i * 4f, 0f, 0f);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(1.3f, 1.3f);
            var body = wall.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Static;
            body.ContinuousCollision = false;

            var target = new SceneObject("target " + i);
            target.Transform.Position = new Vector3(-6f + i * 4f, 4f, 0f);
            var rb = target.AddComponent<Rigidbody2D>();
            rb.GravityScale = 0f;
            rb.FreezeRotation = true;
            var zone = target.AddComponent<CircleCollider2D>();
            zone.Radius = 0.68f;
            zone.IsTrigger = true;
        }
        for (int i = 0; i < Shells; i++)
        {
            var shell = new SceneObject("shell " + i);
            bool touching = i < Shells / 2;
            int spot = i % 4;
            // Shells 0-3 and 8-11 land on walls, 4-7 and 12-15 on targets. Shell 5 sits at (-1.6,
            // 4.3), 0.5 from the target at (-2, 4), within its 0.68 radius. Open shells run from y
            // = -13 down to -20.5 in steps of 0.5, more than their 0.36 diameter, so they touch
            // nothing.
            float y = touching ? (i % 8 < 4 ? 0.3f : 4.3f) : -5f - i * 0.5f;
            shell.Transform.Position = new Vector3(-6f + spot * 4f + (i % 3) * 0.2f, y, 0f);
            var rb = shell.AddComponent<Rigidbody2D>();
            rb.GravityScale = 0f;
            // A resting body could otherwise fall asleep, and its contacts would drop out of the
            // measured work.
            rb.SleepingAllowed = false;
            var c = shell.AddComponent<CircleCollider2D>();
            c.Radius = 0.18f;
            c.IsTrigger = true;
            shell.AddComponent<Listener>();
        }
        // Contacts begin in these steps, so the benchmark meets them already established.
        for (int i = 0; i < 10; i++) Physics2DWorld.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void HundredSteps()
    {
        for (int i = 0; i < Steps; i++) Physics2DWorld.Step();
    }
}
