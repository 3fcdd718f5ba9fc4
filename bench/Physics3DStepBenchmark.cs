/*
 * Times the same pile of falling spheres on bare Jitter2 and through the engine's 3D components. A
 * separate iteration setup rebuilds the scene for each benchmark, since the steps leave the
 * spheres moved. The raw world travels from setup to benchmark in a field, while the engine scene
 * lives in global state that PhysicsWorld3D.Step advances. Walls and spawn points are shared, but
 * friction, mass and damping are set by hand on the raw side only.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Physics3D;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Bench;

/// <summary>
/// 300 spheres dropped into an open box, 600 physics steps: our 3D layer (components, transform sync, contact
/// hooks) against the same scene built straight on Jitter2, each from a fresh scene per iteration.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class Physics3DStepBenchmark
{
    private const int Spheres = 300, Steps = 600;
    private const float Radius = 0.25f;
    private JWorld? raw;

    /// <summary>
    /// Layers of 9 by 9 spheres, 0.55 apart on each axis; 300 spheres fill three layers and put 57
    /// in a fourth. Sphere 100 is column 1, row 2 of layer 1, which gives (-1.45, 1.05, -0.9).
    /// </summary>
    private static Vector3 Spawn(int i) => new(-2f + (i % 9) * 0.55f, 0.5f + (i / 81) * 0.55f, -2f + (i / 9 % 9) * 0.55f);

    private static readonly (Vector3 centre, Vector3 size)[] walls =
    {
        (new Vector3(0, -0.5f, 0), new Vector3(8, 1, 8)),
        (new Vector3(-3.5f, 3, 0), new Vector3(1, 6, 8)),
        (new Vector3(3.5f, 3, 0), new Vector3(1, 6, 8)),
        (new Vector3(0, 3, -3.5f), new Vector3(8, 6, 1)),
        (new Vector3(0, 3, 3.5f), new Vector3(8, 6, 1)),
    };

    [IterationSetup(Target = nameof(RawJitter))]
    public void BuildRaw()
    {
        // Releases the previous iteration's world before building its replacement; on the first
        // call the field is null and nothing happens.
        raw?.Dispose();
        var w = new JWorld { Gravity = new JVector(0, -9.81f, 0) };
        foreach (var (c, s) in walls)
        {
            var b = w.CreateRigidBody();
            b.AddShape(new BoxShape(s.X, s.Y, s.Z));
            b.Position = new JVector(c.X, c.Y, c.Z);
            b.MotionType = MotionType.Static;
            b.Friction = 0.6f;
        }
        for (int i = 0; i < Spheres; i++)
        {
            var p = Spawn(i);
            var b = w.CreateRigidBody();
            b.AddShape(new SphereShape(Radius));
            b.Position = new JVector(p.X, p.Y, p.Z);
            // Set after AddShape, because the inertia for this mass is worked out from the shapes
            // the body already has.
            b.SetMassInertia(1f);
            b.Friction = 0.6f;
            // No linear damping; the angular value is 0.001 / 1.001, about 0.000999. Losing that
            // fraction equals dividing by 1 + 0.02 * 0.05, where 0.02 is the step length RawJitter
            // passes, so the two must change together.
            b.Damping = (0f, 0.02f * 0.05f / (1 + 0.02f * 0.05f));
        }
        raw = w;
    }

    [IterationSetup(Target = nameof(EngineLayer))]
    public void BuildEngine()
    {
        EngineRuntime.Reset();
        foreach (var (c, s) in walls)
        {
            var o = new SceneObject("wall");
            o.Transform.Position = c;
            o.AddComponent<BoxCollider>().Size = s;
        }
        for (int i = 0; i < Spheres; i++)
        {
            var o = new SceneObject("ball");
            o.Transform.Position = Spawn(i);
            o.AddComponent<SphereCollider>().Radius = Radius;
            o.AddComponent<Rigidbody>();
        }
    }

    [Benchmark(Baseline = true)]
    public void RawJitter()
    {
        var w = raw!;
        // False turns off Jitter's multithreaded stepping, so the baseline runs on the calling
        // thread.
        for (int i = 0; i < Steps; i++) w.Step(0.02f, false);
    }

    [Benchmark]
    public void EngineLayer()
    {
        for (int i = 0; i < Steps; i++) PhysicsWorld3D.Step();
    }
}
