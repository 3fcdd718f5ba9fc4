namespace Quendle.Giochi.Dama;

/// <summary>The board walk and the move rules of checkers.</summary>
public sealed partial class ControllerDama
{
    // Jump and step directions in the order that breaks ties.
    private static readonly (int x, int y)[] direzioniRe = [(1, 1), (-1, 1), (1, -1), (-1, -1)];
    private static readonly (int x, int y)[] direzioniRosso = [(1, 1), (-1, 1)];
    private static readonly (int x, int y)[] direzioniBlu = [(1, -1), (-1, -1)];

    /// <summary>
    /// The landings of one piece: only its jumps when it has any (over an opposing piece onto an empty square), else
    /// its free diagonal steps. Men go forward only; kings one square or one jump either way. Sets the two flags.
    /// </summary>
    public List<Casella> PrendiCaselleInCuiPuoMuoversi(PezzoDama pezzo) => PrendiCaselleInCuiPuoMuoversi(pezzo, new List<Casella>(4));

    /// <summary>The landings of one piece written into the list given, emptied first; returns that list.</summary>
    public List<Casella> PrendiCaselleInCuiPuoMuoversi(PezzoDama pezzo, List<Casella> risultato)
    {
        pezzo.puoMangiare = pezzo.puoMuoversi = false;
        risultato.Clear();
        var casella = PrendiCasella(pezzo);
        if (casella is null) return risultato;
        var direzioni = pezzo.isKing ? direzioniRe : pezzo.giocatore == Giocatore.ROSSO ? direzioniRosso : direzioniBlu;
        foreach (var d in direzioni)
        {
            var vicina = Diagonale(casella, d);
            var oltre = Diagonale(casella, (d.x * 2, d.y * 2));
            if (vicina?.pezzoSopra is { } p && p.giocatore != pezzo.giocatore && oltre is not null && oltre.IsLibera())
                risultato.Add(oltre);
        }
        if (risultato.Count > 0)
        {
            pezzo.puoMangiare = pezzo.puoMuoversi = true;
            return risultato;
        }
        foreach (var d in direzioni)
            if (Diagonale(casella, d) is { } vicina && vicina.IsLibera()) risultato.Add(vicina);
        pezzo.puoMuoversi = risultato.Count > 0;
        return risultato;
    }

    /// <summary>
    /// Whether the move, tried on the board and taken back, would leave the moved piece to a jump of the other side on
    /// its next turn. The pieces' flags are not touched.
    /// </summary>
    public bool LasciaUnaPresa(PezzoDama pezzo, Casella destinazione)
    {
        var partenza = PrendiCasella(pezzo);
        if (partenza is null) return false;
        var saltata = CasellaInMezzo(partenza, destinazione);
        var mangiato = saltata?.pezzoSopra;
        partenza.pezzoSopra = null;
        if (saltata is not null) saltata.pezzoSopra = null;
        destinazione.pezzoSopra = pezzo;
        bool presa = PuoSaltare(pezzo.giocatore.Inverso(), pezzo);
        destinazione.pezzoSopra = null;
        if (saltata is not null) saltata.pezzoSopra = mangiato;
        partenza.pezzoSopra = pezzo;
        return presa;
    }

    // Whether a piece of the side can jump the target on the board as it stands.
    private bool PuoSaltare(Giocatore lato, PezzoDama bersaglio)
    {
        for (int x = 0; x < 8; x++)
        {
            for (int y = 0; y < 8; y++)
            {
                var p = scacchiera[x, y].pezzoSopra;
                if (p is null || p.giocatore != lato) continue;
                var direzioni = p.isKing ? direzioniRe : lato == Giocatore.ROSSO ? direzioniRosso : direzioniBlu;
                foreach (var d in direzioni)
                {
                    var vicina = Diagonale(scacchiera[x, y], d);
                    var oltre = Diagonale(scacchiera[x, y], (d.x * 2, d.y * 2));
                    if (vicina?.pezzoSopra == bersaglio && oltre is not null && oltre.IsLibera()) return true;
                }
            }
        }
        return false;
    }

    /// <summary>Steps from the square to the nearest piece of the side (kings' moves: the larger of the two gaps).</summary>
    public int DistanzaDa(Casella casella, Giocatore lato)
    {
        int migliore = int.MaxValue;
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 8; y++)
                if (scacchiera[x, y].pezzoSopra is { } p && p.giocatore == lato)
                    migliore = Math.Min(migliore, Math.Max(Math.Abs(x - casella.coordinate.x), Math.Abs(y - casella.coordinate.y)));
        return migliore;
    }

    /// <summary>The jumped square of a two-step move; none for a one-step move.</summary>
    public Casella? CasellaInMezzo(Casella da, Casella a)
    {
        int dx = a.coordinate.x - da.coordinate.x, dy = a.coordinate.y - da.coordinate.y;
        if (MathF.Sqrt(dx * dx + dy * dy) <= 1.5f) return null;
        return TrovaCasella((da.coordinate.x + dx / 2, da.coordinate.y + dy / 2));
    }

    /// <summary>The square holding the piece, by board scan; none when it is off the board.</summary>
    public Casella? PrendiCasella(PezzoDama pezzo)
    {
        for (int x = 0; x < scacchiera.GetLength(0); x++)
            for (int y = 0; y < scacchiera.GetLength(1); y++)
                if (scacchiera[x, y].pezzoSopra == pezzo) return scacchiera[x, y];
        return null;
    }

    public List<PezzoDama> PrendiPezziGiocatore(Giocatore giocatore)
    {
        var lista = new List<PezzoDama>(12);
        for (int x = 0; x < scacchiera.GetLength(0); x++)
            for (int y = 0; y < scacchiera.GetLength(1); y++)
                if (scacchiera[x, y].pezzoSopra is { } p && p.giocatore == giocatore) lista.Add(p);
        return lista;
    }

    public List<PezzoDama> PrendiTuttiPezzi()
    {
        var lista = new List<PezzoDama>(24);
        for (int x = 0; x < scacchiera.GetLength(0); x++)
            for (int y = 0; y < scacchiera.GetLength(1); y++)
                if (scacchiera[x, y].pezzoSopra is { } p) lista.Add(p);
        return lista;
    }

    /// <summary>The square at the coordinates; none off the board.</summary>
    public Casella? TrovaCasella((int x, int y) coordinate) =>
        (uint)coordinate.x < (uint)scacchiera.GetLength(0) && (uint)coordinate.y < (uint)scacchiera.GetLength(1)
            ? scacchiera[coordinate.x, coordinate.y] : null;

    public Casella? Diagonale(Casella casella, (int x, int y) offset) =>
        TrovaCasella((casella.coordinate.x + offset.x, casella.coordinate.y + offset.y));
}
