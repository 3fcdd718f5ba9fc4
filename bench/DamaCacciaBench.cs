using BenchmarkDotNet.Attributes;
using Engine;
using Quendle;
using Quendle.Giochi.Dama;

namespace Bench;

/// <summary>
/// The checkers computer's hunting choice (its look three moves ahead, without playing the move) over 100 positions
/// with blue to move and ahead, taken from random games. A stopwatch pass ranks the positions; the median and the
/// worst one are then measured properly, and the whole set once per invocation.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class DamaCacciaBench
{
    public const int Posizioni = 100;

    [Params("mediana", "peggiore")]
    public string Posizione = "mediana";

    private readonly List<ControllerDama> posizioni = new();
    private ControllerDama scelta = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        GlobalRandom.SeedForTests(12345);
        for (int partita = 0; posizioni.Count < Posizioni && partita < 2000; partita++) GiocaACaso(120);

        var (mediana, peggiore) = PositionRanking.MedianAndWorst(posizioni, p => p.MossaDiCaccia(), 10, "checkers hunt");
        scelta = Posizione == "peggiore" ? peggiore : mediana;
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public bool Mossa() => scelta.MossaDiCaccia() is not null;

    [Benchmark]
    public int Tutte()
    {
        int mosse = 0;
        for (int i = 0; i < posizioni.Count; i++)
            if (posizioni[i].MossaDiCaccia() is not null) mosse++;
        return mosse;
    }

    // A random game from the opening (captures compulsory, one jump a move); each position with blue to move and
    // ahead is kept as a board of its own.
    private void GiocaACaso(int mezzeMosse)
    {
        var partita = Nuova();
        var lato = Giocatore.ROSSO;
        for (int i = 0; i < mezzeMosse && posizioni.Count < Posizioni; i++)
        {
            var salti = new List<(PezzoDama, Casella)>();
            var passi = new List<(PezzoDama, Casella)>();
            foreach (var p in partita.PrendiPezziGiocatore(lato))
                foreach (var a in partita.PrendiCaselleInCuiPuoMuoversi(p)) (p.puoMangiare ? salti : passi).Add((p, a));
            var mosse = salti.Count > 0 ? salti : passi;
            if (mosse.Count == 0) return;
            var (pezzo, arrivo) = mosse[GlobalRandom.Range(0, mosse.Count)];
            var da = partita.PrendiCasella(pezzo)!;
            if (partita.CasellaInMezzo(da, arrivo) is { } saltata) saltata.pezzoSopra = null;
            da.pezzoSopra = null;
            arrivo.pezzoSopra = pezzo;
            if (arrivo.coordinate.y == (lato == Giocatore.ROSSO ? 7 : 0)) pezzo.isKing = true;
            lato = lato.Inverso();
            if (lato == Giocatore.BLU && partita.PrendiPezziGiocatore(Giocatore.BLU).Count > partita.PrendiPezziGiocatore(Giocatore.ROSSO).Count)
                posizioni.Add(Copia(partita));
        }
    }

    private static ControllerDama Nuova()
    {
        var c = new SceneObject("Dama").AddComponent<ControllerDama>();
        c.CreaScacchiera();
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 8; y++)
                if ((x + y) % 2 == 0 && (y < 3 || y > 4)) Metti(c, y < 3 ? Giocatore.ROSSO : Giocatore.BLU, x, y, false);
        return c;
    }

    private static void Metti(ControllerDama c, Giocatore lato, int x, int y, bool re)
    {
        var p = new SceneObject("Pezzo", parent: c.Transform).AddComponent<PezzoDama>();
        p.Inizializza(lato, c);
        p.isKing = re;
        c.scacchiera[x, y].pezzoSopra = p;
    }

    private static ControllerDama Copia(ControllerDama da)
    {
        var c = new SceneObject("Dama").AddComponent<ControllerDama>();
        c.CreaScacchiera();
        foreach (var casella in da.scacchiera)
            if (casella.pezzoSopra is { } p) Metti(c, p.giocatore, casella.coordinate.x, casella.coordinate.y, p.isKing);
        return c;
    }
}
