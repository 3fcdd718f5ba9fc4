/*
 * Plays checkers through the real menu and touch input until the scene closes or the time budget
 * runs out. On red's turn the loop taps a random eligible piece and then a random highlighted
 * landing; at other times it steps the host so that the computer's moves and the pauses can run.
 * The closing checks need the menu to be back first.
 */
using System.Numerics;
using Engine;
using Games.Harness;
using Quendle;
using Quendle.Giochi.Dama;

namespace Games.Tests.Dama;

/// <summary>A whole game against the computer from the menu: red's fingers tap an eligible piece and a landing each turn.</summary>
public sealed class DamaPartitaTests
{
    [Fact]
    public void A_game_against_the_computer_played_by_taps_ends_cleanly_back_at_the_menu()
    {
        // Seeded before the game opens, because the picks in the loop draw from this same
        // generator.
        GlobalRandom.SeedForTests(5);
        using var app = new AppDriver(1f / 30f);
        app.ReachMenu();
        using var log = new LogRecorder();
        var root = app.Open(DamaTemplate.Id, cpu: true);
        var dama = root.GetComponent<ControllerDama>()!;
        int vittorie = AppDriver.Controller.vittorieTotali;

        int tocchi = 0;
        // A budget in game time, which keeps a game that never ends from looping for ever.
        float fine = Time.Elapsed + 900f;
        while (ReferenceEquals(AppDriver.Controller.scenaAttiva, root) && Time.Elapsed < fine)
        {
            if (dama.canTap && dama.turno == Giocatore.ROSSO)
            {
                if (dama.statoDelGioco == StatoDelGioco.Scelta && dama.listaPezziEligible.Count > 0)
                {
                    var pezzo = dama.listaPezziEligible[GlobalRandom.Range(0, dama.listaPezziEligible.Count)];
                    app.Tap(Viewport(dama, dama.PrendiCasella(pezzo)!));
                    Assert.Equal(StatoDelGioco.PedinaInMano, dama.statoDelGioco);
                }
                else if (dama.listaCaselleEvidenziate.Count > 0)
                {
                    // Also reached during a capture chain, where the landings are already
                    // highlighted and no piece has to be picked again.
                    app.Tap(Viewport(dama, dama.listaCaselleEvidenziate[GlobalRandom.Range(0, dama.listaCaselleEvidenziate.Count)]));
                    tocchi++;
                }
                else app.Host.Step();
            }
            else app.Host.Step();
        }
        bool finita = !ReferenceEquals(AppDriver.Controller.scenaAttiva, root);
        // After a timeout the game is left by its exit, so the menu can still be reached before
        // the checks report the state.
        if (!finita) app.TapExit();
        app.WaitForMenu();
        Assert.False(root.IsAlive());
        Assert.True(tocchi > 3);
        if (finita) Assert.Equal(vittorie + 1, AppDriver.Controller.vittorieTotali);
        Assert.True(finita, $"no side lost in 900 s: {tocchi} taps, turn {dama.turno}, state {dama.statoDelGioco}, canTap {dama.canTap}, red {dama.numeroPezziRossi} blue {dama.numeroPezziBlu}");
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    private static Vector2 Viewport(ControllerDama d, Casella c)
    {
        return Schermo.Viewport(d.Mondo(c));
    }
}
