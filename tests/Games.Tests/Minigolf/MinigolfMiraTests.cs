/*
 * Exercises the slingshot on a two-player scene that has already reached a human turn. Trascina
 * performs the gesture, optionally leaving the finger down, and the tests then read the ball's
 * velocity and the aiming flags. pallinaPresa is true while the ball is held and tiroInCorso once
 * it is shot; a new aim is refused until the turn change is over. The side to shoot first is not
 * fixed, so directions are derived from g.turno.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Minigolf;

/// <summary>The slingshot by finger: how hard and where the ball goes, what the player sees, and the fingers that do not count.</summary>
public sealed class MinigolfMiraTests : IDisposable
{
    private readonly MinigolfScena s = new(cpu: false);

    /// <summary>
    /// Every test needs the ball to be playable, so the wait for a human turn is part of the setup.
    /// </summary>
    public MinigolfMiraTests() => s.AttendiTurnoUmano();

    public void Dispose() => s.Dispose();

    [Theory]
    [InlineData(0.3f, 0f, 1f)]
    [InlineData(0.9f, 40f, 1f)]
    [InlineData(3f, -25f, 3f)]
    [InlineData(5f, 90f, 5f)]
    [InlineData(9f, 170f, 5f)]
    public void The_ball_flies_away_from_the_finger_as_hard_as_the_pull_within_its_bounds(float tiro, float gradi, float attesa)
    {
        var g = s.Golf;
        float a = gradi * MathF.PI / 180f;
        // Pulled back toward the shooter's own edge, turned by the angle.
        float indietro = g.turno.IsRosso() ? -1f : 1f;
        // A unit vector from the ball to the finger. For red, 0 degrees gives (0, -1) and 90
        // degrees gives (1, 0); for blue the y part is mirrored.
        var verso = new Vector2(MathF.Sin(a), MathF.Cos(a) * indietro);
        var palla = s.PosizionePallina;
        s.Trascina(palla + verso * tiro);
        var v = s.Pallina.Velocity;
        // The pull is held between 1 and 5 before it is multiplied: 0.3 shoots as 1, 3 stays 3,
        // and 9 shoots as 5.
        Assert.Equal(attesa * g.modificatorePotenza, v.Length(), 0.01f);
        // Both vectors have length 1, so a dot product near 1 means the ball leaves directly
        // opposite the finger.
        Assert.True(Vector2.Dot(Vector2.Normalize(v), -verso) > 0.9999f, "the ball goes away from the finger");
        Assert.True(g.tiroInCorso);
        Assert.False(g.pallinaPresa);
        Assert.False(g.touchableSfondo!.Enabled);
    }

    [Fact]
    public void A_release_on_the_ball_itself_still_shoots_at_the_least_strength_toward_the_hole()
    {
        var g = s.Golf;
        var palla = s.PosizionePallina;
        s.Trascina(palla, frames: 2);
        // A pull of zero length has no direction to reverse, so the shot falls back on the line
        // from the ball to the hole.
        var verso = Vector2.Normalize(new Vector2(g.buca!.Transform.Position.X, g.buca.Transform.Position.Y) - palla);
        Assert.Equal(verso * g.potenzaMinima * g.modificatorePotenza, s.Pallina.Velocity);
        Assert.True(g.tiroInCorso);
    }

    [Fact]
    public void While_aiming_the_line_runs_from_the_ball_to_the_finger_and_the_highlight_shows_until_the_release()
    {
        var g = s.Golf;
        var palla = s.PosizionePallina;
        // The finger goes to the shooter's own side: for red 1.5 right and 2.5 down from the ball.
        var dito = palla + new Vector2(1.5f, g.turno.IsRosso() ? -2.5f : 2.5f);
        // Before the press a ring in the shooter's colour asks for it.
        Assert.True(g.invitoTiro!.SceneObject.ActiveSelf);
        Assert.Equal(s.Controller.PrendiColoreGiocatore(g.turno), g.invitoTiro.Color);
        s.Trascina(dito, rilascia: false);
        Assert.False(g.invitoTiro.SceneObject.ActiveSelf);
        s.Host.RunFor(0.3f);
        var linea = g.lineaTraiettoria!;
        Assert.True(g.pallinaPresa);
        Assert.False(g.touchablePallina!.Enabled);
        Assert.True(linea.Enabled);
        Assert.Equal(ControllerMinigolf.LarghezzaLinea, linea.StartWidth, 0.001f);
        // Point 0 is the ball's end of the line and point 1 the finger's; both lie at the depth
        // ZLinea.
        Assert.Equal(new Vector3(palla, ControllerMinigolf.ZLinea), linea.GetPosition(0));
        Assert.Equal(dito.X, linea.GetPosition(1).X, 0.01f);
        Assert.Equal(dito.Y, linea.GetPosition(1).Y, 0.01f);
        Assert.Equal(ControllerMinigolf.ZLinea, linea.GetPosition(1).Z);
        Assert.True(g.bordoSelezionato!.ActiveSelf);
        Assert.Equal(Vector2.Zero, s.Pallina.Velocity);
        // The arrow points where the ball will go: away from the finger.
        var freccia = g.frecciaTiro!;
        Assert.True(freccia.SceneObject.ActiveSelf);
        // The arrow's right axis is its pointing direction, compared with the unit vector from
        // finger to ball.
        Assert.True(Vector2.Dot(new Vector2(freccia.Right.X, freccia.Right.Y), Vector2.Normalize(palla - dito)) > 0.999f);

        InputInjection.FingerUp(0, s.Viewport(dito));
        s.Host.Step();
        Assert.False(linea.Enabled);
        Assert.False(freccia.SceneObject.ActiveSelf);
        // The line and the arrow are gone one frame after the lift, but the highlight is only
        // required to be off 0.4 s later.
        s.Host.RunFor(0.4f);
        Assert.False(g.bordoSelezionato.ActiveSelf);
    }

    [Fact]
    public void Only_the_finger_that_pressed_the_ball_moves_the_aim_and_shoots()
    {
        var g = s.Golf;
        var palla = s.PosizionePallina;
        float indietro = g.turno.IsRosso() ? -1f : 1f;
        var primo = palla + new Vector2(0f, 3f * indietro);
        s.Trascina(primo, dito: 1, rilascia: false);
        // The other player's finger lands elsewhere, drags and leaves.
        s.Trascina(new Vector2(2f, 1f), dito: 2, da: new Vector2(-2f, -1f));
        // The second finger's full gesture, including its lift, must neither release the ball nor
        // shoot it.
        Assert.True(g.pallinaPresa);
        Assert.False(g.tiroInCorso);
        // The line's end is still at the first finger, so the second did not move the aim either.
        Assert.Equal(primo.Y, g.lineaTraiettoria!.GetPosition(1).Y, 0.01f);
        InputInjection.FingerUp(1, s.Viewport(primo));
        s.Host.Step();
        Assert.True(g.tiroInCorso);
        // The ball goes opposite to the pull: for red the finger is 3 below, and the ball leaves
        // upward at 3 times the multiplier.
        Assert.Equal(-indietro * 3f * g.modificatorePotenza, s.Pallina.Velocity.Y, 0.01f);
    }

    [Fact]
    public void No_aim_begins_while_the_shot_rolls_or_the_turn_changes()
    {
        var g = s.Golf;
        var palla = s.PosizionePallina;
        s.Trascina(palla + new Vector2(0f, g.turno.IsRosso() ? -2f : 2f));
        Assert.True(g.tiroInCorso);
        s.Host.RunFor(0.2f);
        // The press is aimed at the ball's present position, since it has been rolling for 0.2 s.
        s.Trascina(s.PosizionePallina + new Vector2(0f, -2f), rilascia: false);
        Assert.False(g.pallinaPresa);
        // The finger is lifted so that the next attempt is a new press and not a continued one.
        InputInjection.FingerUp(0, Vector2.Zero);
        // Ends the shot at once instead of waiting for the ball to slow down, which starts the
        // turn change.
        g.PallaFerma();
        s.Host.RunFor(0.3f);
        Assert.True(g.isCambiandoTurno);
        s.Trascina(s.PosizionePallina + new Vector2(0f, 2f), rilascia: false);
        Assert.False(g.pallinaPresa);
        InputInjection.FingerUp(0, Vector2.Zero);
        s.Host.Step();
        s.AttendiTurnoUmano();
        s.Trascina(s.PosizionePallina + new Vector2(0f, g.turno.IsRosso() ? -2f : 2f), rilascia: false);
        // The same gesture works again on the next turn, so the two refusals above came from the
        // game's state and not from lost input.
        Assert.True(g.pallinaPresa);
    }
}
