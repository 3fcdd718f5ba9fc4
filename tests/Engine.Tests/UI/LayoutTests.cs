/*
 * Checks where rects end up from their anchors, pivot, anchored position and size delta, and how
 * they react when the window, the parent or the pivot changes. The tests set a window size, build
 * panels on a canvas and run a frame to fit the canvas to the window. They then compare sizes in
 * canvas units and positions in pixels, with UIFixture.Pixel converting between the two. Later
 * changes to a rect are checked without another frame; a window resize needs one.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Sets no window size, so a test has to call Screen.SetSize itself before it creates a canvas.
    /// </summary>
    public LayoutTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    // Window sizes: portrait at half and full reference size, and a landscape window letterboxed to 9:16.
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        // width, height, expected area x, area y, pixels per canvas unit
        { 540, 960, 0, 0, 0.5f },
        { 1080, 1920, 0, 0, 1f },
        { 1920, 1080, 656.25f, 0, 0.5625f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_canvas_fills_the_letterboxed_area(int width, int height, float x, float y, float scale)
    {
        Screen.SetSize(width, height);
        var canvas = Canvas.Create();
        host.Step();

        // For 1920 x 1080 the height decides: 1080 / 1920 = 0.5625. The area is then 1080 x 0.5625
        // = 607.5 pixels wide, which leaves (1920 - 607.5) / 2 = 656.25 on either side.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(x, canvas.PixelRect.X, 1);
        Assert.Equal(y, canvas.PixelRect.Y, 1);
        var bounds = canvas.RectTransform!.WorldBounds;
        Assert.Equal(1080 * scale, bounds.Width, 1);
        Assert.Equal(1920 * scale, bounds.Height, 1);
        // The bars are equal on both sides, so the canvas centre is the window centre.
        Assert.Equal(width * 0.5f, bounds.Center.X, 1);
        Assert.Equal(height * 0.5f, bounds.Center.Y, 1);
    }

    // Each case: anchors, pivot, anchored position, size delta, and the rect it must get, in canvas units from
    // the canvas's lower-left corner (x, y, w, h).
    public static IEnumerable<object[]> Cases()
    {
        // Where the anchors coincide on an axis, the size delta is the size itself; where they are
        // apart, it is added to the span between them. The stretch case gives 1080 - 96 = 984
        // wide. The left column spans a quarter to three quarters of 1920, so it is 960 high and
        // starts at 480 + 20 = 500.
        var cases = new (string name, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)[]
        {
            ("centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(440, 910, 200, 100)),
            ("safe-area stretch", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-96, -96), new Rect(48, 48, 984, 1824)),
            ("top-right corner button", Vector2.One, Vector2.One, Vector2.One, new(-48, -48), new(140, 140), new Rect(892, 1732, 140, 140)),
            ("bottom band", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 100), new(-96, 300), new Rect(48, 100, 984, 300)),
            ("left column, pivot at its lower-left", new(0, 0.25f), new(0, 0.75f), Vector2.Zero, new(10, 20), new(300, 0), new Rect(10, 500, 300, 960)),
            ("top half for blue", new(0, 0.5f), Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 960, 1080, 960)),
        };
        // Each case runs at three window sizes with the same expected rect, since canvas units do
        // not depend on the window.
        foreach (var (w, h, x, y, s) in new (int, int, float, float, float)[] { (540, 960, 0, 0, 0.5f), (1080, 1920, 0, 0, 1f), (1920, 1080, 656, 0, 0.5625f) })
            foreach (var c in cases)
                yield return new object[] { c.name, w, h, c.aMin, c.aMax, c.pivot, c.pos, c.size, c.expected };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_and_pivots_give_the_expected_rect(string name, int width, int height, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        Screen.SetSize(width, height);
        var canvas = Canvas.Create();
        var rt = UIFixture.Panel(name, canvas.Transform, anchorMin, anchorMax, pivot, position, size);
        host.Step();

        // Compared exactly because it is in canvas units; the pixel checks below round to one
        // decimal, as the scale gives fractions.
        Assert.Equal(expected.Size, rt.Size);
        var bounds = rt.WorldBounds;
        var min = UIFixture.Pixel(canvas, expected.X, expected.Y);
        Assert.Equal(min.X, bounds.X, 1);
        Assert.Equal(min.Y, bounds.Y, 1);
        Assert.Equal(expected.Width * canvas.ScaleFactor, bounds.Width, 1);
        Assert.Equal(expected.Height * canvas.ScaleFactor, bounds.Height, 1);
        // The world position is the pivot's pixel.
        var pivotPixel = UIFixture.Pixel(canvas, expected.X + expected.Width * pivot.X, expected.Y + expected.Height * pivot.Y);
        Assert.Equal(pivotPixel.X, rt.Position.X, 1);
        Assert.Equal(pivotPixel.Y, rt.Position.Y, 1);
    }

    [Fact]
    public void Children_follow_a_resized_parent_and_keep_their_anchored_position()
    {
        Screen.SetSize(1080, 1920);
        var canvas = Canvas.Create();
        var panel = UIFixture.Panel("Panel", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 400));
        var corner = UIFixture.Panel("Corner", panel, Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(50, 50));
        var fill = UIFixture.Panel("Fill", panel, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        host.Step();
        // Measured from the panel's centre pivot: half of 400 is 200, less the offset of 10.
        Assert.Equal(new Vector2(190, 190), new Vector2(corner.LocalPosition.X, corner.LocalPosition.Y));

        panel.SizeDelta = new Vector2(600, 200);

        // No frame has run since the resize, so layout must follow at once: 600 / 2 - 10 = 290 and
        // 200 / 2 - 10 = 90. The filling child keeps its margin of 20 and becomes 580 x 180.
        Assert.Equal(new Vector2(290, 90), new Vector2(corner.LocalPosition.X, corner.LocalPosition.Y));
        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
        Assert.Equal(new Vector2(580, 180), fill.Size);

        // Moving by the local position moves the anchored position with it (tweens move transforms that way).
        corner.LocalPosition = new Vector3(0, 0, 0);
        // The anchor is the panel's top-right corner, at (300, 100) from its centre, so standing
        // on the centre means an offset of (-300, -100).
        Assert.Equal(new Vector2(-300, -100), corner.AnchoredPosition);

        // A changed pivot keeps the anchored position: the rect moves around it.
        panel.Pivot = Vector2.Zero;
        // From the new lower-left pivot the same corner is at (600, 200), and adding (-300, -100)
        // gives (300, 100).
        Assert.Equal(new Vector2(300, 100), new Vector2(corner.LocalPosition.X, corner.LocalPosition.Y));
        Assert.Equal(new Vector2(-300, -100), corner.AnchoredPosition);
    }

    [Fact]
    public void A_window_resize_refits_the_canvas_at_the_next_frame()
    {
        Screen.SetSize(540, 960);
        var canvas = Canvas.Create();
        var button = UIFixture.Panel("Button", canvas.Transform, Vector2.One, Vector2.One, Vector2.One, new(-48, -48), new(140, 140));
        host.Step();

        Screen.SetSize(1920, 1080);
        host.Step();

        // The button's pivot is its top-right corner, 48 units in from the canvas corner: 1080 -
        // 48 = 1032 and 1920 - 48 = 1872.
        var expected = UIFixture.Pixel(canvas, 1032, 1872);
        Assert.Equal(expected.X, button.Position.X, 1);
        Assert.Equal(expected.Y, button.Position.Y, 1);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_and_relayouts_against_the_new_parent()
    {
        Screen.SetSize(1080, 1920);
        var canvas = Canvas.Create();
        var a = UIFixture.Panel("A", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(300, 300));
        var b = UIFixture.Panel("B", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(500, 500), new(200, 200));
        // Stretched over A with no size delta, so its size is whatever its parent's size is: 300 x
        // 300 here.
        var item = UIFixture.Panel("Item", a, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        host.Step();
        var before = item.Position;

        item.SetParent(b, worldPositionStays: true);

        // The centre stays at (250, 250), which is now outside B; only the offset from the anchors
        // makes up for the new parent.
        Assert.Equal(before, item.Position);
        // The size is not kept: the stretch anchors now measure against B, which is 200 x 200.
        Assert.Equal(new Vector2(200, 200), item.Size);
    }
}
