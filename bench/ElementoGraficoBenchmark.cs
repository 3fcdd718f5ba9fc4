/*
 * Writes alpha or colour through an ElementoGrafico handle and reads it back, once over a sprite
 * and once over a mesh with two materials. Each benchmark returns the value read, so the read
 * cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Varlo;

namespace Bench;

/// <summary>What a colour or alpha tween costs per step through the visual handle.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class ElementoGraficoBenchmark
{
    private ElementoGrafico sprite = null!, mesh = null!;
    private float alfa;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        sprite = new ElementoGrafico(new SceneObject("sprite").AddComponent<SpriteRenderer>().SceneObject);
        var renderer = new SceneObject("mesh").AddComponent<MeshRenderer>();
        renderer.SharedMaterials = [new Material("a", "_Color", "_TintColor"), new Material("b", "_BaseColor")];
        mesh = new ElementoGrafico(renderer.SceneObject);
    }

    [Benchmark]
    public float SpriteAlpha()
    {
        // Climbs by 0.01 and returns to 0 once past 0.5, for example 0.49, 0.50, 0.51, 0, so each
        // write differs from the one before.
        alfa = alfa > 0.5f ? 0f : alfa + 0.01f;
        sprite.alfa = alfa;
        return sprite.alfa;
    }

    [Benchmark]
    public Color SpriteColore()
    {
        sprite.colore = new Color(alfa, 0.5f, 0.5f, 1f);
        return sprite.colore;
    }

    /// <summary>Two materials, instanced on the first write, three colour properties in all.</summary>
    [Benchmark]
    public float RendererAlpha()
    {
        alfa = alfa > 0.5f ? 0f : alfa + 0.01f;
        mesh.alfa = alfa;
        return mesh.alfa;
    }
}
