/*
 * Times the same falling-circles scene on bare Aether and through the engine's components. Each
 * benchmark has its own iteration setup that rebuilds the scene, because stepping changes it and a
 * second run would start from circles already fallen. The raw setup hands its world over in a
 * field, while the engine setup leaves its objects in the engine's global state for
 * Physics2DWorld.Step to advance. Both setups read the same wall table and spawn function, so a
 * change to either reaches both sides.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Bench;

/// <summary>
/// 200 dynamic circles dropped into a box, 600 physics steps: our 2D layer (components, transform sync, contact
/// hooks) against the same scene built straight on Aether, each from a fresh scene per iteration.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class Physics2DStepBenchmark
{
    private const int Circles = 200, Steps = 600;
    private const float Radius = 0.25f, Friction = 0.4f;
    private AWorld? raw;

    /// <summary>
    /// Rows of 20 circles, 0.5 apart so that neighbours just touch, with odd rows shifted by 0.1 so
    /// they do not stack exactly. Circle 45 is column 5 of row 2, which gives (-2, 2.1).
    /// </summary>
    private static Vector2 Spawn(int i) => new(-4.5f + (i % 20) * 0.5f + (i / 20 % 2) * 0.1f, 1f + (i / 20) * 0.55f);

    /// <summary>
    /// Centres and full sizes of floor, left wall, right wall and ceiling. Their inner faces lie at
    /// y 0, x -5, x 5 and y 13.
    /// </summary>
    private static readonly (Vector2 centre, Vector2 size)[] walls =
    {
        (new Vector2(0, -0.5f), new Vector2(12, 1)),
        (new Vector2(-5.5f, 6), new Vector2(1, 14)),
        (new Vector2(5.5f, 6), new Vector2(1, 14)),
        (new Vector2(0, 13.5f), new Vector2(12, 1)),
    };

    [IterationSetup(Target = nameof(RawAether))]
    public void BuildRaw()
    {
        var w = new AWorld(new AVec2(0, -9.81f));
        foreach (var (c, s) in walls)
        {
            var b = w.CreateBody(new AVec2(c.X, c.Y), 0, ABodyType.Static);
            // CreateRectangle takes half extents, so the table's full sizes are halved here.
            var f = b.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(s.X / 2, s.Y / 2), 1f));
            f.Friction = Friction;
        }
        // One divided by the circle's area, so that each ball has mass 1: the area is about 0.196
        // and the density about 5.09.
        float density = 1f / (MathF.PI * Radius * Radius);
        for (int i = 0; i < Circles; i++)
        {
            var p = Spawn(i);
            var b = w.CreateBody(new AVec2(p.X, p.Y), 0, ABodyType.Dynamic);
            b.AngularDamping = 0.05f;
            var f = b.CreateFixture(new CircleShape(Radius, density));
            f.Friction = Friction;
        }
        raw = w;
    }

    [IterationSetup(Target = nameof(EngineLayer))]
    public void BuildEngine()
    {
        // Resetting comes first because nothing else here removes the previous iteration's walls
        // and balls.
        EngineRuntime.Reset();
        foreach (var (c, s) in walls)
        {
            var o = new SceneObject("wall");
            o.Transform.Position = new Vector3(c, 0);
            o.AddComponent<BoxCollider2D>().Size = s;
        }
        for (int i = 0; i < Circles; i++)
        {
            var o = new SceneObject("ball");
            o.Transform.Position = new Vector3(Spawn(i), 0);
            o.AddComponent<CircleCollider2D>().Radius = Radius;
            o.AddComponent<Rigidbody2D>();
        }
    }

    [Benchmark(Baseline = true)]
    public void RawAether()
    {
        var w = raw!;
        for (int i = 0; i < Steps; i++) w.Step(0.02f);
    }

    [Benchmark]
    public void EngineLayer()
    {
        for (int i = 0; i < Steps; i++) Physics2DWorld.Step();
    }
}
