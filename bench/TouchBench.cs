using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Engine;
using Engine.Input;
using Varlo;

namespace Bench;

/// <summary>One frame with 20 touchables (a grid of boxes) and 10 fingers moving every frame, all tracked by each.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RuntimeMoniker.Net10_0, warmupCount: 3, iterationCount: 10)]
public class TouchBench
{
    private const int Touchables = 20;
    private const int Fingers = 10;

    private HeadlessHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        EngineRuntime.Reset();
        host = new HeadlessHost(1f / 60f);
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;

        for (int i = 0; i < Touchables; i++)
        {
            var o = new SceneObject("Touchable " + i, active: false);
            o.Transform.Position = new Vector3(-2f + (i % 4) * 1.3f, -4f + (i / 4) * 2f, 0f);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 1.8f);
            var t = o.AddComponent<Touchable>();
            t.layerMask = Layers.AllLayers;
            t.tocchiMassimiConsentiti = Fingers;
            t.tocchiMassimiConsentitiSuQuestoTouchable = Fingers;
            var e = t.eventiTocco;
            foreach (var evento in new[] { e.onKeep, e.onEnter, e.onExit, e.onDrag, e.onBeginDrag })
                evento.AddPersistentListener(static _ => { });
            o.SetActive(true);
        }

        for (int f = 0; f < Fingers; f++) InputInjection.FingerDown(f, Position(f, 0));
        host.RunFrames(120);
        for (int i = 0; i < 600; i++) Frame();
        foreach (var t in SceneObject.FindObjectsOfType<Touchable>())
            if (t.listaTocchi.Count != Fingers) throw new InvalidOperationException("every touchable must track every finger");
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    // Each finger circles its own spot, crossing boxes as it goes.
    private static Vector2 Position(int finger, int frame)
    {
        float angle = frame * 0.05f + finger;
        var centre = new Vector2(0.1f + 0.08f * finger, 0.1f + 0.08f * finger);
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.08f;
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        for (int f = 0; f < Fingers; f++) InputInjection.FingerMove(f, Position(f, frame));
        host.Step();
    }
}
