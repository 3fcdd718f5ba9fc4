using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Varlo;

namespace Bench;

/// <summary>
/// Starting a colour or alpha fade and running it to its end (eight frames of a 0.1 s fade): once the tween records
/// and the visual handles have been made by earlier fades, a fade should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class FadeStartBenchmark
{
    private HeadlessHost host = null!;
    private SpriteRenderer sprite = null!;
    private SceneObject radice = null!;
    private MeshRenderer mesh = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        Log.ConsoleEnabled = false;
        host = new HeadlessHost(1f / 60f);
        sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        radice = new SceneObject("radice");
        new SceneObject("figlio", parent: radice.Transform).AddComponent<SpriteRenderer>();
        new SceneObject("scritta", parent: radice.Transform).AddComponent<Label>();
        mesh = new SceneObject("mesh").AddComponent<MeshRenderer>();
        mesh.SharedMaterials = [new Material("a", "_Color"), new Material("b", "_Color")];
        for (int i = 0; i < 3; i++)
        {
            AlphaOggetto();
            ColoreSprite();
            AlphaFigli();
            ColoreRenderer();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    private void Fino()
    {
        for (int i = 0; i < 8; i++) host.Step();
    }

    [Benchmark]
    public void AlphaOggetto()
    {
        VarloTween.Alpha(sprite.SceneObject, 0.5f, 0.1f);
        Fino();
    }

    [Benchmark]
    public void ColoreSprite()
    {
        VarloTween.Colore(sprite, Color.Red, 0.1f);
        Fino();
    }

    [Benchmark]
    public void AlphaFigli()
    {
        VarloTween.Alpha(radice, 0.25f, 0.1f);
        Fino();
    }

    [Benchmark]
    public void ColoreRenderer()
    {
        VarloTween.Colore(mesh.SceneObject, Color.Blue, 0.1f);
        Fino();
    }
}
