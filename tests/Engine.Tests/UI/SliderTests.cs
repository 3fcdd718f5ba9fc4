/*
 * Checks how a slider turns presses, drags and assignments into a value, and when it tells its
 * listeners. Build makes a slider whose notifications land in the changes list, and the tests
 * compare that list with the slider's value after driving it through UIFixture. Positions are in
 * canvas units and are converted to window pixels with the canvas's scale factor. The last test
 * puts a slider in a ScrollFixture row instead, where two controls compete for one drag.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Values passed to OnValueChanged, in order. Tests that set a starting value or a range clear
    /// it before the action they check.
    /// </summary>
    private readonly List<float> changes = new();

    public SliderTests()
    {
        EngineRuntime.Reset();
        Screen.SetSize(540, 960);
        UIFixture.Events();
    }

    public void Dispose() => EngineRuntime.Reset();

    /// <summary>A 1000-unit track from canvas x 40 to 1040 at height 960, with a fill and a 60-unit handle.</summary>
    private (Canvas canvas, Slider slider) Build(float min = 0, float max = 1, bool whole = false)
    {
        var canvas = Canvas.Create();
        var track = UIFixture.Box("Track", canvas.Transform, 40, 930, 1000, 60);
        var fillArea = UIFixture.Panel("Fill Area", track.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var fill = UIFixture.Panel("Fill", fillArea, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        fill.SceneObject.AddComponent<Image>();
        var handleArea = UIFixture.Panel("Handle Area", track.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var handle = UIFixture.Panel("Handle", handleArea, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(60, 0));
        handle.SceneObject.AddComponent<Image>();
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // Added after the range is set, so changes caused by setting up the limits are not
        // recorded. The frame that follows lays out the track and handle, whose world bounds the
        // tests read.
        slider.OnValueChanged.AddListener(changes.Add);
        host.Step();
        return (canvas, slider);
    }

    [Fact]
    public void Dragging_the_handle_follows_the_finger_and_the_fill_and_handle_show_the_value()
    {
        var (canvas, slider) = Build();
        var handleCentre = slider.HandleRect!.WorldBounds.Center;

        // Grab the handle 10 units right of its centre: the grab point stays under the finger.
        var grab = handleCentre + new Vector2(10 * canvas.ScaleFactor, 0);
        UIFixture.Drag(host, grab, grab + new Vector2(500 * canvas.ScaleFactor, 0));

        // The finger moves 500 of 1000 units. If the handle's centre had jumped to the finger, the
        // extra 10 units would give 0.51 and fail at two decimals.
        Assert.Equal(0.5f, slider.Value, 2);
        Assert.Equal(0.5f, slider.FillRect!.AnchorMax.X, 2);
        Assert.Equal(0.5f, slider.HandleRect!.AnchorMin.X, 2);
        Assert.Equal(UIFixture.Pixel(canvas, 540, 960).X, slider.HandleRect.WorldBounds.Center.X, 0);
        Assert.True(changes.Count > 1, "the value changed on the way");
        Assert.Equal(slider.Value, changes[^1]);
    }

    [Theory]
    [InlineData(0f, 1f, false, 290f, 0.25f)]   // a press on the track puts the value there
    [InlineData(0f, 10f, true, 250f, 2f)]      // whole numbers round
    [InlineData(5f, 15f, false, 540f, 10f)]    // the range need not start at zero
    public void Pressing_the_track_moves_the_value_there(float min, float max, bool whole, float canvasX, float expected)
    {
        var (canvas, slider) = Build(min, max, whole);
        changes.Clear();

        // The track starts at x 40, so the value is min + (x - 40) / 1000 * (max - min). At 250
        // with a range of 0 to 10 that is 2.1, which rounds to 2; at 540 with 5 to 15 it is 10.
        UIFixture.Tap(host, UIFixture.Pixel(canvas, canvasX, 960));

        Assert.Equal(expected, slider.Value, 3);
        // One entry means that press and release together notify once. Rounding absorbs the float
        // error of the pixel conversion.
        Assert.Equal([expected], changes.Select(v => MathF.Round(v, 3)).ToArray());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cancelled_press_or_slide_gives_the_value_back(bool focus)
    {
        var (canvas, slider) = Build();
        slider.Value = 0.2f;
        changes.Clear();
        var from = UIFixture.Pixel(canvas, 540, 960);
        // The press lands on the track at 0.5, away from the handle at 0.2, and the drag goes on
        // to 0.8. The finger stays down so that it can still be cancelled.
        UIFixture.Drag(host, from, UIFixture.Pixel(canvas, 840, 960), release: false);
        Assert.NotEqual(0.2f, slider.Value);
        // Both ways must restore the value held before the press, and listeners must hear of it.
        // The 1 is the default finger of Drag.
        if (focus) Engine.Input.InputInjection.FocusLost();
        else Engine.Input.InputInjection.FingerCancel(1);
        host.Step();
        Assert.Equal(0.2f, slider.Value);
        Assert.Equal(0.2f, changes[^1]);
        // More frames show that the cancelled finger does not take hold of the slider again.
        host.RunFrames(3);
        Assert.Equal(0.2f, slider.Value);
    }

    [Fact]
    public void A_slider_in_a_closed_group_does_not_move()
    {
        var (canvas, slider) = Build();
        canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;

        // On an open slider this drag would run from 0.06 to 0.86.
        UIFixture.Drag(host, UIFixture.Pixel(canvas, 100, 960), UIFixture.Pixel(canvas, 900, 960));

        Assert.Equal(0f, slider.Value);
        Assert.Empty(changes);
    }

    [Fact]
    public void Setting_the_value_clamps_and_notifies_only_on_change()
    {
        var (_, slider) = Build(0, 100, whole: true);

        slider.Value = 42.4f;
        slider.Value = 42.2f;
        slider.SetValueWithoutNotify(7f);
        slider.Value = 500f;

        // 42.4 rounds to 42 and notifies; 42.2 rounds to the same 42 and does not; 7 is set
        // silently; 500 is clamped to 100 and notifies.
        Assert.Equal([42f, 100f], changes);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void Inside_a_scroll_view_a_vertical_drag_scrolls_and_a_horizontal_one_slides()
    {
        var list = ScrollFixture.List(host, items: 20);
        var row = list.Items[1].RectTransform!;
        var slider = row.SceneObject.AddComponent<Slider>();
        var handle = UIFixture.Panel("Handle", row, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(40, 0));
        handle.SceneObject.AddComponent<Image>();
        slider.HandleRect = handle;
        host.Step();
        float scale = list.Canvas.ScaleFactor;
        var bounds = row.WorldBounds;
        var left = new Vector2(bounds.X + bounds.Width * 0.25f, bounds.Center.Y);
        var start = list.Content.AnchoredPosition.Y;

        // The press is a quarter of the way along the slider, yet no 0.25 may remain once the drag
        // turns out to be vertical. Of the 200 units dragged, more than 150 must reach the list.
        UIFixture.Drag(host, left, left + new Vector2(0, 200 * scale));
        Assert.Equal(0f, slider.Value);
        Assert.True(list.Content.AnchoredPosition.Y > start + 150);

        // Drops any speed left from the first drag and returns to the top. The bounds are read
        // again afterwards because the row moved with the content.
        list.View.StopMovement();
        list.View.VerticalNormalizedPosition = 1f;
        host.Step();
        bounds = row.WorldBounds;
        left = new Vector2(bounds.X + bounds.Width * 0.25f, bounds.Center.Y);
        UIFixture.Drag(host, left, left + new Vector2(bounds.Width * 0.5f, 0));
        // Pressed at 0.25 and dragged by half the width.
        Assert.Equal(0.75f, slider.Value, 1);
    }
}
