/*
 * Plays a full match through the real menu, with one injected finger steering red against the
 * computer. The loop moves the finger, steps the app and counts ended rounds until the winner is
 * logged or 180 seconds of game time pass. The log, the scores and the score texts must then agree
 * on the winner, and the base class's helper checks the victory and the way back to the menu.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Snake;

/// <summary>A whole match against the computer as a player has it: from the menu's card, by a finger on red's stick, back to the menu.</summary>
public sealed class SnakePercorsoTests : PercorsoDalMenu
{
    [Fact]
    public void Against_the_computer_red_steers_round_after_round_until_one_side_wins_then_the_menu_returns()
    {
        // Seeded before the game starts, so that its random draws repeat from run to run.
        GlobalRandom.SeedForTests(11);
        app.ReachMenu();
        var gioco = app.Start<ControllerSnake>(SnakeTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        var rosso = gioco.serpenteRosso!;
        Assert.Equal(("0", "0"), (c.scrittaPuntiROSSO!.Text, c.scrittaPuntiBLU!.Text));
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's stick is off against the computer");

        // Red's thumb sweeps slowly to and fro on its stick, bending the snake's path.
        const int dito = 1;
        var centro = rosso.joystick!.Transform.Position;
        InputInjection.FingerDown(dito, Viewport(centro));
        float inizio = Time.Elapsed;
        int rounds = 0;
        bool inGioco = gioco.canTap;
        while (!log.Contains("Vince il giocatore") && Time.Elapsed - inizio < 180f)
        {
            float t = Time.Elapsed - inizio;
            // The two different frequencies keep the path from settling into one loop. At time
            // zero the offset is (0, 1), straight up.
            var verso = new Vector3(MathF.Sin(t * 0.8f), MathF.Cos(t * 0.5f), 0f);
            InputInjection.FingerMove(dito, Viewport(centro + verso * 0.9f));
            app.Host.Step();
            // The game may be gone after a step, so this comes before canTap is read.
            if (inGioco && !gioco.IsAlive()) break;
            if (inGioco && !gioco.canTap) rounds++;
            inGioco = gioco.IsAlive() && gioco.canTap;
        }
        InputInjection.FingerUp(dito, Viewport(centro));
        Assert.True(log.Contains("Vince il giocatore"), "nobody won in three minutes");
        Assert.Single(log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
        var vinto = gioco.punteggioRosso >= gioco.punteggioPerVincere ? Giocatore.ROSSO : Giocatore.BLU;
        Assert.True(log.Contains("Vince il giocatore " + vinto));
        // A round gives at most one point and a draw gives none, so the count cannot be below the
        // winning score but may exceed it.
        Assert.InRange(rounds, SnakeTemplate.RoundPerVincere, 100);
        Assert.Equal(SnakeTemplate.RoundPerVincere.ToString(), vinto.IsRosso() ? c.scrittaPuntiROSSO!.Text : c.scrittaPuntiBLU!.Text);

        VittoriaETornoAlMenu(gioco, vinto);
    }
}
