/*
 * Fills a freshly reset engine with a repeatable scene for measuring rendering. Fonts and sorting
 * layers are registered first, since the labels and renderers created afterwards refer to them;
 * one headless step closes the build. Nothing is returned: the objects stay in the engine's global
 * state, where the calling benchmark renders them.
 */
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>The scene the render benchmarks draw: 500 sprites, 50 world-text labels and 5 lines under one camera.</summary>
internal static class RenderBenchScene
{
    public static void Build()
    {
        EngineRuntime.Reset();
        Log.ConsoleEnabled = false;
        Content.ContentFonts.Register();
        SortingLayers.Define("Background", "Default", "Pieces");

        var camObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObject.Transform.Position = new Vector3(0, 0, -10);
        camObject.AddComponent<Camera>();

        // The fixed seed gives the same positions, angles, tints and orders on each build, so runs
        // stay comparable. Adding or reordering a draw from it changes the values that follow.
        var rng = new Random(7);
        var texture = Texture2D.Solid(32, 32, Color.White);
        var sprite = Sprite.Create(texture, 64);
        string[] layers = ["Background", "Default", "Pieces"];
        for (int i = 0; i < 500; i++)
        {
            var o = new SceneObject("Sprite " + i);
            o.Transform.Position = new Vector3((float)rng.NextDouble() * 5 - 2.5f, (float)rng.NextDouble() * 9 - 4.5f, 0);
            o.Transform.EulerAngles = new Vector3(0, 0, (float)rng.NextDouble() * 360);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Color = new Color((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble(), 0.9f);
            // Neighbouring sprites fall on different layers, with a random order from 0 to 19, so
            // creation order does not match sorted order.
            r.SortingLayerName = layers[i % 3];
            r.SortingOrder = rng.Next(0, 20);
        }
        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject("Label " + i);
            // Five columns by ten rows: label 23 is column 3, row 4, at (1, -0.5).
            o.Transform.Position = new Vector3((i % 5) - 2f, (i / 5) - 4.5f, -0.5f);
            var t = o.AddComponent<TextMesh>();
            t.Text = "Punti <b>" + i + "</b>";
            t.FontSize = 32;
            t.CharacterSize = 0.05f;
            t.Color = Color.Hex("#2B2D42");
            t.SortingLayerName = "Pieces";
            // Higher than the sprites' maximum of 19 on the same layer.
            t.SortingOrder = 50;
        }
        for (int i = 0; i < 5; i++)
        {
            var o = new SceneObject("Line " + i);
            var line = o.AddComponent<LineRenderer>();
            var points = new Vector3[8];
            // Eight points from x -2.5 to 2.4, on a gentle wave; the lines are 2 apart, from y -4
            // to 4.
            for (int k = 0; k < points.Length; k++) points[k] = new Vector3(-2.5f + k * 0.7f, -4 + i * 2 + MathF.Sin(k) * 0.3f, 0);
            line.SetPositions(points);
            line.StartWidth = 0.1f;
            line.EndWidth = 0.05f;
            line.StartColor = Color.Hex("#DE8F6E");
            line.EndColor = Color.Hex("#3F7CAC");
        }
        new HeadlessHost().Step();
    }
}
