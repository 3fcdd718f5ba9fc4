/*
 * Plays one full match through the real menu, with injected fingers on red's button and the
 * computer as blue. The loop steps the host frame by frame until a side reaches
 * vittorieNecessarie, then the scores, the score text and the return to the menu are checked for
 * whichever side won.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Sumo;

/// <summary>A whole match against the computer as a player has it: from the menu's card, by two thumbs on red's button, back to the menu.</summary>
public sealed class SumoPercorsoTests : PercorsoDalMenu
{
    [Fact]
    public void Against_the_computer_red_mashes_its_button_until_a_side_has_three_bouts_then_the_menu_returns()
    {
        GlobalRandom.SeedForTests(11);
        app.ReachMenu();
        var gioco = app.Start<ControllerSumo>(SumoTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's touch area is off against the computer");
        Assert.Equal(("0", "0"), (c.scrittaPuntiROSSO!.Text, c.scrittaPuntiBLU!.Text));
        var pulsante = gioco.sumokaRosso!.pulsantePunch!.Transform.Position;

        // Two thumbs take turns on red's button, ten presses a second, through every bout and countdown.
        float inizio = Time.Elapsed;
        int frame = 0, bouts = 0;
        // Three exits: 180 seconds of game time, the scene closing, or a side reaching the wins it
        // needs. The assertion after the loop tells the last from the other two.
        while (Time.Elapsed - inizio < 180f && c.scenaAttiva is not null && Math.Max(gioco.punteggioRosso, gioco.punteggioBlu) < gioco.vittorieNecessarie)
        {
            // The finger changes every six frames: frames 0 to 5 give finger 1, 6 to 11 finger 2,
            // 12 to 17 finger 1 again. Each goes down on the first frame of its six and up on the
            // third.
            int dito = 1 + frame / 6 % 2;
            if (frame % 6 == 0) InputInjection.FingerDown(dito, Viewport(pulsante + new Vector3(dito == 1 ? -0.4f : 0.4f, 0f, 0f)));
            if (frame % 6 == 2) InputInjection.FingerUp(dito, Viewport(pulsante));
            int prima = gioco.punteggioRosso + gioco.punteggioBlu;
            app.Host.Step();
            frame++;
            // Counts frames in which the total rose, so a frame that awarded two points at once
            // would make this fall short of the final total.
            if (gioco.punteggioRosso + gioco.punteggioBlu > prima) bouts++;
        }
        // The loop can stop between a press and its release, so both fingers are lifted before the
        // menu is used.
        InputInjection.FingerUp(1, Viewport(pulsante));
        InputInjection.FingerUp(2, Viewport(pulsante));
        int vittorie = Math.Max(gioco.punteggioRosso, gioco.punteggioBlu);
        Assert.True(vittorie == gioco.vittorieNecessarie, $"no side won three bouts in three minutes ({gioco.punteggioRosso} to {gioco.punteggioBlu})");
        Assert.Equal(gioco.punteggioRosso + gioco.punteggioBlu, bouts);
        Assert.False(gioco.canTap);

        var vincitore = gioco.punteggioRosso == vittorie ? Giocatore.ROSSO : Giocatore.BLU;
        var testo = vincitore.IsRosso() ? c.scrittaPuntiROSSO : c.scrittaPuntiBLU;
        Assert.Equal(vittorie.ToString(), testo.Text);
        VittoriaETornoAlMenu(gioco, vincitore);
    }
}
