/*
 * Drives a Touchable with two simulated fingers and checks which gesture events fire, in what
 * order and with what measures. Field builds a large target and logs event names into a shared
 * list; scripts run through the scene place and lift fingers, and MoveBoth shifts both within a
 * single frame. The active gesture can be read from the target while two touches are held. Tests
 * compare the joined event names, so the order of the list matters as much as its content.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Varlo;

namespace Framework.Tests.Interaction;

public sealed class GestureTests : IDisposable
{
    private readonly TouchScene scene = new();
    private readonly List<string> events = new();

    public void Dispose() => scene.Dispose();

    private Touchable Field(Action<Touchable>? configure = null)
    {
        var touchable = scene.AddBox("Field", new Vector2(0.5f, 0.5f), new Vector2(1f, 1f), configure);
        var g = touchable.eventiGestures;
        // Continuing-gesture events are not recorded, so the joined text holds just the
        // transitions and does not grow with the number of frames.
        foreach (var (evento, name) in new[]
                 {
                     (g.onGestureBegin, "begin"), (g.onPinchBegin, "pinch"), (g.onPanBegin, "pan"),
                     (g.onRotateBegin, "rotate"), (g.onGestureEnd, "end"), (g.onGestureCancel, "cancel"),
                 })
            evento.AddPersistentListener(_ => events.Add(name));
        return touchable;
    }

    /// <summary>
    /// Both moves are queued before the one step, so the gesture sees them together and not as one
    /// finger moving while the other rests.
    /// </summary>
    private void MoveBoth(Vector2 a, Vector2 b)
    {
        InputInjection.FingerMove(0, a);
        InputInjection.FingerMove(1, b);
        scene.Host.Step();
    }

    /// <summary>
    /// The pan raises both fingers by 0.05 at a constant distance of 0.2. The pinches keep the
    /// midpoint and change the distance from 0.2 to 0.3 and from 0.4 to 0.3.
    /// </summary>
    [Theory]
    [InlineData("pan", 0.4f, 0.5f, 0.6f, 0.5f, 0.4f, 0.55f, 0.6f, 0.55f, "begin pan")]
    [InlineData("pinch apart", 0.4f, 0.5f, 0.6f, 0.5f, 0.35f, 0.5f, 0.65f, 0.5f, "begin pinch")]
    [InlineData("pinch together", 0.3f, 0.5f, 0.7f, 0.5f, 0.35f, 0.5f, 0.65f, 0.5f, "begin pinch")]
    public void Two_finger_paths(string name, float ax, float ay, float bx, float by, float ax2, float ay2, float bx2, float by2, string expected)
    {
        // The name just labels the case in the test output.
        _ = name;
        var touchable = Field(t => t.permettiSoloUnGestureAllaVolta = true);
        scene.Run($"down 0 {ax} {ay}; down 1 {bx} {by}");
        // Kept in a local because the target drops its reference when the gesture ends.
        var gesture = touchable.gestureAttiva!;
        // Small steps, so a pinch is not also read as a pan of the midpoint (and the reverse).
        for (int i = 1; i <= 5; i++)
        {
            float k = i / 5f;
            MoveBoth(Vector2.Lerp(new(ax, ay), new(ax2, ay2), k), Vector2.Lerp(new(bx, by), new(bx2, by2), k));
        }
        Assert.Equal(expected, string.Join(' ', events));
        // The horizontal difference is the full distance here, since both fingers share the same
        // height in all three cases.
        Assert.Equal(MathF.Abs(bx2 - ax2), gesture.distanzaTocchiScreen, 3);
        Assert.Equal(MathF.Abs(bx2 - ax2) - MathF.Abs(bx - ax), gesture.distanzaTocchiScreen - gesture.distanzaTocchiInizialeScreen, 3);
        Assert.Equal((ay2 + by2) / 2f, gesture.posizioneMediaScreen.Y, 3);
        Assert.Equal((ay2 + by2 - ay - by) / 2f, gesture.posizioneMediaScreen.Y - gesture.posizioneMediaInizialeScreen.Y, 3);

        // Lifting one finger is enough to end the gesture, although the other is still down.
        scene.Run("up 0");
        Assert.Null(touchable.gestureAttiva);
        Assert.EndsWith("end", string.Join(' ', events));
    }

    /// <summary>
    /// One step changes everything at once: the finger distance grows from 0.2 to about 0.41, the
    /// midpoint rises by 0.15 and the line tilts. The exclusive setting lets the pinch win. A pan
    /// limit of 0.05 is below both distances and keeps the pan out, while a limit of 1 lets it in.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, "begin pinch")]
    [InlineData(false, 1f, "begin pinch pan rotate")]
    [InlineData(false, 0.05f, "begin pinch rotate")]
    public void Which_gestures_begin_in_one_pass(bool oneAtATime, float panDistanceLimit, string expected)
    {
        Field(t =>
        {
            t.permettiSoloUnGestureAllaVolta = oneAtATime;
            t.sogliaDistanzaTocchiPan = panDistanceLimit;
        });
        scene.Run("down 0 0.4 0.5; down 1 0.6 0.5");
        MoveBoth(new Vector2(0.3f, 0.7f), new Vector2(0.7f, 0.6f));
        Assert.Equal(expected, string.Join(' ', events));
    }

    [Fact]
    public void Without_the_exclusive_setting_pinch_pan_and_rotation_begin_together()
    {
        // No configuration is passed, so this pins the default settings: the same movement must
        // start all three gestures.
        Field();
        scene.Run("down 0 0.4 0.5; down 1 0.6 0.5");
        MoveBoth(new Vector2(0.3f, 0.7f), new Vector2(0.7f, 0.6f));
        Assert.Equal("begin pinch pan rotate", string.Join(' ', events));
    }

    // The finger line is turned about the middle of the view; angle 0 points the line up, positive to the left.
    private Vector2[] Line(float degrees, float halfLength = 1.5f)
    {
        float r = degrees * MathUtil.Deg2Rad;
        // The points lie opposite each other around the origin, so turning the line moves neither
        // its midpoint nor its length. At 90 degrees the first point is (-1.5, 0).
        var d = new Vector3(-MathF.Sin(r), MathF.Cos(r), 0f) * halfLength;
        return new[] { Viewport(d, scene.Camera), Viewport(-d, scene.Camera) };
    }

    [Fact]
    public void Rotation_is_unwrapped_across_180_degrees()
    {
        var touchable = Field();
        var start = Line(150f);
        InputInjection.FingerDown(0, start[0]);
        InputInjection.FingerDown(1, start[1]);
        scene.Host.Step();
        var gesture = touchable.gestureAttiva!;
        Assert.Equal(150f, gesture.rotazioneIniziale, 1);

        // Past 180 a wrapped angle would jump: 190 would read as -170 and the step as -350. The
        // gesture must keep counting up to 230, with a change of 10 per frame.
        for (float angle = 160f; angle <= 230f; angle += 10f)
        {
            var p = Line(angle);
            MoveBoth(p[0], p[1]);
            Assert.Equal(angle, gesture.rotazione, 1);
            Assert.Equal(10f, gesture.deltaRotazione, 1);
        }
        Assert.True(gesture.hasRotated);
    }

    [Fact]
    public void Disabling_during_a_gesture_cancels_touches_and_ends_the_gesture()
    {
        var touchable = Field();
        var order = new List<string>();
        touchable.eventiTocco.onCancel.AddPersistentListener(t => order.Add("cancel " + t.fingerId));
        touchable.eventiGestures.onGestureEnd.AddPersistentListener(_ => order.Add("gesture end"));
        touchable.eventiGestures.onGestureCancel.AddPersistentListener(_ => order.Add("gesture cancel"));
        scene.Run("down 0 0.4 0.5; down 1 0.6 0.5");
        touchable.Enabled = false;
        // No step runs after the disabling, so it acts at once. The last touch goes first, which
        // leaves one finger and ends the gesture before the first touch is cancelled. The gesture
        // reports an end, not a cancel.
        Assert.Equal(new[] { "cancel 1", "gesture end", "cancel 0" }, order);
    }

    [Fact]
    public void Gesture_events_need_editor_bound_listeners_and_the_debug_log_shows_them_all()
    {
        var touchable = scene.AddBox("Plain", new Vector2(0.5f, 0.5f), new Vector2(1f, 1f), t => t.debug_log = true);
        int runtime = 0;
        // A listener added at run time must stay at zero calls, while the debug log still shows
        // that the begin, keep and end stages were reached.
        touchable.eventiGestures.onGestureBegin.AddRuntimeListener(_ => runtime++);
        using var lines = new LogRecorder();
        scene.Run("down 0 0.4 0.5; down 1 0.6 0.5; up 1");
        Assert.Equal(0, runtime);
        var info = lines.Messages(LogLevel.Info).ToList();
        Assert.Contains("Gesture creata!", info);
        Assert.Contains("OnGestureBegin", info);
        Assert.Contains("OnGestureKeep", info);
        Assert.Contains("OnGestureEnd", info);
    }

    [Fact]
    public void Second_tracked_touch_starts_a_gesture_even_off_the_object()
    {
        var touchable = scene.AddBox("Small", new Vector2(0.5f, 0.5f), new Vector2(0.1f, 0.1f));
        // The fingers land near opposite corners, far from the small centred box, so the count of
        // touches starts the gesture here and not their position.
        scene.Run("down 0 0.1 0.1; down 1 0.9 0.9");
        Assert.NotNull(touchable.gestureAttiva);
        Assert.Equal(1, touchable.numeroGestures);
    }
}
