/*
 * Plays a match through injected touch input instead of setting game state. Each frame
 * PallaInArrivo picks a ball from the pool, the finger moves to its x and the host advances one
 * step, until a ship sinks or 400 s pass. The inherited VittoriaETornoAlMenu then checks the
 * ending.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Pirati;

/// <summary>A whole match against the computer as a player has it: from the menu's card, one finger on red's half, back to the menu.</summary>
public sealed class PiratiPercorsoTests : PercorsoDalMenu
{
    /// <summary>The x of the ball coming down that is nearest red's shield, or none.</summary>
    internal static float? PallaInArrivo(ControllerPirati gioco)
    {
        // Starting at the maximum lets the first ball that qualifies win; x stays null when none
        // does.
        float? x = null, y = float.MaxValue;
        foreach (var o in gioco.poolPalleCannone!.oggettiPool)
        {
            if (!o.ActiveSelf) continue;
            var p = o.GetComponent<PallaCannone>()!;
            var q = o.Transform.Position;
            // Balls level with or below the shield's line are past batting, so the lowest one
            // above it is nearest.
            if (p.direzione.Y < 0f && q.Y > PiratiTemplate.YScudo && q.Y < y) (x, y) = (q.X, q.Y);
        }
        return x;
    }

    [Fact]
    public void Against_the_computer_red_bats_the_balls_until_a_ship_sinks_then_the_menu_returns()
    {
        // Seeded before the menu, so draws from GlobalRandom start from the same state each run.
        GlobalRandom.SeedForTests(3);
        app.ReachMenu();
        var gioco = app.Start<ControllerPirati>(PiratiTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        Assert.True(gioco.naveBlu!.CPU);
        Assert.False(gioco.naveBlu.touchable!.Enabled, "blue's touch area is off against the computer");
        Assert.Equal(("8", "8"), (c.scrittaPuntiROSSO!.Text, c.scrittaPuntiBLU!.Text));

        Vector2 Viewport(float x)
        {
            // Fixed y in red's half: only x follows the ball.
            return Schermo.Viewport(new Vector3(x, -8f, 0f), gioco.telecamera);
        }

        const int dito = 1;
        float qui = 0f;
        InputInjection.FingerDown(dito, Viewport(qui));
        float inizio = Time.Elapsed;
        while (Time.Elapsed - inizio < 400f && !gioco.vinto)
        {
            // With no ball coming down, the finger stays at the last x.
            if (PallaInArrivo(gioco) is float x) qui = x;
            InputInjection.FingerMove(dito, Viewport(qui));
            app.Host.Step();
        }
        InputInjection.FingerUp(dito, Viewport(qui));
        Assert.True(gioco.vinto, $"no ship sank in 400 s ({gioco.punteggioRosso} to {gioco.punteggioBlu})");
        Assert.False(gioco.canTap);
        // The scores are lives counting down from 8, so the side at zero has lost.
        var vincitore = gioco.punteggioRosso <= 0 ? Giocatore.BLU : Giocatore.ROSSO;
        Assert.Equal("0", (vincitore.IsRosso() ? c.scrittaPuntiBLU : c.scrittaPuntiROSSO).Text);

        VittoriaETornoAlMenu(gioco, vincitore);
    }
}
