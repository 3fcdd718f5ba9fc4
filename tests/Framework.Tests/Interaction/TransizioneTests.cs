/*
 * Checks Transizione, which shows an object with Appari and hides it with Scompari, animating
 * scale, movement, rotation and opacity and calling back at the end. A test configures a panel
 * while it is inactive, starts a transition, advances a HeadlessHost at 60 frames a second and
 * compares values, flags and callback counts. An entry ends at the object's rest values, an exit
 * ends at the values set in its parts. Overlapping calls, deactivation in mid-run and objects
 * without the component are covered too.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Varlo;

namespace Framework.Tests.Interaction;

public sealed class TransizioneTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);
    /// <summary>
    /// Counts the runs of Callback. xUnit creates a new instance for each test case, so it starts
    /// at 0 every time.
    /// </summary>
    private int calls;

    /// <summary>
    /// Field initializers run before a constructor's body, so the host already exists when the
    /// engine is reset.
    /// </summary>
    public TransizioneTests() => EngineRuntime.Reset();

    public void Dispose() => EngineRuntime.Reset();

    private void Callback() => calls++;

    /// <summary>A sprite at rest at (1, 2, 0), authored inactive so creation sees the authored parts.</summary>
    private Transizione Panel(Action<Transizione>? configure = null, bool active = true)
    {
        var o = new SceneObject("Panel", active: false);
        o.Transform.Position = new Vector3(1, 2, 0);
        o.AddComponent<SpriteRenderer>();
        var t = o.AddComponent<Transizione>();
        configure?.Invoke(t);
        // With active false the panel stays off, and it is then up to Appari to switch it on.
        if (active) o.SetActive(true);
        host.Step();
        return t;
    }

    private static void Part(Transizione.Animazione part, float durata, float delay = 0f)
    {
        part.parametri.durata = durata;
        part.parametri.delay = delay;
    }

    private static float Alpha(Transizione t) => t.GetComponent<SpriteRenderer>()!.Color.A;

    public enum Kind { Scale, MoveVector, MoveVectorLocal, MovePosition, Rotation, Opacity }

    /// <summary>
    /// The same settings serve both directions: in an entry they describe where the animation comes
    /// from, in an exit where it goes.
    /// </summary>
    private static void Enable(Transizione.AnimazioneCompleta a, Kind kind, SceneObject target)
    {
        switch (kind)
        {
            case Kind.Scale: a.SCALA = true; a.scala.scala = Vector3.Zero; Part(a.scala, 0.3f); break;
            case Kind.MoveVector: a.MOVIMENTO = true; a.movimento.vettoreMovimento = new Vector3(0, -5, 0); Part(a.movimento, 0.3f); break;
            case Kind.MoveVectorLocal: a.MOVIMENTO = true; a.movimento.coordinateLocali = true; a.movimento.vettoreMovimento = new Vector3(3, 0, 0); Part(a.movimento, 0.3f); break;
            case Kind.MovePosition:
                a.MOVIMENTO = true;
                a.movimento.tipoMovimento = Transizione.AnimazioneMovimento.TipoMovimento.Posizione;
                a.movimento.posizioneMovimento = target.Transform;
                Part(a.movimento, 0.3f);
                break;
            case Kind.Rotation: a.ROTAZIONE = true; a.rotazione.rotazione = new Vector3(0, 0, 90); Part(a.rotazione, 0.3f); break;
            case Kind.Opacity: a.OPACITA = true; a.opacita.opacita = 0f; Part(a.opacita, 0.3f); break;
        }
    }

    [Theory]
    [InlineData(Kind.Scale)]
    [InlineData(Kind.MoveVector)]
    [InlineData(Kind.MoveVectorLocal)]
    [InlineData(Kind.MovePosition)]
    [InlineData(Kind.Rotation)]
    [InlineData(Kind.Opacity)]
    public void Entry_ends_at_rest_and_calls_back_once(Kind kind)
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(-4, -4, 0);
        var t = Panel(p => Enable(p.animazioneEntrata, kind, target), active: false);
        t.SceneObject.Appari(Callback);
        Assert.True(t.SceneObject.ActiveSelf);
        Assert.True(t.isAppearing);
        host.RunFor(0.1f);
        // After 0.1 s of a 0.3 s animation at least one of the four values must be away from rest.
        // Each kind changes a single one, so the whole tuple is compared.
        Assert.NotEqual((Vector3.One, new Vector3(1, 2, 0), 0f, 1f),
            (t.Transform.LocalScale, t.Transform.Position, t.Transform.EulerAngles.Z, Alpha(t)));
        host.RunFor(0.4f);
        Assert.Equal(1, calls);
        Assert.False(t.isAppearing);
        Assert.Equal(1f, t.Transform.LocalScale.X, 3);
        Assert.Equal(1f, t.Transform.Position.X, 3);
        Assert.Equal(2f, t.Transform.Position.Y, 3);
        // An angle just below 360 is as good as 0, so the shortest difference is measured instead
        // of the raw value.
        Assert.Equal(0f, MathF.Abs(MathUtil.DeltaAngle(0, t.Transform.EulerAngles.Z)), 1);
        Assert.Equal(1f, Alpha(t), 3);
        // The extra half second would reveal a callback that is made twice.
        host.RunFor(0.5f);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(Kind.Scale, true)]
    [InlineData(Kind.MoveVector, true)]
    [InlineData(Kind.MoveVectorLocal, false)]
    [InlineData(Kind.MovePosition, true)]
    [InlineData(Kind.Rotation, false)]
    [InlineData(Kind.Opacity, true)]
    public void Exit_ends_at_its_target_and_calls_back_once(Kind kind, bool disattiva)
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(-4, -4, 0);
        var t = Panel(p => Enable(p.animazioneUscita, kind, target));
        bool activeInCallback = false;
        // The callback runs before the object is switched off, so it sees it active even when
        // disattiva is true.
        t.SceneObject.Scompari(disattiva, () => { calls++; activeInCallback = t.SceneObject.ActiveSelf; });
        host.RunFor(0.5f);
        Assert.Equal(1, calls);
        Assert.True(activeInCallback);
        Assert.Equal(!disattiva, t.SceneObject.ActiveSelf);
        // The panel rests at (1, 2, 0), so the vector (0, -5, 0) ends at y = -3 and the local
        // vector (3, 0, 0) at x = 4. The position kind ends on the target itself, at x = -4.
        var expected = kind switch
        {
            Kind.Scale => (t.Transform.LocalScale.X, 0f),
            Kind.MoveVector => (t.Transform.Position.Y, -3f),
            Kind.MoveVectorLocal => (t.Transform.LocalPosition.X, 4f),
            Kind.MovePosition => (t.Transform.Position.X, -4f),
            Kind.Rotation => (t.Transform.EulerAngles.Z, 90f),
            _ => (Alpha(t), 0f),
        };
        Assert.Equal(expected.Item2, expected.Item1, 2);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Plays_its_entry_on_start_or_on_every_enable(bool onEnable, bool onStart)
    {
        var t = Panel(p =>
        {
            p.onEnable = onEnable;
            p.onStart = onStart;
            p.animazioneEntrata.SCALA = true;
            Part(p.animazioneEntrata.scala, 0.2f);
        });
        Assert.True(t.isAppearing);
        host.RunFor(0.3f);
        Assert.Equal(1f, t.Transform.LocalScale.X, 3);

        // Switching off and on again replays the entry only with onEnable, and the scale is back
        // at 0 within the same call. With onStart the entry has had its one run and the panel
        // stays at rest.
        t.SceneObject.SetActive(false);
        t.SceneObject.SetActive(true);
        Assert.Equal(onEnable, t.isAppearing);
        Assert.Equal(onEnable ? 0f : 1f, t.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void UI_object_takes_its_rest_values_at_start()
    {
        var canvas = Canvas.Create();
        var rect = RectTransform.Create("Panel", canvas.Transform, active: false);
        var t = rect.SceneObject.AddComponent<Transizione>();
        rect.SceneObject.SetActive(true);
        Assert.True(t.isUI);
        Assert.False(t.inizializzato);
        // The scale changes after activation but before the first step. It must still count as the
        // rest value, because a UI object is not initialised until that step.
        rect.LocalScale = new Vector3(2f);
        host.Step();
        Assert.True(t.inizializzato);
        Assert.Equal(new Vector3(2f), t.scalaIniziale);
    }

    [Fact]
    public void With_no_part_the_callback_comes_on_the_next_step()
    {
        var t = Panel(active: false);
        t.Appari(Callback);
        Assert.True(t.SceneObject.ActiveSelf);
        // Even with nothing to animate, the callback is not made inside Appari, so a caller can
        // rely on it coming later.
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void End_comes_after_the_longest_part()
    {
        var t = Panel(p =>
        {
            var a = p.animazioneEntrata;
            a.SCALA = true;
            // Scale ends at 0.1 + 0.3 = 0.4 s and opacity at 0.5 s, so the callback is due at 0.5
            // s.
            Part(a.scala, 0.3f, 0.1f);
            a.OPACITA = true;
            Part(a.opacita, 0.5f);
        }, active: false);
        t.Appari(Callback);
        // The starting scale applies at once and holds through the delay; otherwise the panel
        // would flash at full size for 0.1 s.
        Assert.Equal(0f, t.Transform.LocalScale.X);
        host.RunFor(0.08f);
        Assert.Equal(0f, t.Transform.LocalScale.X);
        // The time is now 0.45 s: scale has finished, opacity has not, so there is no callback
        // yet. The next 0.1 s passes the end.
        host.RunFor(0.37f);
        Assert.Equal(0, calls);
        host.RunFor(0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Exit_during_an_entry_drops_the_entry_callback()
    {
        int entered = 0;
        var t = Panel(p =>
        {
            p.animazioneEntrata.SCALA = true;
            Part(p.animazioneEntrata.scala, 1f);
            p.animazioneUscita.SCALA = true;
            Part(p.animazioneUscita.scala, 0.5f);
        }, active: false);
        t.Appari(() => entered++);
        host.RunFor(0.5f);
        float half = t.Transform.LocalScale.X;
        Assert.InRange(half, 0.2f, 0.8f);
        t.Scompari(Callback);
        host.Step();
        // The exit has to carry on from the scale the entry had reached. A jump to the rest scale
        // of 1 before shrinking would fail here.
        Assert.True(t.Transform.LocalScale.X <= half + 1e-4f);
        host.RunFor(0.6f);
        Assert.Equal(0, entered);
        Assert.Equal(1, calls);
        Assert.False(t.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Second_appari_while_appearing_is_told_at_the_end_of_the_running_entry()
    {
        int first = 0;
        var t = Panel(p => { p.animazioneEntrata.SCALA = true; Part(p.animazioneEntrata.scala, 0.4f); }, active: false);
        t.Appari(() => first++);
        host.RunFor(0.2f);
        t.Appari(Callback);
        Assert.Equal(0, calls);
        // The total is 0.5 s, past the 0.4 s of the first entry. Had the second call restarted the
        // animation, it would end at 0.6 s and neither callback would have come by now.
        host.RunFor(0.3f);
        Assert.Equal((1, 1), (first, calls));
        host.RunFor(0.5f);
        Assert.Equal((1, 1), (first, calls));
    }

    [Fact]
    public void Second_scompari_while_disappearing_is_told_at_the_end_of_the_running_exit()
    {
        int first = 0;
        var t = Panel(p => { p.animazioneUscita.SCALA = true; Part(p.animazioneUscita.scala, 0.4f); });
        t.Scompari(() => first++);
        host.RunFor(0.2f);
        // This call asks for the object to stay active, but the exit already running keeps its own
        // choice, so the object is still switched off at the end.
        t.Scompari(false, Callback);
        host.RunFor(0.3f);
        Assert.Equal((1, 1), (first, calls));
        Assert.False(t.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Scompari_of_an_inactive_object_calls_back_at_once()
    {
        var t = Panel(p => { p.animazioneUscita.SCALA = true; Part(p.animazioneUscita.scala, 0.4f); }, active: false);
        t.SceneObject.Scompari(Callback);
        // No step has run since the call: an object that is already hidden has nothing to play, so
        // the callback comes directly and the 0.4 s are skipped.
        Assert.Equal(1, calls);
        Assert.False(t.SceneObject.ActiveSelf);

        // This object has no Transizione. The calls still work on it, switching it on or off and
        // calling back at once, which brings the count from 1 to 3.
        var plain = new SceneObject("Plain", active: false);
        plain.Scompari(Callback);
        plain.Transform.Appari(Callback);
        Assert.Equal(3, calls);
        Assert.True(plain.ActiveSelf);
    }

    [Fact]
    public void Switching_off_mid_exit_drops_end_event_and_callback()
    {
        int endEvents = 0;
        var t = Panel(p =>
        {
            p.animazioneUscita.SCALA = true;
            Part(p.animazioneUscita.scala, 0.4f);
            p.animazioneUscita.eventoAnimazioneFinita = new EventoWrapped();
            p.animazioneUscita.eventoAnimazioneFinita.AddPersistentListener(() => endEvents++);
        });
        t.Scompari(Callback);
        host.RunFor(0.2f);
        // The object goes off halfway through the 0.4 s exit. The 0.5 s that follow pass the
        // planned end, and neither the event nor the callback may come then.
        t.SceneObject.SetActive(false);
        host.RunFor(0.5f);
        Assert.Equal((0, 0), (calls, endEvents));
        Assert.False(t.isDisappearing);
    }

    [Fact]
    public void Entry_without_opacity_restores_the_rest_opacity_at_once()
    {
        var t = Panel(p => { p.animazioneUscita.OPACITA = true; Part(p.animazioneUscita.opacita, 0.2f); });
        t.Scompari();
        host.RunFor(0.3f);
        Assert.Equal(0f, Alpha(t), 3);
        t.Appari();
        // The exit left the alpha at 0 and the entry has no opacity part to bring it back. Appari
        // must restore it itself, or the panel would be active but invisible.
        Assert.Equal(1f, Alpha(t), 3);
    }

    [Fact]
    public void Movable_rest_position_follows_the_object_between_transitions()
    {
        var t = Panel(p =>
        {
            // When the object is not static, its rest position is taken anew for the transition.
            // The entry must end at (5, 5, 0), where the panel was moved, and not at the (1, 2, 0)
            // it was created with.
            p.statico = false;
            p.animazioneEntrata.MOVIMENTO = true;
            p.animazioneEntrata.movimento.vettoreMovimento = new Vector3(0, 1, 0);
            Part(p.animazioneEntrata.movimento, 0.2f);
        });
        t.Transform.Position = new Vector3(5, 5, 0);
        t.Appari(Callback);
        host.RunFor(0.3f);
        Assert.Equal(new Vector3(5, 5, 0), t.posizioneIniziale);
        Assert.Equal(5f, t.Transform.Position.Y, 3);
        Assert.Equal(1, calls);
    }
}
