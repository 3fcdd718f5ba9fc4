/*
 * Covers a single push from finger to body and arms, on a stage built afresh for each test. Taps
 * go through injected input on a side's push area, and the results are read from the wrestler's
 * velocity, pose and arm transforms. Several tests depend on a tap lasting only two frames, so the
 * swing it starts is still running when the tap returns.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Sumo;

/// <summary>What one push does: nothing before the bell, an impulse toward the rival, arms that take turns.</summary>
public sealed class SumoSpintaTests
{
    [Theory]
    [InlineData(Giocatore.ROSSO, false)]
    [InlineData(Giocatore.BLU, false)]
    [InlineData(Giocatore.BLU, true)]
    public void A_push_during_a_bouts_countdown_does_nothing(Giocatore lato, bool cpu)
    {
        // The stage is asked not to run the countdown, so the taps below land while it is still
        // playing.
        using var s = new SumoScena(cpu, countdown: false);
        var sumoka = lato.IsRosso() ? s.Rosso : s.Blu;
        var partenza = sumoka.Transform.Position;
        // Taps the whole second before "go"; against the computer its rhythm runs meanwhile.
        for (int i = 0; i < 20; i++) s.Spingi(lato, dito: 1 + i % 2);
        // Guards the checks that follow: had the countdown ended, a still wrestler would say
        // nothing about blocked pushes.
        Assert.True(s.Controller.cooldown!.isPlaying, "still counting down");
        Assert.False(s.Gioco.canTap);
        Assert.Equal(Vector2.Zero, sumoka.myRigidbody!.Velocity);
        Assert.Equal(partenza, sumoka.Transform.Position);
        Assert.Equal(Sumoka.Posizione.Neutro, sumoka.posizione);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO, 1f)]
    [InlineData(Giocatore.BLU, -1f)]
    public void A_push_drives_the_wrestler_toward_the_rival(Giocatore lato, float verso)
    {
        // Multiplying by verso turns both directions into one test: red must move up (+1) and blue
        // down (-1), so a blue velocity of -2 gives 2, above zero.
        using var s = new SumoScena(cpu: false);
        var sumoka = lato.IsRosso() ? s.Rosso : s.Blu;
        var altro = lato.IsRosso() ? s.Blu : s.Rosso;
        float y = sumoka.Transform.Position.Y;
        s.Spingi(lato);
        Assert.True(sumoka.myRigidbody!.Velocity.Y * verso > 0f, "moving toward the rival");
        Assert.Equal(0f, sumoka.myRigidbody.Velocity.X, 3);
        Assert.Equal(Vector2.Zero, altro.myRigidbody!.Velocity);
        s.Attendi(0.5f);
        Assert.True((sumoka.Transform.Position.Y - y) * verso > 0.2f, "it went some way");
    }

    [Theory]
    [InlineData(1, Sumoka.Posizione.DestroAvanti)]
    [InlineData(2, Sumoka.Posizione.SinistroAvanti)]
    [InlineData(3, Sumoka.Posizione.DestroAvanti)]
    [InlineData(6, Sumoka.Posizione.SinistroAvanti)]
    public void Rapid_taps_keep_alternating_the_arms_and_each_ends_on_its_marks_wherever_the_body_went(int tocchi, Sumoka.Posizione posa)
    {
        using var s = new SumoScena(cpu: false);
        var r = s.Rosso;
        // Each tap is two frames, far shorter than a swing.
        for (int i = 0; i < tocchi; i++) s.Spingi(Giocatore.ROSSO, dito: 1 + i % 2);
        // The pose changes with the tap, ahead of the arms: odd counts end with the right arm
        // forward, even counts with the left. The wait that follows lets the last swing finish
        // before the arms are measured.
        Assert.Equal(posa, r.posizione);
        s.Attendi(0.4f);
        bool destro = posa == Sumoka.Posizione.DestroAvanti;
        // The forward arm belongs on its SU mark and the other on its GIU mark. Marks are read in
        // world space now, after the pushes have moved the body.
        Vicino(destro ? r.posizioneBraccioDX_SU! : r.posizioneBraccioDX_GIU!, r.braccioDX!);
        Vicino(destro ? r.posizioneBraccioSX_GIU! : r.posizioneBraccioSX_SU!, r.braccioSX!);
        Assert.Equal(Sumoka.ScalaPanciaRiposo, r.pancia!.Transform.LocalScale.X, 3);
    }

    private static void Vicino(Transform marcatore, SceneObject braccio) =>
        Assert.True(Vector3.Distance(marcatore.Position, braccio.Transform.Position) < 0.01f, braccio.Name + " is on its mark");

    [Fact]
    public void A_swing_started_before_the_last_one_ended_starts_from_where_the_arm_is()
    {
        using var s = new SumoScena(cpu: false);
        var r = s.Rosso;
        var braccio = r.braccioDX!.Transform;
        var riposo = braccio.LocalPosition;
        var su = r.posizioneBraccioDX_SU!.LocalPosition;
        var giu = r.posizioneBraccioDX_GIU!.LocalPosition;
        s.Spingi(Giocatore.ROSSO);
        var meta = braccio.LocalPosition;
        // Makes sure the arm is truly between its ends. If it were still at rest or already on the
        // mark, the second swing could not show where it starts from.
        Assert.True(Vector3.Distance(meta, riposo) > 0.02f && Vector3.Distance(meta, su) > 0.05f, "the first swing is under way");

        s.Spingi(Giocatore.ROSSO);
        // Two frames into the new swing the arm has gone from the mid point toward the back mark, never jumping to an end.
        var dopo = braccio.LocalPosition;
        Assert.True(Vector3.Distance(dopo, giu) < Vector3.Distance(meta, giu), "heading for the back mark");
        // The limit is a share of the distance from rest to back mark, so it scales with the
        // wrestler's layout instead of being a fixed length.
        Assert.True(Vector3.Distance(dopo, meta) < Vector3.Distance(riposo, giu) * 0.6f, "it started where it was");
        s.Attendi(0.3f);
        Assert.True(Vector3.Distance(braccio.LocalPosition, giu) < 0.01f);
    }

    [Fact]
    public void Stopping_the_animation_leaves_the_arms_and_belly_where_they_are()
    {
        using var s = new SumoScena(cpu: false);
        var r = s.Rosso;
        s.Spingi(Giocatore.ROSSO);
        // The tap has just returned, so the swing is stopped partway.
        r.FermaAnimazione();
        var destro = r.braccioDX!.Transform.LocalPosition;
        var sinistro = r.braccioSX!.Transform.LocalPosition;
        var pancia = r.pancia!.Transform.LocalScale;
        s.Attendi(0.3f);
        Assert.Equal(destro, r.braccioDX.Transform.LocalPosition);
        Assert.Equal(sinistro, r.braccioSX.Transform.LocalPosition);
        Assert.Equal(pancia, r.pancia.Transform.LocalScale);
        // The arm must have stopped short of its forward mark; a swing that had already finished
        // would also have stayed still through the wait.
        Assert.NotEqual(r.posizioneBraccioDX_SU!.LocalPosition, destro);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO, 1)]
    [InlineData(Giocatore.ROSSO, 5)]
    [InlineData(Giocatore.BLU, 5)]
    public void Fingers_held_on_one_side_never_lock_the_other_side_out(Giocatore chiTiene, int dita)
    {
        using var s = new SumoScena(cpu: false);
        var area = chiTiene.IsRosso() ? SumoScena.AreaRosso : SumoScena.AreaBlu;
        // Fingers are 0.8 units apart starting 2 to the left of the area's point, so five stand at
        // -2, -1.2, -0.4, 0.4 and 1.2. Their ids start at 10 to stay distinct from finger 1, used
        // for the rival's tap, and from finger 30.
        for (int d = 0; d < dita; d++) InputInjection.FingerDown(10 + d, s.Viewport(area + new Vector3(d * 0.8f - 2f, 0f, 0f)));
        s.Host.Step();
        var altro = chiTiene.IsRosso() ? s.Blu : s.Rosso;
        s.Spingi(chiTiene.Inverso(), dito: 1);
        // The rival has not pushed yet, so the right arm forward means that exactly this first tap
        // was counted.
        Assert.Equal(Sumoka.Posizione.DestroAvanti, altro.posizione);
        // A thumb pressing while the other still holds pushes again.
        var mio = chiTiene.IsRosso() ? s.Rosso : s.Blu;
        // Taken after the held fingers have been handled, so a changed pose can only come from the
        // new press: each push swaps the arms.
        var prima = mio.posizione;
        InputInjection.FingerDown(30, s.Viewport(area));
        s.Host.Step();
        Assert.NotEqual(prima, mio.posizione);
        for (int d = 0; d < dita; d++) InputInjection.FingerUp(10 + d, s.Viewport(area));
        InputInjection.FingerUp(30, s.Viewport(area));
        s.Host.Step();
    }
}
