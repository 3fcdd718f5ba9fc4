/*
 * Checks that pooled Tocco and Gesture records behave like new ones when they are handed out
 * again, and that old holders cannot act on them afterwards. Most tests play a touch on a box in a
 * TouchScene, keep a reference to its record, end or cancel the touch, then start another and
 * compare by reference, number and field values. Records are shared between touchables, so several
 * tests destroy, disable or switch off the earlier owner along the way. The gesture test replays
 * one script in two scenes and compares the state after each step.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using Engine.Input;
using Varlo;

namespace Framework.Tests.Interaction;

/// <summary>Touch records are reused after their touch ends: a reused one must be a fresh touch, never the old one.</summary>
public sealed class ToccoRiusoTests : IDisposable
{
    private readonly TouchScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Raising both touch limits to 10 lets several fingers share one box, which the side-by-side
    /// comparisons need. The configure callback runs last and can override this.
    /// </summary>
    private Touchable Box(Action<Touchable>? configure = null) =>
        scene.AddBox("Box", new Vector2(0.5f, 0.5f), new Vector2(0.4f, 0.4f), t =>
        {
            t.tocchiMassimiConsentiti = 10;
            t.tocchiMassimiConsentitiSuQuestoTouchable = 10;
            configure?.Invoke(t);
        });

    /// <summary>
    /// Reading the fields by reflection, private ones included, brings a field added to Tocco later
    /// into the comparison without a change here; one that is not reset then shows up as a
    /// difference.
    /// </summary>
    private static readonly FieldInfo[] Campi = typeof(Tocco).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

    // What a touch's record says, the finger and the touch number aside.
    private static Dictionary<string, object?> Stato(Tocco tocco) => Campi
        .Where(c => c.Name is not nameof(Tocco.fingerId) && !c.Name.Contains(nameof(Tocco.numeroTocco)))
        .ToDictionary(c => c.Name, c => c.GetValue(tocco));

    /// <summary>
    /// Each script leaves different traces in the record before it is reused: a long press with a
    /// drag, a plain tap, a finger that starts off the box and crosses it, and a press dragged
    /// away.
    /// </summary>
    private static readonly string[] Usi =
    [
        "down 0 0.45 0.5; wait 0.6; move 0 0.6 0.55; move 0 0.65 0.6; up 0",
        "down 0 0.5 0.5; up 0",
        "down 0 0.1 0.2; move 0 0.5 0.5; move 0 0.9 0.9; up 0",
        "down 0 0.5 0.5; wait 0.3; move 0 0.95 0.1; up 0",
    ];

    /// <summary>
    /// Four scripts, two landing points (on the box and off it) and two kinds of former owner make
    /// 16 cases.
    /// </summary>
    public static IEnumerable<object[]> UsiEPunti() =>
        from uso in Usi
        from punto in new[] { new Vector2(0.4f, 0.45f), new Vector2(0.05f, 0.95f) }
        from daUnAltro in new[] { false, true }
        select new object[] { uso, punto, daUnAltro };

    /// <param name="fromADestroyedTouchable">The record was used by another touchable, destroyed since.</param>
    [Theory]
    [MemberData(nameof(UsiEPunti))]
    public void A_reused_record_starts_and_runs_exactly_like_a_fresh_one(string used, Vector2 at, bool fromADestroyedTouchable)
    {
        Tocco old;
        Touchable touchable;
        if (fromADestroyedTouchable)
        {
            var before = Box();
            var beforeLog = new TouchLog(before, includeKeep: true);
            scene.Run(used);
            old = beforeLog.Entries[0].Touch;
            EngineObject.DestroyImmediate(before.SceneObject);
            // Destroying the owner must clear the record's link to it, or the pool would hand out
            // a record tied to a dead object.
            Assert.Null(old.manager);
            touchable = Box();
        }
        else
        {
            touchable = Box();
            var log = new TouchLog(touchable, includeKeep: true);
            scene.Run(used);
            old = log.Entries[0].Touch;
        }

        // Two fingers land on the same spot in the same frame: one takes the old record, the other a new one.
        InputInjection.FingerDown(1, at);
        InputInjection.FingerDown(2, at);
        scene.Host.Step();
        Assert.Equal(2, touchable.listaTocchi.Count);
        var (a, b) = (touchable.listaTocchi[0], touchable.listaTocchi[1]);
        // Either finger may have received the old record, so it is found by reference. If neither
        // did, b is taken as the reused one and the next assertion fails.
        var (reused, fresh) = ReferenceEquals(a, old) ? (a, b) : (b, a);
        Assert.Same(old, reused);
        Assert.NotSame(old, fresh);
        // The two touches share place and frame, so once the finger and touch number are left out
        // any difference is left over from the old use.
        Assert.Equal(Stato(fresh), Stato(reused));
        // Both offsets are taken from the landing point, not added up: from (0.4, 0.45) the
        // fingers go to (0.45, 0.45) and then to (0.7, 0.55).
        foreach (var step in new[] { new Vector2(0.05f, 0f), new Vector2(0.3f, 0.1f) })
        {
            InputInjection.FingerMove(1, at + step);
            InputInjection.FingerMove(2, at + step);
            scene.Host.Step();
            Assert.Equal(Stato(fresh), Stato(reused));
        }
        InputInjection.FingerUp(1, at);
        InputInjection.FingerUp(2, at);
        scene.Host.Step();
        Assert.Equal(Stato(fresh), Stato(reused));
    }

    /// <summary>
    /// A released record goes back for reuse, while a cancelled one does so just where
    /// riciclaTocchiAnnullati is set. A record cancelled by its own release handler counts as
    /// released, so it comes back either way.
    /// </summary>
    [Theory]
    [InlineData("released after pressing", false, false, false, false, 1)]
    [InlineData("never on the object", true, false, false, false, 1)]
    [InlineData("pressed, then cancelled by the object switching off", false, true, false, false, 0)]
    [InlineData("the same on an object that reuses cancelled records", false, true, true, false, 1)]
    [InlineData("a release handler switches the object off, cancelling the record being released", false, false, false, true, 1)]
    [InlineData("the same on an object that reuses cancelled records", false, false, true, true, 1)]
    public void Which_ended_records_come_back(string name, bool off, bool cancel, bool riciclaAnnullati, bool releaseSwitchesOff, int reusedExpected)
    {
        // The name serves as a label for the row in the test results.
        _ = name;
        var touchable = Box(t => t.riciclaTocchiAnnullati = riciclaAnnullati);
        var oggetto = touchable.SceneObject;
        if (releaseSwitchesOff) touchable.eventiTocco.onRelease.AddPersistentListener(_ => oggetto.SetActive(false));
        var log = new TouchLog(touchable, includeKeep: true);
        scene.Down(0, off ? 0.1f : 0.5f, off ? 0.1f : 0.5f);
        var old = log.Entries[0].Touch;
        // The number is copied now because reuse gives the same record a new one.
        long oldNumber = old.numeroTocco;
        if (cancel)
        {
            // Switching the object off cancels its touch; switching it on again lets it take the
            // fingers that follow.
            oggetto.SetActive(false);
            oggetto.SetActive(true);
        }
        scene.Up(0);
        // Needed where the release handler switched the object off; otherwise the new fingers
        // would find it asleep.
        oggetto.SetActive(true);

        // With two new fingers, a record put back twice would be given to both, which the NotSame
        // check below catches.
        InputInjection.FingerDown(1, new Vector2(0.5f, 0.5f));
        InputInjection.FingerDown(2, new Vector2(0.5f, 0.5f));
        scene.Host.Step();
        Assert.Equal(2, touchable.listaTocchi.Count);
        Assert.NotSame(touchable.listaTocchi[0], touchable.listaTocchi[1]);
        Assert.Equal(reusedExpected, touchable.listaTocchi.Count(t => ReferenceEquals(t, old)));
        Assert.DoesNotContain(touchable.listaTocchi, t => t.numeroTocco == oldNumber);
    }

    // A sleeping object never ends a touch: one taken after its own release handler switched it off would stay with it,
    // and reach its handlers when it wakes.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_touchable_switched_off_by_a_release_takes_no_finger_later_in_the_same_pass(bool secondOnTheObject)
    {
        var touchable = Box();
        var oggetto = touchable.SceneObject;
        touchable.eventiTocco.onRelease.AddPersistentListener(_ => oggetto.SetActive(false));
        var log = new TouchLog(touchable, includeKeep: true);
        scene.Down(0, 0.5f, 0.5f);
        var second = secondOnTheObject ? new Vector2(0.5f, 0.5f) : new Vector2(0.1f, 0.1f);
        // The release and the new press are injected before a single step, so the handler switches
        // the object off in the same pass that brings the second finger.
        InputInjection.FingerUp(0, new Vector2(0.5f, 0.5f));
        InputInjection.FingerDown(1, second);
        scene.Host.Step();
        Assert.Empty(touchable.listaTocchi);

        oggetto.SetActive(true);
        // Entries before this point belong to the first finger and the switch-off; just those
        // logged after waking are searched for finger 1.
        int before = log.Entries.Count;
        scene.Host.Step();
        InputInjection.FingerUp(1, second);
        scene.Host.Step();
        Assert.Empty(touchable.listaTocchi);
        Assert.DoesNotContain(log.Entries.Skip(before), e => e.Touch.fingerId == 1);
    }

    [Fact]
    public void A_touch_started_by_a_tap_handler_never_gets_the_record_still_being_released()
    {
        // Allowing cancelled records back makes the clash possible: the release handler below
        // cancels the touch in the middle of its own release.
        var touchable = Box(t => t.riciclaTocchiAnnullati = true);
        var oggetto = touchable.SceneObject;
        Tocco? nuovo = null;
        touchable.eventiTocco.onRelease.AddPersistentListener(_ =>
        {
            oggetto.SetActive(false);
            oggetto.SetActive(true);
        });
        touchable.eventiTocco.onTap.AddPersistentListener(_ => nuovo = touchable.CreaToccoVirtuale(scene.World(0.5f, 0.5f), true));
        scene.Down(0, 0.5f, 0.5f);
        // The record is fetched before the finger lifts, because a released touch leaves the list.
        var rilasciato = touchable.listaTocchi[0];
        scene.Up(0);
        Assert.NotNull(nuovo);
        Assert.NotSame(rilasciato, nuovo);
        // The new touch has to survive the end of the release that was under way when it was
        // created.
        Assert.True(touchable.StaTracciando(nuovo));
        Assert.False(nuovo!.isDistrutto);
    }

    [Fact]
    public void A_sleeping_touchable_lends_its_records_to_the_ones_in_play_and_its_end_cuts_only_its_own()
    {
        var sleeper = scene.AddBox("Sleeper", new Vector2(0.25f, 0.5f), new Vector2(0.3f, 0.3f));
        var log = new TouchLog(sleeper);
        scene.Run("down 0 0.25 0.5; up 0");
        var lent = log.Entries[0].Touch;
        sleeper.SceneObject.SetActive(false);
        var player = scene.AddBox("Player", new Vector2(0.75f, 0.5f), new Vector2(0.3f, 0.3f));

        scene.Down(1, 0.75f, 0.5f);
        // The record used by the sleeping box goes to another touchable, so its owner, object and
        // transform must all be rebound, as the next lines check.
        Assert.Same(lent, player.listaTocchi[0]);
        Assert.Same(player, lent.manager);
        Assert.Same(player.SceneObject, lent.gameObject);
        Assert.Same(player.Transform, lent.transformOggetto);
        Assert.True(lent.isOnSceneObject);

        // The former owner's destruction must cut the touches it still owns and leave alone a
        // record now in use by the player.
        EngineObject.DestroyImmediate(sleeper.SceneObject);
        Assert.Same(player, lent.manager);
        Assert.True(player.StaTracciando(lent));
        scene.Up(1);
        Assert.Empty(player.listaTocchi);
    }

    [Fact]
    public void A_scripted_finger_outlives_the_touchable_it_pressed()
    {
        var touchable = Box(t => t.riciclaTocchiAnnullati = true);
        var finger = scene.ScriptedFinger(0.5f, 0.5f);
        scene.Host.Step();
        finger.Press();
        var record = Assert.Single(touchable.listaTocchi);
        EngineObject.DestroyImmediate(touchable.SceneObject);
        Assert.Null(record.manager);

        // Moving and releasing a finger whose target is gone must not throw, and the release still
        // has to clear its pressed state.
        finger.SetPosizione(scene.World(0.6f, 0.5f));
        scene.Host.RunFrames(3);
        finger.Release();
        Assert.False(finger.haPremuto);
        Assert.Equal(0, record.numeroTocco);
    }

    [Fact]
    public void A_kept_touch_is_no_longer_the_same_once_its_record_passes_to_another_touch()
    {
        var touchable = Box();
        scene.Down(0, 0.5f, 0.5f);
        var tenuto = new ToccoTenuto(touchable.listaTocchi[0]);
        Assert.True(tenuto.IsVivo);
        Assert.True(tenuto.Corrisponde(touchable.listaTocchi[0]));
        scene.Up(0);
        // Until the record is handed out again, the holder still refers to its own touch, though
        // that touch is over.
        Assert.True(tenuto.IsStessoTocco);
        Assert.False(tenuto.IsVivo);

        scene.Down(1, 0.5f, 0.5f);
        var nuovo = Assert.Single(touchable.listaTocchi);
        // The reference is the same yet the touch is another, so comparing references is not
        // enough to recognise a held touch.
        Assert.Same(tenuto.tocco, nuovo);
        Assert.False(tenuto.IsStessoTocco);
        Assert.False(tenuto.IsVivo);
        Assert.False(tenuto.Corrisponde(nuovo));
        Assert.False(ToccoTenuto.Nessuno.IsVivo);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scripted_finger_never_moves_nor_ends_the_touch_that_took_its_cancelled_record(bool secondIsScripted)
    {
        var touchable = Box(t => t.riciclaTocchiAnnullati = true);
        var log = new TouchLog(touchable);
        var primo = scene.ScriptedFinger(0.45f, 0.5f);
        scene.Host.Step();
        primo.Press();
        var record = Assert.Single(touchable.listaTocchi);
        // Disabling the component cancels the scripted touch without telling the finger, which
        // still believes it is pressing; the record is free for the next touch.
        touchable.Enabled = false;
        touchable.Enabled = true;

        ToccoVirtuale? secondo = null;
        if (secondIsScripted)
        {
            secondo = scene.ScriptedFinger(0.55f, 0.5f);
            scene.Host.Step();
            secondo.Press();
        }
        else scene.Down(5, 0.55f, 0.5f);
        Assert.Same(record, Assert.Single(touchable.listaTocchi));
        log.Clear();

        // The first finger goes to (0.35, 0.4), far from the second touch at (0.55, 0.5), so a
        // write through the stale link would show in the record's position.
        primo.SetPosizione(scene.World(0.35f, 0.4f));
        scene.Host.Step();
        scene.Host.Step();
        Assert.Equal(0.55f, record.posizioneScreen.X, 3);
        Assert.Equal(0.5f, record.posizioneScreen.Y, 3);
        primo.Release();
        Assert.Same(record, Assert.Single(touchable.listaTocchi));
        // The log was cleared after the second press, so an empty one means the stale finger's
        // move and release raised no event.
        Assert.Equal("", log.Names());
    }

    /// <summary>
    /// Two fingers land apart, move and drift, which gives a gesture with changing values. The
    /// reuse test swaps the ids 0 and 1 for 5 and 6.
    /// </summary>
    private const string DueDita = "down 0 0.4 0.5; down 1 0.6 0.5; move 0 0.35 0.55; move 1 0.65 0.45; wait 0.1; move 0 0.3 0.5";

    // A gesture's values, its number, start time and references aside.
    private static Dictionary<string, object?> StatoGesture(Gesture g) => typeof(Gesture)
        .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        .Where(c => !c.FieldType.IsClass && !c.Name.Contains(nameof(Gesture.numeroGesture)) && c.Name != nameof(Gesture.tempoInizioGesture))
        .ToDictionary(c => c.Name, c => c.GetValue(g));

    // The gesture's values after every step of the script that has one.
    private static List<Dictionary<string, object?>> Passi(TouchScene where, Touchable touchable, string script)
    {
        var states = new List<Dictionary<string, object?>>();
        // Running one step at a time allows a reading after each. Steps without an active gesture
        // add nothing, so a gesture that starts or ends at a different step changes the length of
        // the list.
        foreach (var step in script.Split(';'))
        {
            where.Run(step);
            if (touchable.gestureAttiva is { } g) states.Add(StatoGesture(g));
        }
        return states;
    }

    [Theory]
    [InlineData("pinched, panned and turned, then released", "down 0 0.2 0.5; down 1 0.8 0.5; move 0 0.3 0.7; move 1 0.9 0.2; wait 0.4; up 0; up 1")]
    [InlineData("ended by one finger of three", "down 0 0.2 0.5; down 1 0.8 0.5; down 2 0.5 0.8; move 0 0.1 0.1; up 1; up 0; up 2")]
    public void A_reused_gesture_runs_exactly_like_a_fresh_one(string name, string used)
    {
        _ = name;
        var touchable = Box();
        var fresh = Passi(scene, touchable, DueDita);
        // The first scene is closed before the second opens. The class's own Dispose closes it
        // again after the test, so TouchScene.Dispose has to accept a second call.
        scene.Dispose();

        using var second = new TouchScene();
        var again = second.AddBox("Box", new Vector2(0.5f, 0.5f), new Vector2(0.4f, 0.4f), t =>
        {
            t.tocchiMassimiConsentiti = 10;
            t.tocchiMassimiConsentitiSuQuestoTouchable = 10;
        });
        Gesture? first = null;
        // Keeps the first gesture that begins, even if the script goes on to start others.
        again.eventiGestures.onGestureBegin.AddPersistentListener(g => first ??= g);
        second.Run(used);
        // Copied before the replay, since reuse overwrites the number in the same object.
        long firstNumber = first!.numeroGesture;
        var steps = Passi(second, again, DueDita.Replace("down 0", "down 5").Replace("down 1", "down 6").Replace("move 0", "move 5").Replace("move 1", "move 6"));
        var reused = again.gestureAttiva!;
        Assert.Same(first, reused);
        Assert.NotEqual(firstNumber, reused.numeroGesture);
        // The finger ids differ between the two runs, but the compared fields leave out references
        // such as the touches, so the values must match step by step.
        Assert.Equal(fresh, steps);
        // References are excluded from that comparison, so the gesture's two touches are checked
        // here to be the current ones and not those of its earlier use.
        Assert.Same(reused.tocco_1, again.listaTocchi[0]);
        Assert.Same(reused.tocco_2, again.listaTocchi[1]);
    }
}
