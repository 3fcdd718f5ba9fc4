/*
 * Measures the per-frame cost of audio timekeeping without a sound device: Setup starts looping
 * sources that share one object and one clip, and Frame steps that world.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Audio;

namespace Bench;

/// <summary>One frame of an empty world while 16 looping sources keep time on the silent backend.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class AudioClockBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        AudioSystem.UseBackend(new SilentAudioBackend());
        // 4410 mono samples at 44100 Hz last 0.1 s, or six frames of 1/60 s, so the loops are
        // short enough to wrap often.
        var clip = AudioClip.FromPcm16("loop", new short[4410], 1, 44100);
        var speaker = new SceneObject("speakers");
        for (int i = 0; i < 16; i++)
        {
            var s = speaker.AddComponent<AudioSource>();
            s.Clip = clip;
            s.Loop = true;
            s.Play();
        }
        for (int i = 0; i < 10; i++) FrameLoop.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void Frame() => FrameLoop.RunFrame(1f / 60f);
}
