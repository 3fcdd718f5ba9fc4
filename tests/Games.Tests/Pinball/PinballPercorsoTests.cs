/*
 * Plays a full pinball match from the menu and back, with two injected fingers as red's thumbs and
 * the computer as blue. Each turn of the loop reads the ball, decides for each thumb whether it
 * should be down, sends the change as touch input, steps the host and checks the flippers. Input
 * has to go in before the step, or the flipper checks would compare against the wrong thumb state.
 * Once a side has won, the score, the texts, the log and the return to the menu are checked.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Pinball;

/// <summary>A whole match against the computer as a player has it: from the menu's card, red flipping with its thumbs, back to the menu.</summary>
public sealed class PinballPercorsoTests : PercorsoDalMenu
{
    [Fact]
    public void Against_the_computer_red_flips_until_a_side_reaches_the_target_then_the_menu_returns()
    {
        // Seeded before the menu is reached, so the random choices made from there on repeat from
        // run to run.
        GlobalRandom.SeedForTests(7);
        app.ReachMenu();
        var gioco = app.Start<ControllerPinball>(PinballTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's touch zones are off against the computer");
        Assert.Equal(("0", "0"), (c.scrittaPuntiROSSO!.Text, c.scrittaPuntiBLU!.Text));
        Assert.False(gioco.pallina!.IsKinematic, "the ball plays once the countdown is over");

        // Red's thumbs: the one on the ball's side goes down as the ball comes near the flippers and up once it leaves,
        // or after half a second, so a ball cradled on a raised flipper rolls down it and is flipped again.
        var pollici = new[] { new Vector2(-3f, -6f), new Vector2(3f, -6f) };
        // Index i stands for the same side throughout: thumb i, flipper i and finger id i + 1.
        var premuto = new bool[2];
        var premutoDa = new float[2];
        float inizio = Time.Elapsed;
        bool bluHaFlippato = false;
        while (Time.Elapsed - inizio < 240f && c.scenaAttiva is not null && !gioco.vinto)
        {
            var p = gioco.pallina.Position;
            for (int i = 0; i < 2; i++)
            {
                // The two sides overlap between x = -0.3 and 0.3, so a ball coming down the
                // middle, say at 0.1, brings both thumbs down.
                bool vicino = p.Y < -5.6f && (i == 0 ? p.X <= 0.3f : p.X >= -0.3f);
                // Both limits count from the moment of pressing, not of release. A thumb pressed
                // at 10.0 is lifted just after 10.5 and cannot go down again before 10.8, which
                // leaves the flipper about 0.3 seconds to drop.
                if (premuto[i] && Time.Elapsed - premutoDa[i] > 0.5f) vicino = false;
                else if (!premuto[i] && Time.Elapsed - premutoDa[i] < 0.8f) vicino = false;
                if (vicino && !premuto[i]) premutoDa[i] = Time.Elapsed;
                if (vicino && !premuto[i]) InputInjection.FingerDown(i + 1, Viewport(pollici[i]));
                if (!vicino && premuto[i]) InputInjection.FingerUp(i + 1, Viewport(pollici[i]));
                // Updated last, because the lines above find a press or a release by comparing the
                // old state with the new one.
                premuto[i] = vicino;
            }
            app.Host.Step();
            Assert.False(gioco.bracciPinball[0].alzato && !premuto[0], "red's flipper moved without red's thumb");
            Assert.False(gioco.bracciPinball[1].alzato && !premuto[1], "red's flipper moved without red's thumb");
            bluHaFlippato |= gioco.bracciPinball[2].alzato || gioco.bracciPinball[3].alzato;
        }
        // The match can end with a thumb still down; lifting it keeps a held touch out of the
        // victory and menu steps that follow.
        for (int i = 0; i < 2; i++)
            if (premuto[i]) InputInjection.FingerUp(i + 1, Viewport(pollici[i]));
        Assert.True(gioco.vinto, $"no side reached the target in four minutes ({gioco.punteggioRosso} to {gioco.punteggioBlu})");
        Assert.True(bluHaFlippato, "the computer never flipped");
        Assert.False(gioco.canTap);

        // If both sides had reached the target this would pick red, and the check that the loser
        // is below the target would then fail.
        var vincitore = gioco.punteggioRosso == gioco.punteggioPerVincere ? Giocatore.ROSSO : Giocatore.BLU;
        Assert.Equal(gioco.punteggioPerVincere, gioco.GetPunteggioGiocatore(vincitore));
        Assert.True(gioco.GetPunteggioGiocatore(vincitore.Inverso()) < gioco.punteggioPerVincere);
        var testo = vincitore.IsRosso() ? c.scrittaPuntiROSSO : c.scrittaPuntiBLU;
        Assert.Equal(gioco.punteggioPerVincere.ToString(), testo.Text);
        app.Until(() => log.Contains("Vince il giocatore"), 2f, "no winner was declared");
        Assert.True(log.Messages(LogLevel.Info).Count(m => m.Contains("Vince il giocatore")) == 1, string.Join("\n", log.Messages(LogLevel.Info)));

        VittoriaETornoAlMenu(gioco, vincitore);
        Assert.Equal(new Vector3(0f, 0f, -10f), Camera.Main!.Transform.LocalPosition);
    }
}
