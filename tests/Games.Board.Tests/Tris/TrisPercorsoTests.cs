/*
 * Plays whole tris matches through the application, starting from the menu. Apri opens the game
 * and Tocca presses board cells, while the tests step the shared host between moves so that each
 * mark can settle and the turn can pass. Two tests finish in VittoriaEMenu, which must follow a
 * winning move because it waits for the winner in the log and then for the menu. The other one
 * times the winning line against the victory overlay.
 */
using System.Numerics;
using Content;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Tris;

/// <summary>Whole matches as players have them: from the menu's card, by fingers on the board, back to the menu.</summary>
public sealed class TrisPercorsoTests : PercorsoDalMenu
{
    private ControllerTris Apri(bool cpu)
    {
        app.ReachMenu();
        return app.Start<ControllerTris>(TrisTemplate.Id, cpu);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the host sees the finger go down and
    /// then finds it free for the next tap.
    /// </summary>
    private void Tocca(ControllerTris tris, int cella, int dito)
    {
        var p = Viewport(tris.posizioniGriglia[cella].Position);
        InputInjection.FingerDown(dito, p);
        app.Host.Step();
        InputInjection.FingerUp(dito, p);
        app.Host.Step();
    }

    /// <summary>
    /// Expects the match just played to be the only one counted, since the band must read 1 for the
    /// winner and 0 for the other side.
    /// </summary>
    private void VittoriaEMenu(Giocatore vincitore)
    {
        var c = AppDriver.Controller;
        app.Until(() => log.Contains("Vince il giocatore"), 3f, "no winner was declared");
        Assert.True(log.Contains("Vince il giocatore " + vincitore));
        app.WaitForMenu();
        app.Seconds(0.5f);
        Assert.True(c.menu!.ActiveSelf);
        var band = vincitore.IsRosso() ? c.fasciaPunteggi!.scrittaPuntiRosso! : c.fasciaPunteggi!.scrittaPuntiBlu!;
        var other = vincitore.IsRosso() ? c.fasciaPunteggi!.scrittaPuntiBlu! : c.fasciaPunteggi!.scrittaPuntiRosso!;
        Assert.Equal(("1", "0"), (band.Text, other.Text));
        Assert.Equal(1, vincitore.IsRosso() ? c.vittorieRosse : c.vittorieBlu);
        // The turn colours were the game's: the camera has its own colour back, and the score group is up again.
        Assert.Equal(Palette.BackgroundWarm, Camera.Main!.BackgroundColor);
        Assert.True(c.UI_gruppoPunteggio!.SceneObject.ActiveSelf);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Two_players_a_whole_match_from_the_menu_to_the_wins_band()
    {
        var tris = Apri(cpu: false);
        // Read before the first tap, because turno changes with the moves and the starter is not
        // fixed here.
        var starter = tris.turno;
        // The starter takes the first row; the other player answers in the second. Blue's fingers come from the top.
        foreach (int cella in new[] { 0, 3, 1, 4, 2 })
        {
            // A placed mark shuts canTap for a while; the 1.05 s wait after each tap must be
            // enough to open it again.
            Assert.True(tris.canTap);
            Tocca(tris, cella, tris.turno == Giocatore.BLU ? 2 : 1);
            app.Seconds(1.05f);
        }
        Assert.True(tris.righeBianche[0].ActiveSelf);
        VittoriaEMenu(starter);
    }

    [Fact]
    public void The_winning_line_is_drawn_whole_well_before_the_victory_overlay_covers_it()
    {
        var tris = Apri(cpu: false);
        var c = AppDriver.Controller;
        foreach (int cella in new[] { 0, 3, 1, 4 })
        {
            Tocca(tris, cella, tris.turno == Giocatore.BLU ? 2 : 1);
            app.Seconds(1.05f);
        }
        var riga = tris.righeBianche[0];
        Tocca(tris, 2, tris.turno == Giocatore.BLU ? 2 : 1);
        float? intera = null, copertura = null;
        bool Coperta() => c.vittoriaRossa!.ActiveSelf || c.vittoriaBlu!.ActiveSelf;
        // Stops at the first frame where the line is whole or the overlay is up; once intera is
        // set, only the overlay can stop it. The loop ends when copertura is known or 3 s pass
        // without either event.
        while (copertura is null && app.Host.RunUntil(() => Coperta() || (intera is null && riga.Transform.LocalScale.X > 0.999f), 3f))
        {
            // The overlay is tested first, so a line that was not whole before being covered
            // leaves intera null and fails the check below.
            if (Coperta()) copertura = Time.Elapsed;
            else intera ??= Time.Elapsed;
            app.Host.Step();
        }
        Assert.NotNull(intera);
        Assert.NotNull(copertura);
        Assert.True(copertura - intera >= 0.5f, $"the line was whole {copertura - intera:0.00} s before the overlay");
        Assert.True(riga.ActiveSelf && riga.Transform.LocalScale.X > 0.999f, "the line is still there under the overlay");
    }

    [Fact]
    public void Against_the_computer_a_whole_match_from_the_menu_to_the_wins_band()
    {
        // Fixes the shared random source before the game opens, so that the match can be repeated.
        GlobalRandom.SeedForTests(11);
        // The cap of 60 taps leaves room for drawn boards, which are cleared and played again
        // until someone wins.
        var tris = Apri(cpu: true);
        // Red taps the centre when it can, otherwise the first free cell; the computer answers until someone wins.
        for (int mossa = 0; mossa < 60 && !log.Contains("Vince il giocatore"); mossa++)
        {
            // Waits for red's turn or a win; if neither comes within 4 s the loop ends and the
            // wait for a winner below reports it.
            if (!app.Host.RunUntil(() => tris.vinto || (tris.turno == Giocatore.ROSSO && tris.canTap), 4f)) break;
            if (tris.vinto) break;
            int cella = tris.griglia[4].contenuto == ControllerTris.TipoTris.VUOTO ? 4 : Array.FindIndex(tris.griglia, c => c.contenuto == ControllerTris.TipoTris.VUOTO);
            Tocca(tris, cella, 1);
        }
        app.Until(() => log.Contains("Vince il giocatore"), 3f, "no winner");
        var vincitore = log.Contains("Vince il giocatore ROSSO") ? Giocatore.ROSSO : Giocatore.BLU;
        VittoriaEMenu(vincitore);
    }
}
