/*
 * Checks how a scroll view coasts, stretches past its edge, reports its position and drives its
 * scrollbar. The tests build a list with ScrollFixture, move it by finger, property or velocity,
 * step the headless host and mostly read the content's anchored y, which is 0 at the top and grows
 * as the list scrolls down. Engine state is static, so it is reset before and after each test.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScrollViewTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ScrollViewTests()
    {
        EngineRuntime.Reset();
        // Set before a test makes its canvas; UIFixture also divides pixels by this size when it
        // injects a finger.
        Screen.SetSize(540, 960);
        UIFixture.Events();
    }

    public void Dispose() => EngineRuntime.Reset();

    private static float Y(ScrollFixture f) => f.Content.AnchoredPosition.Y;

    [Fact]
    public void A_flick_keeps_moving_after_the_release_and_slows_to_a_stop()
    {
        // Forty rows make 8000 units in a 1000-unit view, which leaves 7000 units of travel for
        // the list to coast through.
        var f = ScrollFixture.List(host, items: 40);
        var centre = f.View.RectTransform().WorldBounds.Center;

        // 300 pixels up in 5 frames, then let go.
        UIFixture.Drag(host, centre - new Vector2(0, 150), centre + new Vector2(0, 150), steps: 5);
        float atRelease = Y(f);
        float speedAtRelease = f.View.Velocity.Y;
        Assert.True(speedAtRelease > 1000, "the flick gives the list speed (canvas units per second): " + speedAtRelease);

        var positions = new List<float>();
        for (int i = 0; i < 480; i++) { host.Step(); positions.Add(Y(f)); }

        Assert.True(positions[0] > atRelease, "it keeps going");
        // Each frame moves less than the one before, until it stops.
        var steps = positions.Zip(positions.Skip(1), (a, b) => b - a).ToList();
        for (int i = 1; i < steps.Count; i++) Assert.True(steps[i] <= steps[i - 1] + 1e-3f, $"frame {i} sped up");
        Assert.Equal(0f, f.View.Velocity.Y);
        Assert.Equal(0f, steps[^1]);
        // Deceleration rate 0.135 per second: the distance run out is speed * (1 - r^t) / ln(1/r), about speed / 2.
        float runOut = positions[^1] - atRelease;
        Assert.InRange(runOut, speedAtRelease * 0.4f, speedAtRelease * 0.6f);
    }

    [Fact]
    public void Pulled_past_the_top_it_stretches_less_than_the_finger_and_springs_back()
    {
        var f = ScrollFixture.List(host, items: 20);
        f.View.Inertia = false;
        var centre = f.View.RectTransform().WorldBounds.Center;
        float scale = f.Canvas.ScaleFactor;

        // The list starts at its top: dragging down pulls past it.
        UIFixture.Drag(host, centre, centre - new Vector2(0, 400 * scale), release: false);
        float pulled = Y(f);
        Assert.InRange(pulled, -399f, -50f);

        // Up injects the release without running a frame; the frames of RunFor handle it.
        UIFixture.Up(1, centre - new Vector2(0, 400 * scale));
        host.RunFor(1f);
        Assert.Equal(0f, Y(f), 1);
        Assert.Equal(1f, f.View.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_normalised_position_runs_from_top_to_bottom_and_the_scroll_bar_follows()
    {
        var f = ScrollFixture.List(host, items: 20); // 4000 units of rows in a 1000-unit view
        Assert.Equal(1f, f.View.VerticalNormalizedPosition, 3);
        // The size is the visible share of the content: 1000 / 4000.
        Assert.Equal(0.25f, f.Bar.Size, 3);
        Assert.Equal(1f, f.Bar.Value, 3);

        // The offset is (1 - position) * (4000 - 1000), so 0 gives 3000 and 0.5 gives 1500.
        f.View.VerticalNormalizedPosition = 0f;
        host.Step();
        Assert.Equal(3000f, Y(f), 1);
        Assert.Equal(0f, f.Bar.Value, 3);

        f.View.VerticalNormalizedPosition = 0.5f;
        host.Step();
        Assert.Equal(1500f, Y(f), 1);

        // Moving the bar moves the list.
        f.Bar.Value = 1f;
        host.Step();
        Assert.Equal(0f, Y(f), 1);
    }

    [Fact]
    public void An_auto_hidden_scroll_bar_shows_only_while_the_content_overflows()
    {
        // Three rows take 600 of the view's 1000 units; the 3000 set below overflow it.
        var f = ScrollFixture.List(host, items: 3);
        f.View.AutoHideScrollbar = true;
        host.Step();
        Assert.False(f.Bar.SceneObject.ActiveSelf);

        f.Content.SizeDelta = new Vector2(0, 3000);
        host.Step();
        Assert.True(f.Bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_value_changed_event_fires_only_while_the_content_moves()
    {
        var f = ScrollFixture.List(host, items: 20);
        int calls = 0;
        // Added after the fixture has run its first frame, so calls made while the list is set up
        // are not counted.
        f.View.OnValueChanged.AddListener(_ => calls++);
        host.RunFrames(5);
        Assert.Equal(0, calls);

        f.View.Velocity = new Vector2(0, 2000);
        host.RunFrames(3);
        Assert.Equal(3, calls);
    }
}

internal static class ScrollViewTestExtensions
{
    /// <summary>
    /// The cast throws if the view sits on a plain Transform; ScrollFixture makes its view through
    /// RectTransform.Create.
    /// </summary>
    public static RectTransform RectTransform(this ScrollView view) => (RectTransform)view.Transform;
}
