using System.Numerics;
using Engine;
using Varlo;

namespace Bench;

/// <summary>The touch benchmarks' world: an orthographic camera 10 units tall over a grid of touchable boxes.</summary>
internal static class TouchGrid
{
    /// <summary>A fresh world with the boxes, each tracking up to <paramref name="fingers"/> fingers.</summary>
    public static HeadlessHost Build(int touchables, int fingers, Action<Touchable> bind)
    {
        Log.ConsoleEnabled = false;
        EngineRuntime.Reset();
        var host = new HeadlessHost(1f / 60f);
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;

        for (int i = 0; i < touchables; i++)
        {
            var o = new SceneObject("Touchable " + i, active: false);
            o.Transform.Position = new Vector3(-2f + (i % 4) * 1.3f, -4f + (i / 4) * 2f, 0f);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 1.8f);
            var t = o.AddComponent<Touchable>();
            t.layerMask = Layers.AllLayers;
            t.tocchiMassimiConsentiti = fingers;
            t.tocchiMassimiConsentitiSuQuestoTouchable = fingers;
            bind(t);
            o.SetActive(true);
        }
        return host;
    }

    /// <summary>Where a finger is on a frame: each circles its own spot, crossing boxes as it goes (viewport units).</summary>
    public static Vector2 Position(int finger, int frame)
    {
        float angle = frame * 0.05f + finger;
        var centre = new Vector2(0.1f + 0.08f * finger, 0.1f + 0.08f * finger);
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.08f;
    }
}
