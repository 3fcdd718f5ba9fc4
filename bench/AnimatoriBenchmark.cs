/*
 * Measures what updating a mixed crowd of animators costs per frame. Setup fills a reset world
 * with objects carrying one animator each and runs a few frames, then Frame keeps stepping that
 * same world, so motion carries over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Varlo;

namespace Bench;

/// <summary>One frame of the loop with 100 animator components of mixed kinds, each on its own object.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class AnimatoriBenchmark
{
    private const int Animatori = 100;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        Log.ConsoleEnabled = false;
        var onda = AnimatoreCiclico.CurvaOnda();
        for (int i = 0; i < Animatori; i++)
        {
            // Created inactive and switched on only after the switch below, so the component's
            // fields are set before its object goes live.
            var o = new SceneObject("a" + i, active: false);
            o.Transform.Position = new Vector3(i, 0, 0);
            // 100 = 14 * 7 + 2, so cases 0 and 1 get 15 objects and the others 14; Rotazione fills
            // two cases, 28 objects in total.
            switch (i % 7)
            {
                case 0: o.AddComponent<Muovi>().vettoreMovimento = new Vector3(0, 2, 0); break;
                case 1: o.AddComponent<Pendolo>().curva = onda; break;
                case 2: o.AddComponent<Rotazione>().rotazione = new Vector3(0, 0, 1); break;
                case 3: o.AddComponent<Rotazione>().tipoRotazione = Rotazione.TipoRotazione.Curva; break;
                case 4: o.AddComponent<Scala>(); break;
                case 5: o.AddComponent<SquashStretch>().curva = onda; break;
                default: o.AddComponent<Shaker>().usaCostante = true; break;
            }
            o.SetActive(true);
        }
        for (int i = 0; i < 10; i++) FrameLoop.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void Frame() => FrameLoop.RunFrame(1f / 60f);
}
