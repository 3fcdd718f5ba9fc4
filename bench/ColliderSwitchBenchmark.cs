/*
 * Measures what it costs to turn trigger colliders off and on while they overlap other shapes,
 * each change followed by a physics step. Setup lays out eight independent groups and fills four
 * parallel arrays in which index i means the same sword throughout. Set picks the array for a
 * given way of switching, and SwitchEveryWay runs the four ways in turn. Each way ends with
 * everything on again, so the next way and the next invocation start with the blades active.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;

namespace Bench;

/// <summary>
/// Eight swords (a trigger blade on a child of a kinematic body, a static touch area beside it) over targets: each
/// operation switches every blade off and on in the four ways a game does (its collider, its object, its body's
/// object, the whole sword), with a physics step after each switch so exits and enters are raised.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class ColliderSwitchBenchmark
{
    private const int Swords = 8;
    private readonly SceneObject[] swords = new SceneObject[Swords], meshes = new SceneObject[Swords], blades = new SceneObject[Swords];
    private readonly BoxCollider2D[] colliders = new BoxCollider2D[Swords];

    private sealed class Listener : Component, ITriggerHandler2D
    {
        public int Calls;
        public void OnTriggerEnter2D(Collider2D other) => Calls++;
        public void OnTriggerExit2D(Collider2D other) => Calls++;
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        Physics2D.Gravity = Vector2.Zero;
        for (int i = 0; i < Swords; i++)
        {
            // Groups stand 3 units apart and the widest shape, the area, is 2 wide, which leaves a
            // gap of 1 between neighbours, so a blade meets only its own group.
            var x = i * 3f;
            var sword = swords[i] = new SceneObject("sword " + i);
            sword.Transform.Position = new Vector3(x, 0f, 0f);
            var mesh = meshes[i] = new SceneObject("mesh", parent: sword.Transform);
            mesh.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            var blade = blades[i] = new SceneObject("blade", parent: mesh.Transform);
            var box = colliders[i] = blade.AddComponent<BoxCollider2D>();
            // With the offset below, the blade spans y 0.9 to 6.5 (3.7 plus or minus 2.8). That
            // covers the target zone at 3.5 to 4.5 and the floating circle at 4.6 to 5.4, which do
            // not touch each other.
            box.Size = new Vector2(0.9f, 5.6f);
            box.Offset = new Vector2(0f, 3.7f);
            box.IsTrigger = true;
            blade.AddComponent<Listener>();
            var area = new SceneObject("area", parent: sword.Transform);
            area.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);

            var target = new SceneObject("target " + i);
            target.Transform.Position = new Vector3(x, 4f, 0f);
            var zone = target.AddComponent<CircleCollider2D>();
            zone.Radius = 0.5f;
            zone.IsTrigger = true;
            target.AddComponent<Listener>();
            var floating = new SceneObject("floating " + i);
            floating.Transform.Position = new Vector3(x, 5f, 0f);
            var rb = floating.AddComponent<Rigidbody2D>();
            rb.GravityScale = 0f;
            // Keeps the body awake although nothing moves it, so its contacts stay in the
            // simulation at each step.
            rb.SleepingAllowed = false;
            floating.AddComponent<CircleCollider2D>().Radius = 0.4f;
        }
        // Five untimed rounds run every path once before measuring, so first-use costs fall
        // outside the figures.
        for (int i = 0; i < 5; i++) SwitchEveryWay();
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void SwitchEveryWay()
    {
        for (int way = 0; way < 4; way++)
        {
            // All eight are switched before the single step, so one step handles the changes of
            // the whole set.
            for (int i = 0; i < Swords; i++) Set(way, i, false);
            Physics2DWorld.Step();
            for (int i = 0; i < Swords; i++) Set(way, i, true);
            Physics2DWorld.Step();
        }
    }

    private void Set(int way, int i, bool on)
    {
        switch (way)
        {
            case 0: colliders[i].Enabled = on; break;
            case 1: blades[i].SetActive(on); break;
            case 2: meshes[i].SetActive(on); break;
            // Way 3 switches the root, which holds the area as well as the mesh and blade; target
            // and floating are separate roots and stay on.
            default: swords[i].SetActive(on); break;
        }
    }
}
