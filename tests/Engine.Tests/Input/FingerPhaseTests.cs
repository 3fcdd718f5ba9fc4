/*
 * Tests how raw finger, mouse and scripted events become per-frame pointer phases. Events are
 * queued through InputInjection or ScriptedFingers, host.Step builds the next snapshot, and
 * InputSystem is then read. Feed turns a compact script into those calls and Describe turns the
 * snapshot back into text, so the table-driven test can compare whole sequences, while the other
 * tests look at positions, focus loss, id allocation and reset. The input state is static, so the
 * engine is reset before and after each test.
 */
using System.Globalization;
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>Fingers frame by frame: each frame's events go in, the snapshot's pointers come out.</summary>
public sealed class FingerPhaseTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);

    public FingerPhaseTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    // Frame scripts: events "d<dev>" down, "m<dev>" move, "u<dev>" up, "c<dev>" cancel, "M<b>" / "R<b>" mouse
    // button down / up, "s<id>" / "t<id>" / "x<id>" scripted press / release / cancel; each event may end in
    // "@x,y" (viewport). Expected: "<id><B|M|S|E|C>" per pointer in snapshot order.
    public static TheoryData<string, string[], string[]> Sequences => new()
    {
        {
            "two fingers at once, one cancelled",
            new[] { "d100@.2,.2 d200@.8,.8", "m100@.3,.2", "c200", "", "u100@.3,.2", "" },
            new[] { "0B 1B", "0M 1S", "0S 1C", "0S", "0E", "" }
        },
        {
            "a finger down and up within one frame shows Began, then Ended",
            new[] { "d7@.5,.5 u7@.5,.5", "", "" },
            new[] { "0B", "0E", "" }
        },
        {
            "down, up, down again within one frame: each change waits its own snapshot",
            new[] { "d7 u7 d7", "", "", "u7" },
            new[] { "0B", "0E", "0B", "0E" }
        },
        {
            "a new finger never takes the id of one ending in the same frame",
            new[] { "d1", "u1 d2", "", "d3" },
            new[] { "0B", "0E 1B", "1S", "1S 0B" }
        },
        {
            "moves after Began stay Began; a move then an up in one frame ends where it went",
            new[] { "d1@.1,.1 m1@.2,.2", "m1@.4,.4 u1@.5,.5", "" },
            new[] { "0B", "0E", "" }
        },
        {
            "the mouse is a finger only while no finger touches",
            new[] { "M0", "d9", "", "u9", "", "R0", "" },
            new[] { "-1B", "0B", "0S", "0E", "-1S", "-1E", "" }
        },
        {
            "a mouse click while a finger touches never shows",
            new[] { "d9", "M1", "R1", "u9", "" },
            new[] { "0B", "0S", "0S", "0E", "" }
        },
        {
            "mouse buttons 0, 1, 2 are -1, -2, -3; a quick click spans two frames",
            new[] { "M0 M2", "M1 R0", "R1 R2", "" },
            new[] { "-1B -3B", "-1E -2B -3S", "-2E -3E", "" }
        },
        {
            "scripted fingers come after touches and the mouse, with their own ids",
            new[] { "s-11@.5,.5 M0", "s-12 d4", "t-11 x-12", "" },
            new[] { "-1B -11B", "0B -11S -12B", "0S -11E -12C", "0S" }
        },
    };

    /// <summary>
    /// In the row with d1, then u1 d2, the first finger keeps id 0 while it shows Ended, so the
    /// second gets id 1. Id 0 is free again two frames later, and d3 takes it. The expected "1S 0B"
    /// also shows that the snapshot keeps older pointers first and is not sorted by id.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void Phases_frame_by_frame(string name, string[] frames, string[] expected)
    {
        // Without this check, a longer expected array would leave its last entries untested, and a
        // shorter one would fail with an index error.
        Assert.Equal(frames.Length, expected.Length);
        for (int i = 0; i < frames.Length; i++)
        {
            // Everything in one script entry is queued before the single step, which is what makes
            // the events share a frame.
            Feed(frames[i]);
            host.Step();
            Assert.True(expected[i] == Describe(), $"{name}: frame {i + 1} expected [{expected[i]}] got [{Describe()}]");
        }
    }

    [Fact]
    public void Positions_are_window_pixels_from_the_bottom_left_and_viewport_fractions()
    {
        // Unequal sides make a swap of width and height visible. The finger goes from (250, 1500)
        // to (500, 1000), so the delta is (250, -500): y grows upwards, and moving down gives a
        // negative value.
        Screen.SetSize(1000, 2000);
        InputInjection.FingerDown(5, new Vector2(0.25f, 0.75f));
        host.Step();
        InputInjection.FingerMove(5, new Vector2(0.5f, 0.5f));
        host.Step();

        var f = InputSystem.GetTouch(0);
        Assert.Equal(PointerKind.Touch, f.Kind);
        Assert.Equal(new Vector2(500, 1000), f.Position);
        Assert.Equal(new Vector2(0.5f, 0.5f), f.ViewportPosition);
        Assert.Equal(new Vector2(250, -500), f.DeltaPosition);
        Assert.Equal(new Vector2(250, 1500), f.StartPosition);
        Assert.True(f.IsDown);

        // Scripted presses take pixels, whereas injected fingers take viewport fractions: 100 /
        // 1000 is 0.1 and 400 / 2000 is 0.2.
        ScriptedFingers.Press(-20, new Vector2(100, 400));
        host.Step();
        Assert.True(InputSystem.TryGetPointer(-20, out var s));
        Assert.Equal(new Vector2(100, 400), s.Position);
        Assert.Equal(new Vector2(0.1f, 0.2f), s.ViewportPosition);
        // A scripted finger can be found as a pointer but does not count as a touch.
        Assert.False(InputSystem.TryGetTouch(-20, out _));
    }

    [Fact]
    public void A_finger_lifted_and_put_down_again_within_one_frame_begins_its_new_press_where_it_went_down()
    {
        Feed("d7@.2,.2");
        host.Step();
        // Three changes arrive together, but a snapshot can show one phase per finger, so they
        // spread over three steps: Ended, Began at 0.6, then Moved to 0.7.
        Feed("u7@.2,.2 d7@.6,.6 m7@.7,.7");
        host.Step();
        Assert.Equal(TouchPhase.Ended, InputSystem.GetTouch(0).Phase);
        host.Step();

        var began = InputSystem.GetTouch(0);
        Assert.Equal(TouchPhase.Began, began.Phase);
        // If the waiting move were folded into the delayed Began, this would read 0.7 and the
        // press would seem to start where the finger never went down.
        Assert.Equal(new Vector2(0.6f, 0.6f), began.ViewportPosition);
        Assert.Equal(began.StartPosition, began.Position);
        host.Step();
        var moved = InputSystem.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(0.7f, 0.7f), moved.ViewportPosition);
        Assert.Equal(began.StartPosition, moved.StartPosition);
    }

    [Fact]
    public void Focus_loss_cancels_fingers_and_releases_buttons_and_keys()
    {
        InputInjection.FingerDown(1, new Vector2(0.5f, 0.5f));
        InputInjection.MouseDown(0, new Vector2(0.5f, 0.5f));
        InputInjection.KeyDown(Key.Right);
        host.Step();
        InputInjection.FocusLost();
        host.Step();

        Assert.Equal(TouchPhase.Canceled, InputSystem.GetTouch(0).Phase);
        Assert.True(InputSystem.GetMouseButtonUp(0));
        Assert.True(InputSystem.GetKeyUp(Key.Right));
        host.Step();
        // A mouse button still held would come back as a pointer once the finger is gone; the
        // count is zero because focus loss released the button too.
        Assert.Equal(0, InputSystem.PointerCount);
    }

    [Fact]
    public void Focus_loss_under_the_mouse_alone_is_a_cancel_not_a_release()
    {
        InputInjection.MouseDown(0, new Vector2(0.5f, 0.5f));
        host.Step();
        InputInjection.FocusLost();
        host.Step();
        Assert.True(InputSystem.TryGetPointer(-1, out var mouse));
        // The pointer says Canceled while the button query below still reports a release, so code
        // that acts on a click has to look at the phase to tell the two apart.
        Assert.Equal(TouchPhase.Canceled, mouse.Phase);
        Assert.True(InputSystem.GetMouseButtonUp(0));
        // A second, ordinary click must finish as Ended, which proves that the cancelled state
        // does not stick to the mouse.
        InputInjection.MouseDown(0, new Vector2(0.5f, 0.5f));
        host.Step();
        InputInjection.MouseUp(0, new Vector2(0.5f, 0.5f));
        host.Step();
        Assert.True(InputSystem.TryGetPointer(-1, out mouse));
        Assert.Equal(TouchPhase.Ended, mouse.Phase);
    }

    [Fact]
    public void Scripted_ids_outside_their_range_are_refused_and_free_ids_count_down_from_minus_11()
    {
        // The two refused ids lie on either side of the scripted range; -11, used below, is
        // accepted. Ids -1 to -3 belong to the mouse buttons.
        Assert.Throws<ArgumentOutOfRangeException>(() => ScriptedFingers.Press(-10, Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => ScriptedFingers.Press(-1001, Vector2.Zero));
        Assert.Equal(-11, ScriptedFingers.FreeId());
        ScriptedFingers.Press(-11, Vector2.Zero);
        Assert.Equal(-12, ScriptedFingers.FreeId());
        ScriptedFingers.Release(-11);
        // No frame is stepped after the release, so an id counts as free as soon as its release
        // has been requested.
        Assert.Equal(-11, ScriptedFingers.FreeId());
    }

    [Fact]
    public void Reset_forgets_fingers_and_pending_events()
    {
        InputInjection.FingerDown(1, new Vector2(0.5f, 0.5f));
        host.Step();
        // The first finger is already in a snapshot and this one is only queued, so the reset has
        // to clear both kinds of state for the count to be zero.
        InputInjection.FingerDown(2, new Vector2(0.5f, 0.5f));
        EngineRuntime.Reset();
        host.Step();
        Assert.Equal(0, InputSystem.PointerCount);
    }

    private static void Feed(string frame)
    {
        // An empty script yields no tokens, so that frame is stepped with no new input.
        foreach (var token in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = token.IndexOf('@');
            var head = at < 0 ? token : token[..at];
            // Events without a position happen at the centre of the viewport; cancels and scripted
            // releases ignore the position altogether.
            var pos = new Vector2(0.5f, 0.5f);
            if (at >= 0)
            {
                var xy = token[(at + 1)..].Split(',');
                // Invariant parsing keeps ".5" a half on machines whose culture uses a decimal
                // comma.
                pos = new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
            }
            // The id is everything after the first letter, sign included: "s-11@.5,.5" has its @
            // at index 4, so the head is "s-11" and the id is -11.
            int id = int.Parse(head[1..], CultureInfo.InvariantCulture);
            // Case matters here: m moves a finger, while M presses a mouse button.
            switch (head[0])
            {
                case 'd': InputInjection.FingerDown(id, pos); break;
                case 'm': InputInjection.FingerMove(id, pos); break;
                case 'u': InputInjection.FingerUp(id, pos); break;
                case 'c': InputInjection.FingerCancel(id); break;
                case 'M': InputInjection.MouseDown(id, pos); break;
                case 'R': InputInjection.MouseUp(id, pos); break;
                case 's': ScriptedFingers.Press(id, InputSystemPixels(pos)); break;
                case 't': ScriptedFingers.Release(id); break;
                case 'x': ScriptedFingers.Cancel(id); break;
                default: throw new ArgumentException(token);
            }
        }
    }

    /// <summary>
    /// Reads the screen size at the moment of the call, so a size change has to come before the
    /// script is fed.
    /// </summary>
    private static Vector2 InputSystemPixels(Vector2 viewport) => new(viewport.X * Screen.Width, viewport.Y * Screen.Height);

    private static string Describe()
    {
        var parts = new List<string>();
        // The switch binds tighter than the plus, so only the phase is matched and its letter is
        // appended to the id. No pointers gives an empty string, matching the empty expectations.
        foreach (var p in InputSystem.Pointers)
            parts.Add(p.Id.ToString(CultureInfo.InvariantCulture) + p.Phase switch
            {
                TouchPhase.Began => "B", TouchPhase.Moved => "M", TouchPhase.Stationary => "S", TouchPhase.Ended => "E", _ => "C",
            });
        return string.Join(' ', parts);
    }
}
