/*
 * Checks on the GPU that a CameraDrawTexture canvas keeps the paint of earlier frames and measures
 * colour shares from it. Pennellata builds a coloured rectangle for the camera to see, and
 * switching its object off takes it out of later frames. The scene work runs inside gpu.Run, with
 * a host.Step before each RenderSystem.Render; the measured shares leave through locals and are
 * asserted afterwards.
 */
using System.Numerics;
using Engine;
using Varlo;

namespace Framework.Tests.Interaction.Painter;

/// <summary>Real strokes through the MonoGame backend: what the camera saw in earlier frames stays on the canvas.</summary>
[Collection("Gpu")]
public sealed class PitturaGpuTests : GpuTest
{
    public PitturaGpuTests(GpuFixture gpu) : base(gpu) { }

    /// <summary>
    /// A solid 4 x 4 texture at 4 pixels per unit gives a 1 x 1 sprite, so dimensione, used as the
    /// scale, is also the size in world units.
    /// </summary>
    private static SpriteRenderer Pennellata(string nome, Vector3 centro, Vector2 dimensione, Color colore)
    {
        var o = new SceneObject(nome);
        o.Transform.Position = centro;
        o.Transform.LocalScale = new Vector3(dimensione, 1f);
        var s = o.AddComponent<SpriteRenderer>();
        s.Sprite = Sprite.Create(Texture2D.Solid(4, 4, Color.White), 4f);
        s.Color = colore;
        return s;
    }

    [Fact]
    public void Strokes_seen_in_different_frames_accumulate_and_measure_their_shares()
    {
        var host = new HeadlessHost(1f / 60f);
        // The -1 values lie outside the expected results, so a reading that was not taken cannot
        // pass for a measured zero.
        float rosso = 0, blu = 0, rossoFresco = -1, bluFresco = -1, verde = -1;
        gpu.Run(() =>
        {
            var o = new SceneObject("pittore", active: false);
            o.Transform.Position = new Vector3(0, 0, -10);
            var cam = o.AddComponent<Camera>();
            // A half height of 5 on a square canvas shows 10 x 10 units, from -5 to 5 on both
            // axes.
            cam.OrthographicSize = 5f;
            cam.BackgroundColor = new Color(0, 0, 0, 0);
            var p = o.AddComponent<CameraDrawTexture>();
            p.width = 128;
            p.height = 128;
            p.limitaDimensioneMassimaPerDevice = false;
            o.SetActive(true);
            host.Step();
            RenderSystem.Render();
            rossoFresco = p.PercentualeColore(Color.Red, 0.1f, false);
            bluFresco = p.PercentualeColore(Color.Blue, 0.1f, false);

            // Red on the left half, one frame; then blue on the right half only.
            var r = Pennellata("rosso", new Vector3(-2.5f, 0, 0), new Vector2(5, 10), Color.Red);
            host.Step();
            RenderSystem.Render();
            r.SceneObject.SetActive(false);
            var b = Pennellata("blu", new Vector3(2.5f, 2.5f, 0), new Vector2(5, 5), Color.Blue);
            host.Step();
            RenderSystem.Render();
            b.SceneObject.SetActive(false);
            host.Step();
            RenderSystem.Render();

            rosso = p.PercentualeColore(Color.Red, 0.1f, false);
            blu = p.PercentualeColore(Color.Blue, 0.1f, false);
            verde = p.PercentualeColore(Color.Green, 0.1f, false);
            Artifacts.Write("painter-canvas.png", p.renderTextureOutput!.ToTexture2D().EncodeToPng());
        });
        Assert.Equal(0f, rossoFresco);
        Assert.Equal(0f, bluFresco);
        // Red covers 5 x 10 of the 100 square units, a share of 0.5; blue, in the next assertion,
        // covers 5 x 5, a share of 0.25.
        Assert.InRange(rosso, 0.49f, 0.51f);
        Assert.InRange(blu, 0.24f, 0.26f);
        Assert.Equal(0f, verde);
    }
}
