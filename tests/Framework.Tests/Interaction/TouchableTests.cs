/*
 * Checks how a Touchable turns finger and mouse input into enter, press, tap, drag, swipe, long
 * press, release and cancel events. The usual test puts a box into a TouchScene, attaches a
 * TouchLog, plays a script and compares the logged names, with finger ids where these matter.
 * Scripts give positions in viewport units and waits in seconds, and their commands run in order,
 * so timing and sequence are both under test. Other tests read the touch record itself or change
 * settings such as finger limits, the layer mask and polling on the physics step.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Varlo;

namespace Framework.Tests.Interaction;

public sealed class TouchableTests : IDisposable
{
    private readonly TouchScene scene = new();

    public void Dispose() => scene.Dispose();

    // One box over the middle of the view: x and y from 0.3 to 0.7 in viewport units.
    private Touchable Box(Action<Touchable>? configure = null) =>
        scene.AddBox("Box", new Vector2(0.5f, 0.5f), new Vector2(0.4f, 0.4f), configure);

    /// <summary>
    /// The rows close in on the limits from both sides. A hold of 0.1 s is still a tap, 0.3 s is
    /// not, and 0.6 s gives a long press. Travel of 0.005 is no drag, 0.02 is. A second tap 0.01
    /// away after 0.1 s makes a double tap, but one 0.05 away or 0.6 s later is a plain tap again.
    /// </summary>
    [Theory]
    [InlineData("tap", "down 0 0.5 0.5; wait 0.1; up 0", "onEnter onPress onRelease onTap")]
    [InlineData("held past the tap time", "down 0 0.5 0.5; wait 0.3; up 0", "onEnter onPress onRelease")]
    [InlineData("long press", "down 0 0.5 0.5; wait 0.6; up 0", "onEnter onPress onLongPress onRelease")]
    [InlineData("move inside the drag distance is still a tap", "down 0 0.5 0.5; move 0 0.505 0.5; up 0", "onEnter onPress onRelease onTap")]
    [InlineData("slow drag past the threshold, no tap", "down 0 0.5 0.5; wait 0.4; move 0 0.52 0.5; wait 0.1; up 0", "onEnter onPress onBeginDrag onDrag onRelease")]
    [InlineData("quick short stroke is a drag, not a swipe", "down 0 0.5 0.5; move 0 0.52 0.5; up 0", "onEnter onPress onBeginDrag onDrag onRelease")]
    [InlineData("swipe", "down 0 0.4 0.5; move 0 0.45 0.5; move 0 0.5 0.5; up 0", "onEnter onPress onBeginDrag onDrag onSwipe onRelease")]
    [InlineData("slow long stroke is no swipe", "down 0 0.4 0.5; wait 0.2; move 0 0.45 0.5; wait 0.2; move 0 0.5 0.5; up 0", "onEnter onPress onBeginDrag onDrag onRelease")]
    [InlineData("begins off the object: enter and exit only", "down 0 0.1 0.5; move 0 0.5 0.5; move 0 0.9 0.5; up 0", "onEnter onExit")]
    [InlineData("pressed touch slides off and stays pressed", "down 0 0.5 0.5; wait 0.3; move 0 0.9 0.5; wait 0.1; up 0", "onEnter onPress onExit onBeginDrag onDrag onRelease")]
    [InlineData("a platform cancel ends the touch with its release but no tap", "down 0 0.5 0.5; wait 0.05; cancel 0", "onEnter onPress onRelease")]
    [InlineData("a focus loss under a finger likewise", "down 0 0.5 0.5; wait 0.05; focus", "onEnter onPress onRelease")]
    [InlineData("a focus loss under the mouse likewise", "mdown 0 0.5 0.5; wait 0.05; focus", "onEnter onPress onRelease")]
    [InlineData("a stroke the system cancels is no swipe", "down 0 0.4 0.5; move 0 0.45 0.5; move 0 0.5 0.5; cancel 0", "onEnter onPress onBeginDrag onDrag onRelease")]
    [InlineData("double tap", "down 0 0.5 0.5; up 0; wait 0.1; down 0 0.51 0.5; up 0", "onEnter onPress onRelease onTap onEnter onPress onRelease onDoubleTap")]
    [InlineData("second tap too far for a double tap", "down 0 0.5 0.5; up 0; wait 0.1; down 0 0.55 0.5; up 0", "onEnter onPress onRelease onTap onEnter onPress onRelease onTap")]
    [InlineData("second tap too late for a double tap", "down 0 0.5 0.5; up 0; wait 0.6; down 0 0.5 0.5; up 0", "onEnter onPress onRelease onTap onEnter onPress onRelease onTap")]
    [InlineData("a third quick tap starts a new pair", "down 0 0.5 0.5; up 0; down 0 0.5 0.5; up 0; down 0 0.5 0.5; up 0", "onEnter onPress onRelease onTap onEnter onPress onRelease onDoubleTap onEnter onPress onRelease onTap")]
    [InlineData("mouse button as a finger", "mdown 0 0.5 0.5; wait 0.05; mup 0", "onEnter onPress onRelease onTap")]
    public void Finger_sequences_raise_their_events(string name, string script, string expected)
    {
        // The name only labels the row in the test results; the discard marks it as deliberately
        // unused.
        _ = name;
        var log = new TouchLog(Box());
        scene.Run(script);
        Assert.Equal(expected, log.Names());
    }

    /// <summary>
    /// The first setting drops the onEnter that otherwise comes before onPress. The second lets a
    /// finger that went down off the box drag it after sliding on: it gets drag and release events
    /// without any onPress, where the default gives only onEnter.
    /// </summary>
    [Theory]
    [InlineData("onPressNonChiamaOnEnter", "down 0 0.5 0.5; up 0", "onPress onRelease onTap")]
    [InlineData("onEnterContaComePremuto", "down 0 0.1 0.5; wait 0.3; move 0 0.5 0.5; wait 0.3; up 0", "onEnter onBeginDrag onDrag onRelease")]
    public void Settings_change_the_sequence(string setting, string script, string expected)
    {
        var log = new TouchLog(Box(t =>
        {
            if (setting == "onPressNonChiamaOnEnter") t.onPressNonChiamaOnEnter = true;
            if (setting == "onEnterContaComePremuto") t.onEnterContaComePremuto = true;
        }));
        scene.Run(script);
        Assert.Equal(expected, log.Names());
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void Swipe_direction_follows_the_stroke(float dx, float dy)
    {
        var log = new TouchLog(Box());
        // For (1, 0) the finger goes down at (0.45, 0.5), passes (0.5, 0.5) and ends at (0.55,
        // 0.5). That is 0.1 of quick travel, as in the swipe row above.
        scene.Run($"down 0 {0.5f - 0.05f * dx} {0.5f - 0.05f * dy}; move 0 0.5 0.5; move 0 {0.5f + 0.05f * dx} {0.5f + 0.05f * dy}; up 0");
        var swipe = Assert.Single(log.Entries, e => e.Event == "onSwipe").Touch;
        var direction = Vector2.Normalize(new Vector2(swipe.direzioneSwipeScreen.X, swipe.direzioneSwipeScreen.Y));
        Assert.Equal(dx, direction.X, 3);
        Assert.Equal(dy, direction.Y, 3);
        // Only the signs are compared, because world lengths differ from viewport lengths. The
        // sign of zero is zero, so the axis without movement must be exactly 0 in the world
        // direction.
        Assert.Equal(MathF.Sign(dx), MathF.Sign(swipe.direzioneSwipeWorld.X));
        Assert.Equal(MathF.Sign(dy), MathF.Sign(swipe.direzioneSwipeWorld.Y));
    }

    [Fact]
    public void Drag_is_raised_only_in_passes_that_moved()
    {
        var log = new TouchLog(Box());
        // Two moves of 0.02 each pass the drag distance, and each is followed by 0.1 s without
        // movement. The still frames must add no onDrag, so the count is two, while onBeginDrag
        // comes once for the whole touch.
        scene.Run("down 0 0.5 0.5; wait 0.3; move 0 0.52 0.5; wait 0.1; move 0 0.54 0.5; wait 0.1; up 0");
        Assert.Equal(2, log.Entries.Count(e => e.Event == "onDrag"));
        Assert.Single(log.Entries, e => e.Event == "onBeginDrag");
    }

    [Fact]
    public void Record_follows_the_finger_in_viewport_and_world()
    {
        var touchable = Box();
        var log = new TouchLog(touchable);
        scene.Run("down 0 0.5 0.5; move 0 0.6 0.5");
        var touch = log.Entries[0].Touch;
        Assert.Equal(0.6f, touch.posizioneScreen.X, 3);
        Assert.Equal(0.1f, touch.distanzaPercorsaScreen, 3);
        // A depth of 10 from the camera reaches the plane z = 0, where the box lies, as the check
        // on posizioneWorld.Z confirms.
        var expectedWorld = scene.Camera.ViewportToWorldPoint(new Vector3(0.6f, 0.5f, 10f));
        Assert.Equal(expectedWorld.X, touch.posizioneWorld.X, 3);
        Assert.Equal(0f, touch.posizioneWorld.Z, 3);
        // The finger went down at the centre of the view, where world x is 0, and made its whole
        // journey in one move. The world delta therefore equals the new x, and the offset from the
        // first touch comes out as 0.
        Assert.Equal(-expectedWorld.X + touch.deltaPosizioneWorld.X, touch.offsetToccoInizialeWorld.X, 3);
        Assert.Equal(0.1f, touch.deltaPosizioneScreen.X, 3);
        // After a single move the smoothed delta is half the raw one: 0.05 against 0.1.
        Assert.Equal(0.05f, touch.deltaPosizioneScreenSmooth.X, 3);
    }

    [Fact]
    public void Lost_finger_keeps_its_last_position()
    {
        var touchable = Box(t => t.tocchiMassimiConsentiti = 1);
        var log = new TouchLog(touchable);
        scene.Run("down 0 0.6 0.6; up 0");
        // The log still holds the record after the touch has ended. It must be marked as destroyed
        // and go on answering with the last known position, although there is no finger left to
        // ask.
        var touch = log.Entries[0].Touch;
        Assert.True(touch.isDistrutto);
        Assert.Equal(0.6f, touch.GetScreenPosition(false).X, 3);
        Assert.Equal(0.6f, touch.GetScreenPosition(false).Y, 3);
    }

    [Fact]
    public void Finger_never_on_the_object_has_zero_world_positions()
    {
        // A finger that never reaches the box raises neither onEnter nor onPress. Without the keep
        // entries the log would be empty and there would be no record to read.
        var log = new TouchLog(Box(), includeKeep: true);
        scene.Run("down 0 0.1 0.1; move 0 0.15 0.1");
        var touch = log.Entries[0].Touch;
        Assert.Equal(Vector3.Zero, touch.posizioneWorld);
        Assert.Equal(Vector3.Zero, touch.posizioneInizialeWorld);
        Assert.False(touch.oggettoPremuto);
    }

    [Fact]
    public void Gated_events_ignore_listeners_added_at_run_time()
    {
        var touchable = Box();
        var fired = new List<string>();
        // These listeners are added at run time only. onPress reaches its listener anyway, but
        // onTap and onRelease stay silent as long as they have no persistent listener.
        touchable.eventiTocco.onPress.AddRuntimeListener(_ => fired.Add("onPress"));
        touchable.eventiTocco.onTap.AddRuntimeListener(_ => fired.Add("onTap"));
        touchable.eventiTocco.onRelease.AddRuntimeListener(_ => fired.Add("onRelease"));
        scene.Run("down 0 0.5 0.5; up 0");
        Assert.Equal(new[] { "onPress" }, fired);

        // One persistent listener opens onTap for the run-time listener too, which is then called
        // after it. onRelease has none and remains silent.
        touchable.eventiTocco.onTap.AddPersistentListener(_ => fired.Add("bound onTap"));
        // The 0.6 s wait is longer than the double tap interval, so the second touch ends in onTap
        // again.
        scene.Run("wait 0.6; down 0 0.5 0.5; up 0");
        Assert.Equal(new[] { "onPress", "onPress", "bound onTap", "onTap" }, fired);
    }

    [Fact]
    public void Debug_log_neither_remembers_taps_nor_changes_detection()
    {
        var touchable = Box(t => t.debug_log = true);
        var taps = 0;
        touchable.eventiTocco.onTap.AddPersistentListener(_ => taps++);
        using var lines = new LogRecorder();
        scene.Run("down 0 0.5 0.5; up 0; down 0 0.5 0.5; up 0");
        // Two quick taps on one spot would normally end in a double tap. Here no tap is
        // remembered, so the second has nothing to pair with and counts as another onTap.
        Assert.Equal(2, taps);
        Assert.Empty(touchable.listaIstanzeTap);
        // A message is the finger id followed by the event name.
        Assert.Contains("0 onTap", lines.Messages(LogLevel.Info));
        Assert.Contains("0 onPress", lines.Messages(LogLevel.Info));
    }

    [Fact]
    public void Disabling_cancels_tracked_touches_and_forgets_taps()
    {
        var touchable = Box();
        var log = new TouchLog(touchable);
        // Finger 1 leaves one remembered tap behind and finger 0 is still down, so disabling has
        // both lists to empty. The held touch ends with onCancel, without onRelease.
        scene.Run("down 1 0.6 0.6; up 1; down 0 0.5 0.5; wait 0.1");
        Assert.Single(touchable.listaIstanzeTap);
        touchable.Enabled = false;
        Assert.Equal("onEnter onPress onRelease onTap onEnter onPress onCancel", log.Names());
        Assert.Empty(touchable.listaTocchi);
        Assert.Empty(touchable.listaIstanzeTap);

        // A finger still down when the component comes back is not new: it stays untracked.
        touchable.Enabled = true;
        scene.Run("move 0 0.52 0.5; up 0");
        Assert.Equal("onEnter onPress onRelease onTap onEnter onPress onCancel", log.Names());
    }

    [Fact]
    public void Two_fingers_on_two_objects_at_once()
    {
        // The boxes cover 0.1 to 0.4 and 0.6 to 0.9 on the x axis. They do not overlap, so each
        // finger belongs to one box only.
        var left = scene.AddBox("Left", new Vector2(0.25f, 0.5f), new Vector2(0.3f, 0.3f));
        var right = scene.AddBox("Right", new Vector2(0.75f, 0.5f), new Vector2(0.3f, 0.3f));
        var leftLog = new TouchLog(left);
        var rightLog = new TouchLog(right);
        // Both fingers are injected before a single Step, so they arrive in the same frame, and
        // they leave in the same way.
        InputInjection.FingerDown(0, new Vector2(0.25f, 0.5f));
        InputInjection.FingerDown(1, new Vector2(0.75f, 0.5f));
        scene.Host.Step();
        scene.Wait(0.1f);
        InputInjection.FingerUp(0, new Vector2(0.25f, 0.5f));
        InputInjection.FingerUp(1, new Vector2(0.75f, 0.5f));
        scene.Host.Step();
        Assert.Equal("onEnter:0 onPress:0 onRelease:0 onTap:0", leftLog.NamesWithFinger());
        Assert.Equal("onEnter:1 onPress:1 onRelease:1 onTap:1", rightLog.NamesWithFinger());
    }

    [Fact]
    public void Third_finger_is_ignored_for_its_whole_life()
    {
        var touchable = Box();
        var log = new TouchLog(touchable);
        // Fingers 0 and 1 are off the box but take up both places it allows by default. Finger 2
        // is refused when it goes down and is not picked up later, even though finger 0 frees a
        // place while it is still moving on the box. Finger 1 is the one left in the list.
        scene.Run("down 0 0.1 0.1; down 1 0.9 0.9; down 2 0.5 0.5; up 0; move 2 0.51 0.5; up 2");
        Assert.Equal("", log.Names());
        Assert.Single(touchable.listaTocchi);
        Assert.Equal(1, touchable.listaTocchi[0].fingerId);
    }

    [Theory]
    [InlineData(5, 2, 2)]
    [InlineData(5, 3, 3)]
    [InlineData(2, 5, 2)]
    public void Finger_limits_on_the_object(int total, int onObject, int expectedPresses)
    {
        var touchable = Box(t =>
        {
            t.tocchiMassimiConsentiti = total;
            t.tocchiMassimiConsentitiSuQuestoTouchable = onObject;
        });
        var log = new TouchLog(touchable);
        // All four fingers land on the box, so the smaller limit decides the number of presses: 5
        // and 2 give 2, 5 and 3 give 3, 2 and 5 give 2.
        scene.Run("down 0 0.4 0.5; down 1 0.5 0.5; down 2 0.6 0.5; down 3 0.6 0.6");
        Assert.Equal(expectedPresses, log.Entries.Count(e => e.Event == "onPress"));
        Assert.True(touchable.listaTocchi.Count <= total);
    }

    [Fact]
    public void Mouse_is_refused_while_a_finger_touches()
    {
        var touchable = Box();
        var log = new TouchLog(touchable);
        // The mouse goes down and up over the box while finger 0 is there or has just left. It
        // must leave no event under its own id, -1, and no entry in the list.
        scene.Run("down 0 0.5 0.5; mdown 0 0.5 0.5; wait 0.05; up 0; mup 0");
        Assert.Equal("onEnter:0 onPress:0 onRelease:0 onTap:0", log.NamesWithFinger());
        Assert.Empty(touchable.listaTocchi);
    }

    [Fact]
    public void Mouse_released_while_a_finger_touches_is_ended_by_its_next_press()
    {
        var touchable = Box();
        var log = new TouchLog(touchable);
        // The mouse button comes up while finger 0 is down, and that release is not noticed. After
        // the finger has gone, the mouse touch is therefore still in the list.
        scene.Run("mdown 0 0.5 0.5; down 0 0.1 0.1; mup 0; up 0");
        Assert.Single(touchable.listaTocchi);
        scene.Run("mdown 0 0.5 0.5");
        // The new press first closes the stale touch with onRelease and onTap, then opens a fresh
        // one under the same id, -1.
        Assert.Equal("onEnter:-1 onPress:-1 onRelease:-1 onTap:-1 onEnter:-1 onPress:-1", log.NamesWithFinger());
    }

    [Fact]
    public void Only_scripted_fingers_when_asked_to()
    {
        var touchable = Box(t => t.permettiSoloTocchiVirtuali = true);
        var log = new TouchLog(touchable);
        scene.Run("down 0 0.5 0.5; wait 0.05; up 0");
        Assert.Equal("", log.Names());
        // CreaToccoVirtuale takes a position in pixels here, so the viewport point has to be
        // converted first.
        var pixel = scene.Camera.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 0f));
        var scripted = touchable.CreaToccoVirtuale(pixel, false)!;
        scene.Wait(0.05f);
        // Ending the record by hand goes through the normal release, so a touch of 0.05 s still
        // earns its onTap.
        touchable.DistruggiTocco(scripted);
        Assert.Equal("onEnter:-11 onPress:-11 onRelease:-11 onTap:-11", log.NamesWithFinger());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_real_finger_held_when_only_scripted_fingers_become_allowed_still_ends(bool fisico)
    {
        var touchable = Box(t => t.runOnFixedUpdate = fisico);
        var log = new TouchLog(touchable);
        scene.Run("down 0 0.5 0.5; wait 0.05");
        // The setting changes while finger 0 is down. It keeps new real fingers out, as finger 1
        // shows, but the touch already being tracked must still get its release and tap, or it
        // would stay in the list for good.
        touchable.permettiSoloTocchiVirtuali = true;
        scene.Run("up 0; wait 0.05; down 1 0.5 0.5; wait 0.05; up 1; wait 0.05");
        Assert.Equal("onEnter:0 onPress:0 onRelease:0 onTap:0", log.NamesWithFinger());
        Assert.Empty(touchable.listaTocchi);
    }

    /// <summary>
    /// Events must come once each and on time when polling follows the physics step instead of the
    /// frame. The first row has frames of 0.05 s, so its whole hold spans about two of them. A hold
    /// of 0.45 s lies between the limits: too long for a tap, too short for a long press.
    /// </summary>
    [Theory]
    [InlineData(0.05f, "down 0 0.5 0.5; wait 0.1; up 0", "onEnter onPress onRelease onTap")]
    [InlineData(1f / 60f, "down 0 0.5 0.5; wait 0.45; up 0", "onEnter onPress onRelease")]
    [InlineData(1f / 60f, "down 0 0.5 0.5; wait 0.6; up 0", "onEnter onPress onLongPress onRelease")]
    public void Polling_on_the_physics_step(float frame, string script, string expected)
    {
        scene.Host.FrameDelta = frame;
        var log = new TouchLog(Box(t => t.runOnFixedUpdate = true));
        scene.Run(script);
        Assert.Equal(expected, log.Names());
    }

    [Fact]
    public void Object_outside_the_layer_mask_is_never_pressed()
    {
        // The mask holds layer 3 only and the box is not on it, so a finger right over the box
        // does not even raise onEnter.
        var touchable = Box(t => t.layerMask = 1 << 3);
        var log = new TouchLog(touchable);
        scene.Run("down 0 0.5 0.5; up 0");
        Assert.Equal("", log.Names());
    }

    [Fact]
    public void Flat_object_ignores_the_UI_over_it()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = Canvas.Create();
        var cover = RectTransform.Create("Cover", canvas.Transform);
        cover.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        cover.SceneObject.AddComponent<Image>();
        var log = new TouchLog(Box());
        scene.Run("down 0 0.5 0.5; wait 0.05");
        // The touch does notice the UI above it, but for this flat box that is only recorded and
        // blocks nothing, unlike the 3D cube, which needs canPassThroughUI.
        Assert.True(log.Entries[0].Touch.isOverUI);
        scene.Run("up 0");
        Assert.Equal("onEnter onPress onRelease onTap", log.Names());
    }

    [Fact]
    public void Timings_run_on_unscaled_time()
    {
        var log = new TouchLog(Box());
        // At a scale of 0.1 the 0.6 s hold is only 0.06 s of scaled time, which would count as a
        // tap. onLongPress proves that real seconds are measured.
        Time.TimeScale = 0.1f;
        scene.Run("down 0 0.5 0.5; wait 0.6; up 0");
        Assert.Equal("onEnter onPress onLongPress onRelease", log.Names());
    }
}
