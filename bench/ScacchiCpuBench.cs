using BenchmarkDotNet.Attributes;
using Engine;
using Quendle;
using Quendle.Giochi.Scacchi;
using static Quendle.Giochi.Scacchi.PezzoScacchi;

namespace Bench;

/// <summary>
/// The chess computer's decision (its six rules, without playing the move) over 200 positions with blue to move,
/// taken from random games. A stopwatch pass ranks the positions; the median and the worst one are then measured
/// properly, and the whole set once per invocation.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class ScacchiCpuBench
{
    public const int Posizioni = 200;

    [Params("mediana", "peggiore")]
    public string Posizione = "mediana";

    private readonly List<ControllerScacchi> posizioni = new();
    private ControllerScacchi scelta = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        GlobalRandom.SeedForTests(12345);
        for (int partita = 0; posizioni.Count < Posizioni; partita++) GiocaACaso(60);

        var (mediana, peggiore) = PositionRanking.MedianAndWorst(posizioni, p => p.ScegliMossaCPU(out _, out _), 15, "chess computer");
        scelta = Posizione == "peggiore" ? peggiore : mediana;
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public bool Mossa() => scelta.ScegliMossaCPU(out _, out _);

    [Benchmark]
    public int Tutte()
    {
        int mosse = 0;
        for (int i = 0; i < posizioni.Count; i++)
            if (posizioni[i].ScegliMossaCPU(out _, out _)) mosse++;
        return mosse;
    }

    // A random game from the opening; each position with blue to move (both kings standing) is kept as a board of its own.
    private void GiocaACaso(int mezzeMosse)
    {
        var partita = Nuova();
        var lato = Giocatore.ROSSO;
        for (int i = 0; i < mezzeMosse && posizioni.Count < Posizioni; i++)
        {
            var mosse = new List<(PezzoScacchi, Casella)>();
            foreach (var p in partita.PrendiPezziViviGiocatore(lato))
                foreach (var d in p.TrovaCaselleDovePossoMuovermi(false)) mosse.Add((p, d));
            partita.SvuotaCaselleEnPassant();
            if (mosse.Count == 0) return;
            var (pezzo, arrivo) = mosse[GlobalRandom.Range(0, mosse.Count)];
            Applica(partita, pezzo, arrivo);
            if (!partita.IsReVivo(Giocatore.ROSSO) || !partita.IsReVivo(Giocatore.BLU)) return;
            lato = lato.Inverso();
            if (lato == Giocatore.BLU) posizioni.Add(Copia(partita));
        }
    }

    private static ControllerScacchi Nuova()
    {
        var c = new SceneObject("Scacchi").AddComponent<ControllerScacchi>();
        c.CreaScacchiera();
        TipoPezzo[] fondo = [TipoPezzo.Torre, TipoPezzo.Cavallo, TipoPezzo.Alfiere, TipoPezzo.Re, TipoPezzo.Regina, TipoPezzo.Alfiere, TipoPezzo.Cavallo, TipoPezzo.Torre];
        for (int x = 0; x < 8; x++)
        {
            Metti(c, fondo[x], Giocatore.ROSSO, x, 0, true);
            Metti(c, TipoPezzo.Pedone, Giocatore.ROSSO, x, 1, true);
            Metti(c, TipoPezzo.Pedone, Giocatore.BLU, x, 6, true);
            Metti(c, fondo[x], Giocatore.BLU, x, 7, true);
        }
        return c;
    }

    private static void Metti(ControllerScacchi c, TipoPezzo tipo, Giocatore lato, int x, int y, bool maiMosso)
    {
        var p = new SceneObject("Pezzo", parent: c.Transform).AddComponent<PezzoScacchi>();
        var casella = c.scacchiera[x, y];
        p.Inizializza(tipo, lato, casella, c);
        p.maiMosso = maiMosso;
        casella.pezzoSopra = p;
    }

    private static ControllerScacchi Copia(ControllerScacchi da)
    {
        var c = new SceneObject("Scacchi").AddComponent<ControllerScacchi>();
        c.CreaScacchiera();
        foreach (var casella in da.scacchiera)
            if (casella.pezzoSopra is { } p) Metti(c, p.tipoPezzo, p.giocatore, casella.coordinate.x, casella.coordinate.y, p.maiMosso);
        return c;
    }

    // The board part of a move: capture, castling rook, promotion (en passant is left out: no piece counts as last moved).
    private static void Applica(ControllerScacchi c, PezzoScacchi pezzo, Casella arrivo)
    {
        var da = pezzo.casella!;
        if (pezzo.tipoPezzo == TipoPezzo.Re && arrivo.arrocco && arrivo.torreArrocco is { } torre && arrivo.casellaDoveLaTorreDeveAndareDopoArrocco is { } t)
        {
            torre.casella!.pezzoSopra = null;
            t.pezzoSopra = torre;
            torre.casella = t;
            torre.maiMosso = false;
        }
        c.SvuotaCaselleArrocco();
        da.pezzoSopra = null;
        arrivo.pezzoSopra = pezzo;
        pezzo.casella = arrivo;
        pezzo.maiMosso = false;
        if (pezzo.tipoPezzo == TipoPezzo.Pedone && c.IsOnTraversaAvversaria(pezzo, pezzo.giocatore)) pezzo.tipoPezzo = TipoPezzo.Regina;
    }
}
