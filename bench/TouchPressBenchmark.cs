using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Input;
using Varlo;

namespace Bench;

/// <summary>
/// One frame in which fingers keep landing and lifting on 20 touchables (a grid of boxes): every frame two of ten
/// fingers go down and two come up, in pairs that make and end gestures, so each touchable starts and ends touches
/// and gestures all the time.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class TouchPressBenchmark
{
    private const int Touchables = 20;
    private const int Fingers = 10;

    private HeadlessHost host = null!;
    private readonly bool[] down = new bool[Fingers];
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
            foreach (var evento in new[] { e.onPress, e.onRelease, e.onTap, e.onKeep, e.onEnter, e.onExit, e.onDrag, e.onCancel })
                evento.AddPersistentListener(static _ => { });
            t.eventiGestures.onGestureBegin.AddPersistentListener(static _ => { });
            o.SetActive(true);
        }
        for (int i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    private static Vector2 Position(int finger, int frame)
    {
        float angle = frame * 0.07f + finger;
        var centre = new Vector2(0.15f + 0.07f * finger, 0.1f + 0.08f * finger);
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.06f;
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        // A pair changes each frame: both down, or both up.
        int pair = frame % (Fingers / 2);
        for (int f = 0; f < Fingers; f++)
        {
            var p = Position(f, frame);
            if (f / 2 == pair)
            {
                if (down[f]) InputInjection.FingerUp(f, p);
                else InputInjection.FingerDown(f, p);
                down[f] = !down[f];
            }
            else if (down[f]) InputInjection.FingerMove(f, p);
        }
        host.Step();
    }
}
