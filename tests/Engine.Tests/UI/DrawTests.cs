/*
 * Builds small canvases, steps the headless host, gathers the draw list and inspects its overlay
 * pass: order, colours, clipping, vertices and text. Canvas units are laid out for 1080 x 1920, so
 * at the constructor's 540 x 960 one unit is half a pixel; tests that want units equal to pixels
 * set the larger screen first. Stepping comes before the first gather, while some later changes
 * are read by gathering again without a step.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>What the canvases add to the overlay pass of the draw list (null backend).</summary>
public sealed class DrawTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public DrawTests()
    {
        EngineRuntime.Reset();
        Screen.SetSize(540, 960);
        // Read for its side effect: it registers the fonts that labels need.
        _ = Render.RenderFixture.Font;
    }

    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// Returns a copy of the first overlay pass's items, or an empty array if there is none. The
    /// list is handed out too, because an item's vertex start is an index into that list's
    /// vertices.
    /// </summary>
    private static DrawItem[] OverlayItems(out DrawList list)
    {
        list = RenderSystem.Gather();
        foreach (var pass in list.Passes)
            if (pass.IsOverlay) return list.ItemsOf(pass).ToArray();
        return [];
    }

    /// <summary>
    /// Looks at the first vertex only, which is enough for boxes of a single colour.
    /// </summary>
    private static Color ColorOf(DrawList list, in DrawItem item) => list.Vertices[item.VertexStart].Color;

    /// <summary>
    /// Bottom has the lower sort order, so its boxes B and C precede A although Top was created
    /// first. Four boxes give three items, since a group alpha of 0 drops its box altogether.
    /// </summary>
    [Fact]
    public void Canvases_draw_in_sort_order_then_hierarchy_order_with_group_alpha_applied()
    {
        var top = Canvas.Create("Top", 10);
        var bottom = Canvas.Create("Bottom", 0);
        var a = UIFixture.Box("A", top.Transform, 0, 0, 100, 100);
        a.Color = Color.Red;
        var b = UIFixture.Box("B", bottom.Transform, 0, 0, 100, 100);
        b.Color = Color.Green;
        var c = UIFixture.Box("C", bottom.Transform, 0, 0, 100, 100);
        c.Color = Color.Blue;
        var group = c.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var hidden = UIFixture.Box("Hidden", bottom.Transform, 0, 0, 100, 100);
        hidden.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        host.Step();

        var items = OverlayItems(out var list);

        Assert.Equal(3, items.Length);
        Assert.Equal(Color.Green, (Color)ColorOf(list, items[0]));
        Assert.Equal(new Color(0, 0, 1, 0.5f), (Color)ColorOf(list, items[1]), new ColorTolerance());
        Assert.Equal(Color.Red, (Color)ColorOf(list, items[2]));
        // The quad sits at the element's pixels: canvas (0,0)-(100,100) is window (0,0)-(50,50) at 540 x 960.
        Assert.Equal(new Vector3(0, 0, 0), list.Vertices[items[0].VertexStart].Position);
        // The third vertex of a quad is the corner opposite the first.
        Assert.Equal(new Vector3(50, 50, 0), list.Vertices[items[0].VertexStart + 2].Position);
    }

    /// <summary>
    /// The viewport carries the mask but is not clipped itself. Inside spans 300 to 500 in a
    /// 400-unit viewport, so it is kept and clipped; Outside starts at 1000 and yields no item.
    /// </summary>
    [Fact]
    public void A_rect_mask_clips_what_lies_below_it_and_culls_what_lies_outside()
    {
        var canvas = Canvas.Create();
        var viewport = UIFixture.Box("Viewport", canvas.Transform, 100, 100, 400, 400);
        var mask = viewport.SceneObject.AddComponent<RectMask>();
        UIFixture.Box("Inside", viewport.Transform, 300, 300, 200, 200);
        UIFixture.Box("Outside", viewport.Transform, 1000, 1000, 50, 50);
        host.Step();

        var items = OverlayItems(out _);
        Assert.Equal(2, items.Length);
        Assert.False(items[0].Clipped);
        Assert.True(items[1].Clipped);
        // The mask's rectangle in window pixels: 100 and 400 canvas units, halved.
        Assert.Equal(new Rect(50, 50, 200, 200), items[1].Clip);

        // The next gather already honours this, with no step in between.
        mask.Enabled = false;
        items = OverlayItems(out _);
        Assert.Equal(3, items.Length);
        Assert.All(items, i => Assert.False(i.Clipped));
    }

    /// <summary>
    /// At y = -300 the card lies within 400 units, one mask height, below the viewport and is
    /// painted ahead of time; at -900 it is not.
    /// </summary>
    [Theory]
    [InlineData(150, 150, true)]   // inside the mask: drawn
    [InlineData(150, -300, true)]  // below it, within one mask height: about to scroll in
    [InlineData(150, -900, false)] // far below: nothing asks for it yet
    public void Art_painted_when_seen_waits_until_its_image_is_drawn_or_near_its_mask(float x, float y, bool painted)
    {
        var canvas = Canvas.Create();
        var viewport = UIFixture.Box("Viewport", canvas.Transform, 100, 100, 400, 400);
        viewport.SceneObject.AddComponent<RectMask>();
        var texture = Texture2D.PaintedWhenSeen(8, 8, (px, w, h) => px.Fill(new Color32(10, 20, 30, 255)));
        var card = UIFixture.Box("Card", viewport.Transform, x, y, 100, 100);
        card.Sprite = Sprite.Create(texture);
        Assert.False(texture.HasPicture);

        host.Step();
        OverlayItems(out _);
        // Must be checked before a pixel is read, because reading paints the texture on demand, as
        // the far-away case shows on the next line.
        Assert.Equal(painted, texture.HasPicture);
        Assert.Equal(new Color32(10, 20, 30, 255), texture.GetPixel32(3, 3));
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_a_filled_one_draws_its_fraction()
    {
        // One canvas unit is now one pixel, so the expected positions below need no scaling.
        Screen.SetSize(1080, 1920);
        var texture = Texture2D.Solid(64, 64, Color.White);
        var rounded = Sprite.Create(texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100f, new Vector4(24, 24, 24, 24));
        var canvas = Canvas.Create();
        var panel = UIFixture.Box("Panel", canvas.Transform, 0, 0, 600, 300);
        panel.Sprite = rounded;
        panel.Type = ImageType.Sliced;
        var bar = UIFixture.Box("Bar", canvas.Transform, 0, 400, 1000, 50);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.3f;
        host.Step();

        var items = OverlayItems(out var list);
        // Nine pieces of four vertices; the bottom-left piece comes first and the top-right one
        // last, at vertices 32 to 35.
        Assert.Equal(9 * 4, items[0].VertexCount);
        var v = list.Vertices.Slice(items[0].VertexStart, items[0].VertexCount);
        // Bottom-left corner piece: 24 x 24 pixels, the sprite's 24-pixel border.
        Assert.Equal(new Vector3(24, 24, 0), v[2].Position);
        Assert.Equal(new Vector2(24 / 64f, 24 / 64f), v[2].Uv);
        // Top-right corner piece ends at the rect's corner.
        Assert.Equal(new Vector3(600, 300, 0), v[8 * 4 + 2].Position);

        var fill = list.Vertices.Slice(items[1].VertexStart, 4);
        // A fill of 0.3 cuts the 1000-unit bar at 300, and the texture coordinate is cut at 0.3
        // too, so the image is cropped and not squeezed.
        Assert.Equal(300f, fill[1].Position.X, 2);
        Assert.Equal(0.3f, fill[1].Uv.X, 3);
    }

    /// <summary>
    /// Text is laid out in window pixels: at 540 x 960 the scale is 0.5, so size 44 becomes 22 and
    /// the 500-unit width becomes 250 pixels.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Labels_wrap_at_their_width_with_the_real_font_at_the_window_pixel_size(int width, int height)
    {
        Screen.SetSize(width, height);
        var canvas = Canvas.Create();
        var rt = UIFixture.Panel("Text", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 1000), new(500, 600));
        var label = rt.SceneObject.AddComponent<Label>();
        label.FontSize = 44;
        label.Text = "Città già più: una descrizione lunga che deve andare a capo più volte";
        host.Step();

        var items = OverlayItems(out _);
        var layout = Assert.Single(items).Text!;
        float scale = canvas.ScaleFactor;
        var lines = layout.Runs.Select(r => r.Position.Y).Distinct().Count();
        Assert.True(lines >= 3, "wrapped into several lines: " + lines);
        Assert.All(layout.Runs, r => Assert.True(r.Width <= 500 * scale + 0.5f, "a line fits the width"));
        Assert.All(layout.Runs, r => Assert.Equal(MathF.Round(44 * scale), r.Size));
        // Layout space maps to the rect's top-left corner in window pixels.
        var topLeft = Vector2.Transform(Vector2.Zero, items[0].World);
        Assert.Equal(100 * scale, topLeft.X, 1);
        // The rect starts at y = 1000 and is 600 high, so its top is at 1600 units, or 800 pixels
        // at half scale.
        Assert.Equal(1600 * scale, topLeft.Y, 1);
        // The layout measures in pixels while the preferred size is in canvas units, hence the
        // division.
        Assert.Equal(layout.ContentSize / scale, label.PreferredSize);
    }

    [Fact]
    public void Rich_text_tags_change_colour_size_and_weight_and_a_plain_colour_is_a_tint()
    {
        Screen.SetSize(1080, 1920);
        var canvas = Canvas.Create();
        var rt = UIFixture.Panel("Text", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(0, 1000), new(1000, 300));
        var label = rt.SceneObject.AddComponent<Label>();
        label.Wrap = false;
        label.Color = Color.Black;
        label.Text = "a<color=#FF0000>b</color><size=80>c</size><b>d</b>";
        host.Step();
        var runs = label.Layout.Runs;

        Assert.Equal(["a", "b", "c", "d"], runs.Select(r => r.Text).ToArray());
        Assert.Equal(Color.Black, runs[0].Color);
        Assert.Equal(Color.Red, runs[1].Color);
        Assert.Equal(80f, runs[2].Size);
        Assert.Same(Fonts.Get("DejaVu Sans")!.Bold, runs[3].Font);

        // Without colour tags the colour is a tint: a fade does not lay the text out again.
        label.Text = "plain";
        host.Step();
        // An unchanged version after the colour change proves that the layout was reused; the fade
        // shows up in the item's colour instead.
        int version = label.Layout.Version;
        label.Color = new Color(0, 0, 0, 0.5f);
        var item = Assert.Single(OverlayItems(out _));
        Assert.Equal(version, label.Layout.Version);
        Assert.Equal(0.5f, item.Color.A, 3);
    }

    [Fact]
    public void Graphics_switched_on_after_the_first_frame_are_drawn_without_the_canvas_growing_its_storage()
    {
        var canvas = Canvas.Create("Canvas", 0);
        var hidden = new List<Image>();
        for (int i = 0; i < 100; i++)
        {
            var box = UIFixture.Box("Box " + i, canvas.Transform, i, 0, 10, 10);
            // Ten boxes start active and ninety are switched off after being created under the
            // canvas.
            if (i >= 10) { box.SceneObject.SetActive(false); hidden.Add(box); }
        }
        host.Step();
        Assert.Equal(10, OverlayItems(out _).Length);
        // A second step and gather let one-time allocations happen before the measurement begins.
        host.Step();
        RenderSystem.Gather();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var box in hidden) box.SceneObject.SetActive(true);
        host.Step();
        // Gathers directly, because OverlayItems copies its result into an array and that would
        // count as allocation; it is called only once the total has been taken.
        RenderSystem.Gather();
        long grown = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(100, OverlayItems(out _).Length);
        // Under 1000 bytes for ninety boxes is about 11 apiece, too little for even one small
        // object per box.
        Assert.True(grown < 1000, grown + " bytes allocated to draw graphics switched on");
    }

    /// <summary>
    /// Accepts a difference below 0.01 in a channel, so an alpha of 0.502 passes for 0.5.
    /// </summary>
    private sealed class ColorTolerance : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f && MathF.Abs(a.A - b.A) < 0.01f;
        /// <summary>
        /// Colours that compare equal must share a hash code, and with a tolerance only a constant
        /// can ensure that.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
