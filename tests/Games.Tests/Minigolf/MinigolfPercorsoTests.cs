/*
 * Plays one full minigolf match from the menu, with simulated touches for red and the computer
 * shooting for blue. The loop advances the host frame by frame: while red may not shoot it only
 * steps, otherwise it makes one drag and release, until the controller reports a winner or 600
 * seconds of engine time pass. Scores, turn parity and score texts are then compared, and the
 * inherited helper takes the winner through to the menu.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;
using Xunit.Abstractions;

namespace Games.Tests.Minigolf;

/// <summary>A whole match against the computer as a player has it: from the menu's card, by red's finger on the ball, back to the menu.</summary>
public sealed class MinigolfPercorsoTests : PercorsoDalMenu
{
    private readonly ITestOutputHelper output;

    public MinigolfPercorsoTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Against_the_computer_red_shoots_by_finger_until_one_side_leads_by_the_margin_then_the_menu_returns()
    {
        GlobalRandom.SeedForTests(5);
        app.ReachMenu();
        var golf = app.Start<ControllerMinigolf>(MinigolfTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        var camera = golf.touchablePallina!.telecamera!;
        Vector2 Piano(Vector3 p) => new(p.X, p.Y);
        Assert.Equal(("0", "0"), (c.scrittaPuntiROSSO!.Text, c.scrittaPuntiBLU!.Text));

        int tiriRossi = 0;
        float inizio = Time.Elapsed;
        while (!golf.vinto && Time.Elapsed - inizio < 600f)
        {
            bool pronto = golf.turno.IsRosso() && golf.canTap && !golf.isCambiandoTurno && !golf.tiroInCorso && golf.touchablePallina.Enabled;
            if (!pronto)
            {
                app.Host.Step();
                continue;
            }
            // Red's finger presses the ball and pulls back to the course's perfect release, give or take a little.
            var palla = Piano(golf.pallinaTrans!.Position);
            // The stored release point lies at blue's end, so only its offset from blue's spot is
            // used, and subtracting it from the ball turns the pull round for red. An offset of
            // (0.5, 2) puts the finger at the ball minus (0.5, 2).
            var perfetto = Piano(golf.listaPiste[golf.pistaCorrente].posizioneLancioCpuPerfetto!.Position - golf.PosizioneSpot(Giocatore.BLU));
            var dito = palla - perfetto + GlobalRandom.InsideUnitCircle * 0.05f;
            InputInjection.FingerDown(1, Viewport(palla + new Vector2(0.2f, 0f), camera));
            app.Host.Step();
            for (int i = 1; i <= 15; i++)
            {
                // The pull reaches its target at step 10 (10 / 10 = 1), and the clamp holds the
                // finger there for the last five frames before release.
                InputInjection.FingerMove(1, Viewport(Vector2.Lerp(palla, dito, MathF.Min(1f, i / 10f)), camera));
                app.Host.Step();
            }
            InputInjection.FingerUp(1, Viewport(dito, camera));
            app.Host.Step();
            Assert.True(golf.tiroInCorso);
            tiriRossi++;
        }
        Assert.True(golf.vinto, "no side took the lead in ten minutes");
        output.WriteLine($"{golf.numeroTurno + 1} turns ({tiriRossi} by red) in {Time.Elapsed - inizio:0} s; red {golf.punteggioRosso}, blue {golf.punteggioBlu}");
        // Turns count from 0, so an odd number is the second shot of a pair: 3 is the fourth shot.
        Assert.True(golf.numeroTurno % 2 == 1, "the match ends only after both have shot");
        Assert.True(Math.Abs(golf.punteggioRosso - golf.punteggioBlu) >= golf.punteggioPerVincere);
        Assert.Equal((golf.punteggioRosso.ToString(), golf.punteggioBlu.ToString()), (c.scrittaPuntiROSSO.Text, c.scrittaPuntiBLU.Text));

        VittoriaETornoAlMenu(golf, golf.GetGiocatoreConPunteggioMaggiore());
    }
}
