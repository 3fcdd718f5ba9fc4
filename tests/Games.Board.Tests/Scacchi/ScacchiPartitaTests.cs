/*
 * Runs one seeded game through the whole application, from the menu to the return to it, with red
 * played by simulated taps and blue by the computer. The loop taps a move when the board accepts
 * red's input and otherwise steps the host, until the chess scene stops being the active one or
 * the time limit passes. ScegliMossa picks red's moves straight from the game's own generator,
 * favouring captures so that a king falls.
 */
using System.Numerics;
using Engine;
using Games.Harness;
using Quendle;
using Quendle.Giochi.Scacchi;

namespace Games.Tests.Scacchi;

/// <summary>A whole game against the computer from the menu: red's fingers tap pieces and squares until a king falls.</summary>
public sealed class ScacchiPartitaTests
{
    [Fact]
    public void A_game_against_the_computer_played_by_taps_ends_with_a_winner_and_the_menu()
    {
        // Seeded before the application starts, as red's choices draw on this same global source.
        GlobalRandom.SeedForTests(11);
        using var app = new AppDriver(1f / 30f);
        app.ReachMenu();
        using var log = new LogRecorder();
        var root = app.Open(ScacchiTemplate.Id, cpu: true);
        var scacchi = root.GetComponent<ControllerScacchi>()!;
        int vittorie = AppDriver.Controller.vittorieTotali;

        int mosseRosse = 0;
        // A limit in game time, so a game that stalls ends in the detailed assertion below instead
        // of looping forever.
        float fine = Time.Elapsed + 900f;
        while (ReferenceEquals(AppDriver.Controller.scenaAttiva, root) && Time.Elapsed < fine)
        {
            // The pattern fails on a null result, so a red side without moves falls through to
            // stepping. ScegliMossa runs only once the tap and turn checks have passed.
            if (scacchi.canTap && scacchi.turno == Giocatore.ROSSO && ScegliMossa(scacchi) is var (da, a))
            {
                app.Tap(Viewport(scacchi, da));
                Assert.True(scacchi.pedinaInMano);
                app.Tap(Viewport(scacchi, a));
                // The second tap must close the board at once; this also shows that it was taken
                // as a move.
                Assert.False(scacchi.canTap);
                mosseRosse++;
            }
            else app.Host.Step();
        }
        Assert.True(!ReferenceEquals(AppDriver.Controller.scenaAttiva, root), $"no king fell in 900 s: {mosseRosse} red moves, turn {scacchi.turno}, canTap {scacchi.canTap}, red {scacchi.numeroPezziRossi} blue {scacchi.numeroPezziBlu}");
        app.WaitForMenu();
        Assert.False(root.IsAlive());
        Assert.True(mosseRosse > 3);
        Assert.True(log.Contains("Vince il giocatore"));
        Assert.Equal(vittorie + 1, AppDriver.Controller.vittorieTotali);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    // Red takes blue's king when it can, else any capture, else a random move.
    private static (Casella, Casella)? ScegliMossa(ControllerScacchi s)
    {
        var mosse = new List<(Casella, Casella)>();
        foreach (var p in s.PrendiPezziViviGiocatore(Giocatore.ROSSO))
            foreach (var d in p.TrovaCaselleDovePossoMuovermi(false))
            {
                // A king within reach is returned at once, ahead of the other captures.
                if (d.pezzoSopra?.tipoPezzo == PezzoScacchi.TipoPezzo.Re) return (p.casella!, d);
                mosse.Add((p.casella!, d));
            }
        // Generating moves marks en passant and castling squares on the live board; they are wiped
        // so that the taps start from an unmarked one.
        s.SvuotaCaselleEnPassant();
        s.SvuotaCaselleArrocco();
        // A capture is recognised by a piece on the destination, so en passant, which lands on an
        // empty square, counts as an ordinary move.
        var prese = mosse.Where(m => m.Item2.pezzoSopra is not null).ToList();
        var scelta = prese.Count > 0 ? prese : mosse;
        return scelta.Count == 0 ? null : scelta[GlobalRandom.Range(0, scelta.Count)];
    }

    private static Vector2 Viewport(ControllerScacchi s, Casella c)
    {
        return Schermo.Viewport(s.Mondo(c));
    }
}
