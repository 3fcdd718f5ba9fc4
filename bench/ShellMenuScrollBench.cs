using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content;
using Engine;
using Engine.UI;
using Quendle;

namespace Bench;

/// <summary>One frame of the real menu while its game list glides up and down (scroll bar sliding, joke label
/// watching its lines), routed and gathered into the draw list (null backend). Must allocate nothing.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class ShellMenuScrollBench
{
    private HeadlessHost host = null!;
    private ScrollView list = null!;

    [GlobalSetup]
    public void Setup()
    {
        AppFolders.UseTemporaryRoot();
        Log.ConsoleEnabled = false;
        EngineRuntime.Reset();
        ContentFonts.Register();
        SceneManager.LoadScene(ScenaIniziale.Registra());
        host = new HeadlessHost(1f / 60f);
        host.RunUntil(() => Controller.IsCreato && Controller.Instance.intercettatore is { ActiveSelf: false }, 10f);
        list = Controller.Instance.menuScrollView!.GetComponent<ScrollView>()!;
        for (int i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void Frame()
    {
        if (list.Velocity.Y == 0 || list.VerticalNormalizedPosition is < 0.05f or > 0.95f)
            list.Velocity = new Vector2(0, list.VerticalNormalizedPosition > 0.5f ? 2500 : -2500);
        host.Step();
        RenderSystem.Gather();
    }
}
