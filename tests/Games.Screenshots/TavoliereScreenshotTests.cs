/*
 * Drives the running app from the menu into chess or checkers, plays moves by tapping named
 * squares, and photographs the position reached. Tocca waits for the turn and taps two squares;
 * the Viewport overloads turn a name such as "e7" into a square, then a world point, then a screen
 * point. The kings test instead writes its position straight into the controller, so the board,
 * the counters and the turn must agree before IniziaTurno runs.
 */
using System.Numerics;
using Engine;
using Games.Harness;
using Quendle;
using Quendle.Giochi.Dama;
using Quendle.Giochi.Scacchi;

namespace Games.Screenshots;

/// <summary>
/// The board games between two people as blue sees them on its turn: chess with the pieces turned towards blue and a
/// piece lifted with its destinations, checkers with a capture to make and its marker. Written into artifacts/.
/// </summary>
[Collection("Gpu")]
public sealed class TavoliereScreenshotTests
{
    private readonly GpuFixture gpu;

    public TavoliereScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Chess_between_two_people_on_blue_turn_with_a_piece_in_hand()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var s = app.Open(ScacchiTemplate.Id, cpu: false).GetComponent<ControllerScacchi>()!;
        app.Until(() => s.canTap, 5f, "chess never let anyone play");
        // Either side may have the opening turn. When it is blue's, this extra move hands the turn
        // to red, so the three moves below fit both cases and leave blue to play.
        if (s.turno == Giocatore.BLU) Tocca(app, s, "e7", "e5");
        Tocca(app, s, "e2", "e4");
        Tocca(app, s, "d7", "d5");
        Tocca(app, s, "e4", "d5");
        app.Until(() => s.canTap, 3f, "blue never got the turn");
        // The d-pawn has left d7 by now, so the piece on e8 has a free square to show as a
        // destination.
        app.Tap(Viewport(s, "e8"));
        app.Seconds(0.5f);
        Salva("game-Scacchi-blu");
    }

    [Fact]
    public void Checkers_between_two_people_with_a_forced_capture()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var d = app.Open(DamaTemplate.Id, cpu: false).GetComponent<ControllerDama>()!;
        app.Until(() => d.canTap, 5f, "checkers never let anyone play");
        if (d.turno == Giocatore.BLU) Tocca(app, d, "h6", "g5");
        Tocca(app, d, "c3", "d4");
        Tocca(app, d, "f6", "e5");
        // Red jumps from d4 over the man on e5 and lands on f6, the square that man had just left.
        // The man on g7 can then take it by jumping to the emptied e5.
        Tocca(app, d, "d4", "f6");
        app.Until(() => d.canTap, 3f, "blue never got the turn");
        app.Tap(Viewport(d, "g7"));
        app.Seconds(0.5f);
        Salva("game-Dama-cattura");
    }

    [Theory]
    [InlineData(7, "game-Dama-mosse-rimaste")]
    [InlineData(0, "game-Dama-patta")]
    public void Checkers_kings_circling_count_their_last_moves_down_to_the_end(int restano, string nome)
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var d = app.Open(DamaTemplate.Id, cpu: false).GetComponent<ControllerDama>()!;
        app.Until(() => d.canTap, 5f, "checkers never let anyone play");
        app.Seconds(3f);
        // Two kings a side, red to move, the run of moves without a capture or a man's move nearly over.
        foreach (var c in d.scacchiera)
        {
            // The piece is hidden and its square cleared together; otherwise the new kings would
            // share the board with the opening men.
            c.pezzoSopra?.SceneObject.SetActive(false);
            c.pezzoSopra = null;
        }
        foreach (var (casella, lato) in new[] { ("b2", Giocatore.ROSSO), ("e3", Giocatore.ROSSO), ("c7", Giocatore.BLU), ("h6", Giocatore.BLU) })
        {
            var q = d.TrovaCasella((casella[0] - 'a', casella[1] - '1'))!;
            var pezzo = d.poolPezzi!.Istanzia(d.Mondo(q))!.GetComponent<PezzoDama>()!;
            q.pezzoSopra = pezzo;
            pezzo.Inizializza(lato, d);
            pezzo.Promuovi();
        }
        // Two kings a side were placed by hand, so the piece counts and the displayed scores are
        // set to match.
        d.numeroPezziRossi = d.numeroPezziBlu = 2;
        AppDriver.Controller.Punto(Giocatore.ROSSO, 2, false);
        AppDriver.Controller.Punto(Giocatore.BLU, 2, false);
        // The extra 1 is for the king move e3 to f4 below, which captures nothing. With restano 7
        // the run starts 8 short of the limit and ends 7 short; with 0 that move reaches it.
        d.mosseSenzaPresa = ControllerDama.LimiteMosseSenzaPresa - restano - 1;
        d.turno = Giocatore.ROSSO;
        d.statoDelGioco = StatoDelGioco.Scelta;
        d.IniziaTurno();
        Tocca(app, d, "e3", "f4");
        // A draw is photographed only after its own delay has passed.
        app.Seconds(restano == 0 ? ControllerDama.AttesaPatta + 0.5f : 0.5f);
        Salva(nome);
    }

    private static void Tocca(AppDriver app, ControllerScacchi s, string da, string a)
    {
        app.Until(() => s.canTap, 3f, "no turn for " + da);
        app.Tap(Viewport(s, da));
        app.Tap(Viewport(s, a));
        app.Seconds(0.2f);
    }

    private static void Tocca(AppDriver app, ControllerDama d, string da, string a)
    {
        app.Until(() => d.canTap, 3f, "no turn for " + da);
        app.Tap(Viewport(d, da));
        app.Tap(Viewport(d, a));
        app.Seconds(0.2f);
    }

    /// <summary>
    /// Letter and digit become zero-based column and row: "e7" gives (4, 6).
    /// </summary>
    private static Vector2 Viewport(ControllerScacchi s, string nome) =>
        ToViewport(s.Mondo(s.TrovaCasella(nome[0] - 'a', nome[1] - '1')!));

    private static Vector2 Viewport(ControllerDama d, string nome) =>
        ToViewport(d.Mondo(d.TrovaCasella((nome[0] - 'a', nome[1] - '1'))!));

    private static Vector2 ToViewport(Vector3 mondo)
    {
        return Schermo.Viewport(mondo);
    }

    private void Salva(string nome) => gpu.Foto(nome + ".png");
}
