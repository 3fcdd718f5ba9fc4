using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content;
using Engine;
using Quendle;
using Quendle.Giochi.Dama;
using Quendle.Giochi.Scacchi;
using Varlo;

namespace Bench;

/// <summary>
/// One frame of a board game waiting for a tap (two players, pieces laid out, countdown and pop-ins over): the board's
/// touch poll and the rest of the loop, which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class TavoliereIdleBench
{
    [Params(DamaTemplate.Id, ScacchiTemplate.Id)]
    public string Gioco = DamaTemplate.Id;

    private readonly HeadlessHost host = new(1f / 60f);

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        Log.ConsoleEnabled = false;
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 9.6f;
        new SceneObject("AudioManager").AddComponent<AudioManager>();
        var controller = new SceneObject("Controller").AddComponent<Controller>();
        controller.coloreRosso = Palette.RedPlayer;
        controller.coloreBlu = Palette.BluePlayer;
        controller.cooldown = new SceneObject("Cooldown").AddComponent<Cooldown>();
        var modello = Gioco == DamaTemplate.Id ? DamaTemplate.Prefab : ScacchiTemplate.Prefab;
        controller.scenaAttiva = modello.Instantiate();
        host.RunFor(5f);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void Frame() => host.Step();
}
