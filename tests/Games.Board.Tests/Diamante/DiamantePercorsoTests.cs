/*
 * Plays a full match from the menu with a simulated thumb for red and the computer for blue. Each
 * frame the loop reads the game's state, decides whether red should press, sends the touch and
 * then steps the host. It stops when a side reaches the target, the scene closes or three minutes
 * pass, and the score, the winner and the return to the menu are checked after that.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Diamante;

/// <summary>A whole match against the computer as a player has it: from the menu's card, by red's thumb, back to the menu.</summary>
public sealed class DiamantePercorsoTests : PercorsoDalMenu
{
    [Fact]
    public void Against_the_computer_red_grabs_a_quarter_second_after_each_lift_until_a_side_has_five_then_the_menu_returns()
    {
        GlobalRandom.SeedForTests(17);
        app.ReachMenu();
        var gioco = app.Start<ControllerDiamante>(DiamanteTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's touch area is off against the computer");
        var area = Viewport(new Vector3(0.5f, -7f, 0f));

        // Red's player watches for the background to change, reacts in a quarter second, and once jumps the gun.
        float inizio = Time.Elapsed, alzata = -1f;
        bool giu = false, anticipato = false;
        int colpiVetro = 0;
        while (Time.Elapsed - inizio < 180f && c.scenaAttiva is not null && Math.Max(gioco.punteggioRosso, gioco.punteggioBlu) < gioco.punteggioPerVincere)
        {
            bool alta = gioco.isTecaAlzata && !gioco.diamantePreso && gioco.canTap;
            if (alta && alzata < 0f) alzata = Time.Elapsed;
            // Back to -1 between lifts, so the quarter second is measured afresh from the next
            // one.
            if (!alta) alzata = -1f;
            bool premi = alta && Time.Elapsed - alzata >= 0.25f;
            // The early press needs more than 0.3 seconds left on the timer, so that it lands
            // while the glass is still down.
            if (!anticipato && !gioco.isTecaAlzata && gioco.canTap && gioco.timerAlzaTeca > 0.3f)
            {
                anticipato = premi = true;
                // Counts the loop's own early press, not a hit reported by the game; the later
                // check for 1 proves that it was made.
                colpiVetro++;
            }
            // A press lasts one frame: if premi stays true for three frames, the finger goes down,
            // up and down again.
            if (premi && !giu) InputInjection.FingerDown(1, area);
            else if (giu) InputInjection.FingerUp(1, area);
            giu = premi && !giu;
            app.Host.Step();
        }
        // The loop can end on the frame of a press, so the finger is lifted before the menu is
        // used.
        InputInjection.FingerUp(1, area);
        int punti = Math.Max(gioco.punteggioRosso, gioco.punteggioBlu);
        Assert.True(punti == gioco.punteggioPerVincere, $"no side reached the target in three minutes ({gioco.punteggioRosso} to {gioco.punteggioBlu})");
        Assert.Equal(1, colpiVetro);
        Assert.False(gioco.canTap);

        var vincitore = gioco.punteggioRosso == punti ? Giocatore.ROSSO : Giocatore.BLU;
        var testo = vincitore.IsRosso() ? c.scrittaPuntiROSSO : c.scrittaPuntiBLU;
        Assert.Equal(punti.ToString(), testo!.Text);
        VittoriaETornoAlMenu(gioco, vincitore);
    }
}
