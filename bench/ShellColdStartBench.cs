using BenchmarkDotNet.Attributes;
using Content;
using Engine;
using Quendle;

namespace Bench;

/// <summary>
/// Cold start on the headless host: from a fresh engine to the interactive menu (loader gone, input free), through
/// the first scene and the asynchronous load of the main scene. With <see cref="Banner"/> the catalogue and its 33
/// banners are drawn afresh too, as on a real first launch.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class ShellColdStartBench
{
    [Params(false, true)]
    public bool Banner;

    [GlobalSetup]
    public void Setup()
    {
        AppFolders.UseTemporaryRoot();
        Log.ConsoleEnabled = false;
        ContentFonts.Register();
    }

    [IterationSetup]
    public void Fresh()
    {
        EngineRuntime.Reset();
        Preferences.DeleteAll();
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public int ToInteractiveMenu()
    {
        if (Banner) Catalogo.Rileggi();
        SceneManager.LoadScene(ScenaIniziale.Registra());
        var host = new HeadlessHost(1f / 60f);
        host.RunUntil(() => Controller.IsCreato && Controller.Instance.intercettatore is { ActiveSelf: false }
            && Controller.Instance.loader is { ActiveSelf: false }, 10f);
        return Time.FrameCount;
    }
}
