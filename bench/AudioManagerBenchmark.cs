using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Audio;
using Varlo;

namespace Bench;

/// <summary>One play request on sixteen channels: free-channel search, cap count, jittered pitch.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class AudioManagerBenchmark
{
    private AudioManager manager = null!;
    private AudioClip clip = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        AudioSystem.UseBackend(new SilentAudioBackend());
        manager = new SceneObject("audio").AddComponent<AudioManager>();
        manager.limitaSuoniContemporanei = false;
        clip = AudioClip.FromFloats("colpo", new float[800], 1, 8000);
        for (int i = 0; i < 15; i++) manager.Play(clip);
    }

    /// <summary>Fifteen channels busy: the search walks them all and the last one is replaced each time.</summary>
    [Benchmark]
    public bool PlayConJitter()
    {
        manager.Play(clip, 1f, 0.1f, 0.8f, 0);
        return manager.IsChannelPlaying(15);
    }
}
