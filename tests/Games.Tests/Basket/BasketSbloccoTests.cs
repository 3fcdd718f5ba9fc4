/*
 * Covers situations in which the ball could stay out of play: resting on a backboard, released by
 * red in the computer's half, or scored while still held. Each test places the ball by hand, lets
 * it settle, creates the situation and runs frames until the game has resolved it. Possession,
 * lancioPalla and the drag constraints together show whether the ball can be played again.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Quendle.Giochi;
using static Quendle.Giochi.ControllerBasket;

namespace Games.Tests.Basket;

/// <summary>Balls that would otherwise wait for ever: caught on a backboard, let go in the computer's half, netted in a hand.</summary>
public sealed class BasketSbloccoTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_thrown_ball_caught_on_top_of_a_backboard_is_nudged_off_and_lands(bool sblocco)
    {
        using var s = new BasketScena(cpu: false, seed: 2);
        // An unreachable waiting time turns the nudge off. This control case shows that the ball
        // really would stay up there, still red's, for the whole four seconds.
        if (!sblocco) s.Basket.tempoPallaIncastrata = float.MaxValue;
        var tabellone = s.CanestroBlu.SceneObject.Transform.Find("Tabellone")!;
        // The ball's radius is added so that its underside, not its centre, sits 2.25 units above
        // the backboard's position.
        var cima = tabellone.Position + Vector3.UnitY * (2.25f + BasketTemplate.RaggioPalla);
        s.Basket.pallaTrans!.Position = cima;
        s.Basket.pallaRigid!.Velocity = Vector3.Zero;
        // Off the floor first: its last contact there would count as a landing.
        s.Host.RunFrames(5);
        s.Basket.SetPossessoPalla(PossessoPalla.Rosso);
        s.Basket.lancioPalla = LancioPalla.PallaLanciataDalRosso;
        s.Host.RunFor(4f);
        // The comparison binds tighter than the equality: the ball must be below 1.5 exactly when
        // the nudge is on.
        Assert.True(sblocco == s.Palla.Y < 1.5f, $"{s.Palla}");
        Assert.Equal(sblocco ? PossessoPalla.Nessuno : PossessoPalla.Rosso, s.Basket.possessoPalla);
    }

    [Fact]
    public void Red_letting_go_of_the_ball_it_carried_into_the_computers_half_throws_it()
    {
        using var s = new BasketScena(cpu: true, seed: 2);
        s.Host.RunFor(1f);
        // With the computer's hand switched off, nothing but red's finger can pick up the ball.
        s.Mano.SceneObject.SetActive(false);
        s.Basket.SetPossessoPalla(PossessoPalla.Nessuno);
        s.PallaA(new Vector3(0f, 0f, -2f));
        s.Host.RunFor(0.2f);
        var p = s.Palla;
        InputInjection.FingerDown(3, s.Viewport(p));
        for (int i = 1; i <= 30; i++)
        {
            // Drags 6 units north over thirty frames, from z = -2 to about 4, crossing the middle
            // line with the ball still held.
            InputInjection.FingerMove(3, s.Viewport(p + new Vector3(0f, 0f, 6f * i / 30f)));
            s.Host.Step();
        }
        Assert.True(s.Basket.pallaInMano);
        Assert.True(s.Palla.Z > 1f);
        InputInjection.FingerUp(3, s.Viewport(p + new Vector3(0f, 0f, 6f)));
        s.Host.RunFrames(2);
        Assert.False(s.Basket.pallaInMano);
        // The finger must leave no touch or constraint behind, or the thrown ball would still be
        // tied to it.
        Assert.Empty(s.Basket.touchablePalla!.listaTocchi);
        Assert.Equal(0, s.Basket.draggablePalla!.numeroVincoli);
        Assert.Equal(LancioPalla.PallaLanciataDalRosso, s.Basket.lancioPalla);
    }

    [Fact]
    public void A_ball_netted_while_a_finger_holds_it_leaves_the_finger_and_the_next_serve_falls_free()
    {
        using var s = new BasketScena(cpu: false, seed: 2);
        s.Host.RunFor(1f);
        s.PallaA(new Vector3(0f, 0f, -8f));
        s.Host.RunFor(0.2f);
        var dito = s.Viewport(s.Palla);
        InputInjection.FingerDown(3, dito);
        s.Host.RunFrames(3);
        Assert.True(s.Basket.pallaInMano);
        // Scores directly while the finger is still down, which must free the ball at once and not
        // at the finger's release.
        s.CanestroBlu.PallaInRete(s.Basket.pallaRigid!.GetComponent<Engine.Physics3D.Collider>()!);
        Assert.False(s.Basket.pallaInMano);
        Assert.Equal(0, s.Basket.draggablePalla!.numeroVincoli);
        Assert.True(s.Attendi(() => !s.Basket.pallaRigid.IsKinematic, 2f));
        // The finger is still pressed near z = -8 during these frames; a leftover hold would pull
        // the served ball away from x = 0, z = 5.
        s.Host.RunFrames(10);
        Assert.Equal(0f, s.Palla.X, 0.01f);
        Assert.Equal(5f, s.Palla.Z, 0.01f);
        InputInjection.FingerUp(3, dito);
        s.Host.Step();
    }
}
