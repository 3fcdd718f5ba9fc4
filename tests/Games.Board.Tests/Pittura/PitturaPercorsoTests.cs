/*
 * Plays one whole painting match through the real app, from the menu and back, with an injected
 * finger on red's stick and the computer as blue. The finger circles the stick until the
 * controller ends the match, while the test adds up how far red travels. It then checks the
 * stopped state, works out the winner from the two scores and hands over to the shared ending
 * check.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Pittura;

/// <summary>A whole match against the computer as a player has it: from the menu's card, red's thumb on its stick, back to the menu.</summary>
public sealed class PitturaPercorsoTests : PercorsoDalMenu
{
    [Fact]
    public void Against_the_computer_red_rolls_until_the_clock_runs_out_then_one_side_wins_and_the_menu_returns()
    {
        GlobalRandom.SeedForTests(3);
        app.ReachMenu();
        var gioco = app.Start<ControllerPittura>(PitturaTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        var rosso = gioco.rulloRosso!.SceneObject.GetComponent<RulloPittura>()!;
        var blu = gioco.rulloBlu!.SceneObject.GetComponent<RulloPittura>()!;
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's stick is off against the computer");
        Assert.True(gioco.CPU);

        const int dito = 1;
        var centro = rosso.joystick!.Transform.Position;
        InputInjection.FingerDown(dito, Viewport(centro));
        var partenzaBlu = blu.Transform.Position;
        // Travel is summed frame by frame, so a roller that circles back to its start still counts
        // as having moved.
        float inizio = Time.Elapsed, viaggio = 0f;
        var prima = rosso.Transform.Position;
        // The 60 second bound only stops a hang; if it is reached, the first assertion after the
        // loop fails.
        while (gioco.matchInCorso && Time.Elapsed - inizio < 60f)
        {
            float t = Time.Elapsed - inizio;
            var lato = new Vector3(MathF.Sin(t * 0.9f), MathF.Cos(t * 0.6f), 0f) * 0.8f;
            InputInjection.FingerMove(dito, Viewport(centro + lato));
            app.Host.Step();
            viaggio += Vector3.Distance(prima, rosso.Transform.Position);
            prima = rosso.Transform.Position;
        }
        InputInjection.FingerUp(dito, Viewport(centro));
        Assert.False(gioco.matchInCorso, "the clock never ran out");
        Assert.False(gioco.canTap);
        Assert.True(viaggio > 20f, "red's roller hardly moved: " + viaggio);
        Assert.True(Vector3.Distance(partenzaBlu, blu.Transform.Position) > 0.5f, "the computer never moved");
        Assert.Equal("0", gioco.scrittaSecondi!.Text);

        // Equal scores give red, the same tie rule the match uses.
        var vinto = gioco.punteggioRosso < gioco.punteggioBlu ? Giocatore.BLU : Giocatore.ROSSO;
        VittoriaETornoAlMenu(gioco, vinto);
    }
}
