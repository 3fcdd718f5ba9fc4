using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Quendle;

namespace Bench;

/// <summary>A frame with twelve hit effects animating (long clips, so none ends during the run), and the cost of one hit.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class KitHitEffectsBenchmark
{
    private VFXManager manager = null!;

    [GlobalSetup(Target = nameof(FrameWithTwelveEffects))]
    public void SetupTwelve()
    {
        Setup();
        foreach (var copia in manager.pool!.oggettiPool) copia.GetComponent<Impatto>()!.animazione!.durata = 1e6f;
        for (int i = 0; i < 12; i++)
            manager.Esplosione(TipoImpatto.Radiale, new Vector3(i % 4, i / 4, 0), Vector3.UnitZ, Vector3.UnitY, Color.White, 0.8f);
    }

    [GlobalSetup(Target = nameof(OneHitResetAndFrame))]
    public void Setup()
    {
        EngineRuntime.Reset();
        Log.ConsoleEnabled = false;
        manager = VFXManager.Crea(copie: 24);
        for (int i = 0; i < 5; i++) FrameLoop.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void FrameWithTwelveEffects() => FrameLoop.RunFrame(1f / 60f);

    /// <summary>A hit, the reset that gives it back, and the frame that follows (the loop tidies its hook lists once a frame).</summary>
    [Benchmark]
    public void OneHitResetAndFrame()
    {
        manager.EsplosioneFrontView(TipoImpatto.Direzione, Vector3.Zero, 0.6f);
        manager.ResettaEsplosioni();
        FrameLoop.RunFrame(1f / 60f);
    }
}
