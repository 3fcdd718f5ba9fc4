/*
 * Measures the frame loop's cost of advancing many live tweens. Setup starts one tween on each
 * object and Frame starts none, so the whole run depends on those first tweens staying alive.
 * Colour tweens write to Tinta, a component without a renderer, which keeps drawing work out of
 * the figure.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Varlo;

namespace Bench;

/// <summary>One frame of the loop while 10,000 tweens run: a third move, a third scale, a third colour.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class TweenBenchmarks
{
    /// <summary>A visual that only keeps its colour.</summary>
    public sealed class Tinta : Component, IElementoColorabile
    {
        /// <summary>
        /// The single colour behind the whole interface: the setters ignore the material index,
        /// name and sharing flags, and the array getters wrap it in a new one-element array at each
        /// call.
        /// </summary>
        private Color colore = Color.White;
        public SceneObject? gameObject => SceneObject;
        public bool IsRenderer => false;
        public int numeroMaterialiApplicati => 1;
        public Color GetColore(string? nome = null) => colore;
        public Color[] GetColori(string? nome = null) => new[] { colore };
        public float GetAlpha(string? nome = null) => colore.A;
        public float[] GetAlphas(string? nome = null) => new[] { colore.A };
        public void SetColore(Color c, bool istanzia = true, string? nome = null) => colore = c;
        public void SetAlpha(float a, bool istanzia = true, string? nome = null) => colore = colore.WithAlpha(a);
        public void SetColoreMateriale(int i, Color c, bool shared, string? nome = null) => colore = c;
        public void SetAlphaMateriale(int i, float a, bool shared, string? nome = null) => colore = colore.WithAlpha(a);
    }

    private const int Tweens = 10_000;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        Log.ConsoleEnabled = false;
        for (int i = 0; i < Tweens; i++)
        {
            var o = new SceneObject("o" + i);
            // The remainder deals the kinds evenly: 3,334 moves, 3,333 scales and 3,333 colours.
            // The 1e6 length against frames of 1/60 keeps them from finishing during the run; a
            // short tween would end and leave later iterations with less work.
            switch (i % 3)
            {
                case 0: VarloTween.Muovi(o, new Vector3(i, 1, 0), 1e6f).SetCurvaAnimazione(TipoCurvaAnimazione.Smooth); break;
                case 1: VarloTween.Scala(o, 2f, 1e6f); break;
                default: VarloTween.Colore(o.AddComponent<Tinta>(), Color.Red, 1e6f); break;
            }
        }
        // Work done only on a tween's first frames is over before measuring.
        for (int i = 0; i < 10; i++) FrameLoop.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void Frame() => FrameLoop.RunFrame(1f / 60f);
}
