using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;
using Xunit.Abstractions;

namespace Games.Tests.Shuriken;

/// <summary>Whole matches as players have them: from the menu's card, by fingers, to a winner and back to the menu.</summary>
public sealed class ShurikenPercorsoTests : PercorsoDalMenu
{
    private readonly ITestOutputHelper output;

    public ShurikenPercorsoTests(ITestOutputHelper output) => this.output = output;

    private static Vector2 Posizione(ControllerShuriken g) => new(g.shuriken!.Transform.Position.X, g.shuriken.Transform.Position.Y);

    /// <summary>
    /// One turn of a side's hand: waits for the shuriken in its half, free; taps where it is, drags it toward the
    /// rival's outermost standing cane and lets go. Fast shurikens are caught as they come.
    /// </summary>
    private void Turno(ControllerShuriken g, Giocatore lato, int dito, int turno)
    {
        float verso = lato.IsRosso() ? -1f : 1f;
        // Its own throw on the way out is left alone: only one coming in, or lying still, is taken.
        bool InMano() => !g.shuriken!.isRaccolto && Posizione(g).Y * verso > 0.3f && MathF.Abs(Posizione(g).Y) < 7.5f
            && (g.shuriken.myRigid!.Velocity.Y * verso > 0f || g.shuriken.velocita < 1f);
        if (!app.Host.RunUntil(() => g.vinto || InMano(), 4f) || g.vinto) return;
        // A hand as quick as a good player's: a moment to react, then a tap a little ahead on the shuriken's path.
        app.Host.RunFrames(new Random(turno).Next(ReazioneMinima, ReazioneMassima + 1));
        if (!InMano()) return;
        var p = Posizione(g) + g.shuriken!.myRigid!.Velocity * (Anticipo * Frame);
        InputInjection.FingerDown(dito, Viewport(p, g.telecamera));
        for (int i = 0; i < Anticipo + 3 && !g.shuriken.isRaccolto; i++) app.Host.Step();
        if (!g.shuriken.isRaccolto)
        {
            InputInjection.FingerUp(dito, Viewport(p, g.telecamera));
            app.Host.Step();
            return;
        }
        p = Posizione(g);
        var rivali = lato.IsRosso() ? g.listaCanneBlu : g.listaCanneRosse;
        var bersaglio = new Vector2(0f, -verso * ShurikenTemplate.CentroCanneBlu.Y);
        for (int i = rivali.Count - 1 - turno % 2; i >= 0; i--)
            if (!rivali[i].tagliata)
            {
                bersaglio = new Vector2(rivali[i].Transform.Position.X, rivali[i].Transform.Position.Y);
                break;
            }
        var dir = Vector2.Normalize(bersaglio - p);
        for (int i = 0; i < 7; i++)
        {
            p += dir * 0.45f;
            InputInjection.FingerMove(dito, Viewport(p, g.telecamera));
            app.Host.Step();
        }
        InputInjection.FingerUp(dito, Viewport(p, g.telecamera));
        app.Host.Step();
    }

    private const float Frame = AppDriver.DefaultFrame;
    // Reaction in frames, from a sharp player's to a slow one's.
    private const int ReazioneMinima = 4, ReazioneMassima = 12, Anticipo = 4;

    private void VittoriaEMenu(ControllerShuriken g, Giocatore vincitore)
    {
        var c = AppDriver.Controller;
        Assert.Equal(0, g.GetPunteggioGiocatore(vincitore.Inverso()));
        Assert.True(g.GetPunteggioGiocatore(vincitore) > 0);
        Assert.Equal("0", (vincitore.IsRosso() ? c.scrittaPuntiBLU : c.scrittaPuntiROSSO)!.Text);
        Assert.True(log.Contains("Vince il giocatore " + vincitore));
        app.WaitForMenu();
        app.Seconds(0.5f);
        Assert.True(c.menu!.ActiveSelf);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Against_the_computer_red_catches_and_flicks_until_someone_wins_and_the_menu_returns()
    {
        GlobalRandom.SeedForTests(7);
        app.ReachMenu();
        var g = app.Start<ControllerShuriken>(ShurikenTemplate.Id, cpu: true);
        Assert.True(g.scriptCPU!.SceneObject.ActiveSelf);
        Assert.False(g.areaEffettoBlu!.ActiveSelf);
        Assert.Equal("7", AppDriver.Controller.scrittaPuntiROSSO!.Text);
        for (int i = 0; i < 600 && !g.vinto; i++) Turno(g, Giocatore.ROSSO, 1, i);
        output.WriteLine($"after {Time.Elapsed:F0} s: red {g.punteggioRosso}, blue {g.punteggioBlu}");
        app.Until(() => g.vinto, 5f, "no winner");
        var vincitore = g.punteggioRosso > 0 ? Giocatore.ROSSO : Giocatore.BLU;
        output.WriteLine($"winner {vincitore}: red {g.punteggioRosso}, blue {g.punteggioBlu}");
        VittoriaEMenu(g, vincitore);
    }

    [Fact]
    public void Two_players_blue_flicks_from_the_top_and_wins()
    {
        GlobalRandom.SeedForTests(3);
        app.ReachMenu();
        var g = app.Start<ControllerShuriken>(ShurikenTemplate.Id, cpu: false);
        Assert.False(g.scriptCPU!.SceneObject.ActiveSelf);
        Assert.True(g.areaEffettoBlu!.ActiveSelf);
        // Blue throws; red only hands the shuriken back with a gentle push over the midline.
        for (int i = 0; i < 200 && !g.vinto; i++)
        {
            if (Posizione(g).Y < 0f && !g.shuriken!.isRaccolto && g.shuriken.velocita < 1f)
            {
                g.shuriken.myRigid!.Velocity = new Vector2(0f, 6f);
                app.Seconds(0.6f);
            }
            Turno(g, Giocatore.BLU, 2, i);
        }
        app.Until(() => g.vinto, 5f, "no winner");
        Assert.Equal(7, g.punteggioBlu);
        VittoriaEMenu(g, Giocatore.BLU);
    }
}
