using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The sample screen through the real backend, offscreen; the picture goes to artifacts/ for people to look at.</summary>
[Collection("Gpu")]
public sealed class ScreenshotTests : IDisposable
{
    private readonly GpuFixture gpu;

    public ScreenshotTests(GpuFixture gpu)
    {
        this.gpu = gpu;
        EngineRuntime.Reset();
    }

    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void The_sample_canvas_draws_panel_text_slider_field_and_clipped_list()
    {
        _ = Render.RenderFixture.Font;
        Screen.SetSize(540, 960);
        var p = UISample.Build();
        Texture2D? shot = null;
        gpu.Run(() =>
        {
            new HeadlessHost().RunFrames(3);
            shot = gpu.Backend.Capture(RenderSystem.Gather());
        });
        var picture = shot!;
        Engine.Testing.Artifacts.Write("ui-sample.png", picture.EncodeToPng());
        Assert.Equal(540, picture.Width);

        Color At(Vector2 pixel) => picture.GetPixel((int)pixel.X, (int)pixel.Y);
        Color AtCanvas(float x, float y) => At(UIFixture.Pixel(p.Canvas, x, y));
        static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.03f && MathF.Abs(a.G - b.G) < 0.03f && MathF.Abs(a.B - b.B) < 0.03f;

        Assert.True(Near(UISample.Warm, AtCanvas(20, 1200)), "background: " + AtCanvas(20, 1200));
        // The panel's flat blue at its left end (inside the rounded corners, away from the title).
        Assert.True(Near(UISample.Blue, AtCanvas(80, 1700)), "panel: " + AtCanvas(80, 1700));
        // The slider is filled red up to 65 %, then shows its track.
        Assert.True(Near(UISample.Red, AtCanvas(200, 1420)), "fill: " + AtCanvas(200, 1420));
        Assert.True(Near(UISample.Cool, AtCanvas(950, 1420)), "track: " + AtCanvas(950, 1420));
        // The list is clipped to its view: just below it is background again.
        Assert.True(Near(UISample.Warm, AtCanvas(540, 30)), "below the list: " + AtCanvas(540, 30));
        // The title: some pixels across the title band are white text over the blue.
        int white = 0;
        var band = p.Panel.RectTransform!.WorldBounds;
        for (int x = (int)band.XMin; x < (int)band.XMax; x++)
            if (Near(Color.White, At(new Vector2(x, band.Center.Y + 10)))) white++;
        Assert.True(white > 20, "the title shows: " + white);
    }
}
