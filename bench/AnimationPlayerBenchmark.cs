/*
 * Measures the frame loop under a hundred small figures that keep changing animation. Setup builds
 * the clips and the object trees, Runner switches its figure between the two clips, and Frame
 * advances that same world by a sixtieth of a second per call. State carries over between calls,
 * so only some measured frames hold a swap and the result averages over them.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>One frame of the loop with 100 figures, each an animation player cross-fading between a looping run
/// (legs, arms, a tinted body, a footstep event) and an idle, so that fades, wraps and events all happen.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class AnimationPlayerBenchmark
{
    private const int Figures = 100;

    /// <summary>Swaps run and idle every few frames and counts the footsteps.</summary>
    public sealed class Runner : Component
    {
        public AnimationPlayer Player = null!;
        public int Steps;
        private int frame;

        /// <summary>
        /// Reached by name through the run clip's "Step" events; no code here calls it, so the two
        /// names must change together.
        /// </summary>
        private void Step() => Steps++;

        protected internal override void Update()
        {
            // Swaps fall on frames 20, 40, 60 and so on: 20 / 20 = 1 is odd and gives Idle, 40 /
            // 20 = 2 is even and gives Run. The 0.1 s fade takes about 6 of the 20 frames, so
            // blended and single-clip frames both occur.
            if (++frame % 20 != 0) return;
            bool running = (frame / 20) % 2 == 0;
            Player.CrossFade(running ? "Run" : "Idle", 0.1f);
            // At speed 3 the 0.5 s clip wraps every 10 frames, twice between swaps; it slows to
            // 0.3 when Idle takes over.
            Player["Run"].Speed = running ? 3f : 0.3f;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        Log.ConsoleEnabled = false;
        // The first and last keys hold the same value, here and in the bob, so the loop wraps
        // without a jump.
        var swing = new KeyframeCurve(new Keyframe(0f, -30f), new Keyframe(0.25f, 30f), new Keyframe(0.5f, -30f));
        var bob = new KeyframeCurve(new Keyframe(0f, 0f), new Keyframe(0.125f, 0.2f), new Keyframe(0.25f, 0f), new Keyframe(0.375f, 0.2f), new Keyframe(0.5f, 0f));
        var run = new AnimationClip("Run", 0.5f, AnimationWrap.Loop)
            .SetCurve("Body", AnimatedProperty.PositionY, bob)
            .SetCurve("Body/LegL", AnimatedProperty.RotationZ, swing)
            .SetCurve("Body/LegR", AnimatedProperty.RotationZ, swing)
            .SetCurve("Body/Arm", AnimatedProperty.RotationZ, swing)
            .SetCurve("Body", AnimatedProperty.ColorG, KeyframeCurve.Linear(0f, 1f, 0.5f, 0.5f))
            .AddEvent(0f, "Step")
            .AddEvent(0.25f, "Step");
        var idle = new AnimationClip("Idle", 1f, AnimationWrap.Loop)
            .SetCurve("Body", AnimatedProperty.ScaleY, new KeyframeCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.05f), new Keyframe(1f, 1f)))
            .SetCurve("Body/LegL", AnimatedProperty.RotationZ, KeyframeCurve.Constant(0f, 1f, 0f))
            .SetCurve("Body/LegR", AnimatedProperty.RotationZ, KeyframeCurve.Constant(0f, 1f, 0f));
        for (int i = 0; i < Figures; i++)
        {
            // Names and nesting must match the clips' paths, such as Body/LegL, for the curves to
            // find their targets.
            var o = new SceneObject("figure" + i);
            var body = new SceneObject("Body", parent: o.Transform);
            body.AddComponent<SpriteRenderer>();
            new SceneObject("LegL", parent: body.Transform);
            new SceneObject("LegR", parent: body.Transform);
            new SceneObject("Arm", parent: body.Transform);
            var runner = o.AddComponent<Runner>();
            runner.Player = o.AddComponent<AnimationPlayer>();
            runner.Player.AddClip(run);
            runner.Player.DefaultClip = idle;
        }
        // One second of frames takes the figures through their first swaps before measuring
        // starts.
        for (int i = 0; i < 60; i++) FrameLoop.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void Frame() => FrameLoop.RunFrame(1f / 60f);
}
