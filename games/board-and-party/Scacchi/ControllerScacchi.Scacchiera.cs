/*
 * Holds the 8 by 8 grid of squares and answers questions about it: lookup, neighbours, a side's
 * pieces, its king, distances and attacks. CreaScacchiera has to run before pieces are placed,
 * because the grid starts as a 0 by 0 array in which no coordinate is valid. Lookups give null off
 * the board, and the move generation in PezzoScacchi uses that to end its lines. The attack test
 * runs the other way: it asks the enemy pieces for their attack lists, and those come back here
 * for each step. Move generation also leaves en passant and castling marks on the squares, which
 * stay until the two Svuota methods wipe them.
 */
using Varlo;

namespace Quendle.Giochi.Scacchi;

/// <summary>The board walk, the distances and the attack test of chess.</summary>
public sealed partial class ControllerScacchi
{
    // The attack test's own list: it never runs inside another attack test.
    private readonly List<Casella> caselleAttacco = new(32);

    /// <summary>One empty square per cell.</summary>
    public void CreaScacchiera()
    {
        scacchiera = new Casella[8, 8];
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 8; y++)
                scacchiera[x, y] = new Casella(x, y);
    }

    public Casella? TrovaCasella((int x, int y) coordinate) => TrovaCasella(coordinate.x, coordinate.y);

    public Casella? TrovaCasella(int x, int y) => IsCoordinataFuoriDallaScacchiera(x, y) ? null : scacchiera[x, y];

    /// <summary>
    /// The cast to uint turns a negative number into a huge one, so one comparison covers both
    /// ends: -1 becomes 4294967295 and fails like 8 does.
    /// </summary>
    public bool IsCoordinataFuoriDallaScacchiera(int x, int y) =>
        (uint)x >= (uint)scacchiera.GetLength(0) || (uint)y >= (uint)scacchiera.GetLength(1);

    public Casella? TrovaCasellaAdiacente(Casella? casella, Direzione2D direzione)
    {
        if (casella is null) return null;
        var (dx, dy) = direzione.Passo();
        int x = casella.coordinate.x + dx, y = casella.coordinate.y + dy;
        // Has to come before the clamp: a step from column 7 to 8 would otherwise be clamped back
        // to 7, and a line walk would list the edge square again and again.
        if (IsCoordinataFuoriDallaScacchiera(x, y)) return null;
        var (cx, cy) = ClampaCoordinate(x, y);
        return scacchiera[cx, cy];
    }

    public static (int x, int y) ClampaCoordinate(int x, int y) => (Math.Clamp(x, 0, 7), Math.Clamp(y, 0, 7));

    /// <summary>The side's pieces on the board in scan order.</summary>
    public List<PezzoScacchi> PrendiPezziViviGiocatore(Giocatore giocatore)
    {
        var lista = new List<PezzoScacchi>(16);
        PrendiPezziViviGiocatore(giocatore, lista);
        return lista;
    }

    public void PrendiPezziViviGiocatore(Giocatore giocatore, List<PezzoScacchi> lista)
    {
        // Replaces what the list held, unlike the move generation, which appends.
        lista.Clear();
        for (int x = 0; x < scacchiera.GetLength(0); x++)
            for (int y = 0; y < scacchiera.GetLength(1); y++)
                if (scacchiera[x, y].pezzoSopra is { } p && p.giocatore == giocatore) lista.Add(p);
    }

    /// <summary>
    /// Null means that no king of this side stands on the board, which is what IsReVivo reads.
    /// </summary>
    public Casella? PrendiCasellaRe(Giocatore giocatore)
    {
        for (int x = 0; x < scacchiera.GetLength(0); x++)
            for (int y = 0; y < scacchiera.GetLength(1); y++)
                if (scacchiera[x, y].pezzoSopra is { tipoPezzo: PezzoScacchi.TipoPezzo.Re } p && p.giocatore == giocatore) return scacchiera[x, y];
        return null;
    }

    public bool IsReVivo(Giocatore giocatore) => PrendiCasellaRe(giocatore) is not null;

    /// <summary>
    /// Whether a piece of <paramref name="giocatoreCheAttacca"/> attacks the square; the first attacker in scan order
    /// is kept in <see cref="pezzoCheAttacca"/>.
    /// </summary>
    public bool IsCasellaSottoAttacco(Casella casella, Giocatore giocatoreCheAttacca)
    {
        for (int x = 0; x < scacchiera.GetLength(0); x++)
        {
            for (int y = 0; y < scacchiera.GetLength(1); y++)
            {
                var p = scacchiera[x, y].pezzoSopra;
                if (p is null || p.giocatore != giocatoreCheAttacca) continue;
                // The generator appends, so a square left from an earlier call could give a false
                // hit and name the wrong piece.
                caselleAttacco.Clear();
                // Passing true leaves castling out, which would call this test again and overwrite
                // the shared list.
                p.TrovaCaselleDovePossoMuovermi(true, caselleAttacco);
                if (!caselleAttacco.Contains(casella)) continue;
                // Written on a hit only; after a false result the field still holds the previous
                // attacker.
                pezzoCheAttacca = p;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Straight-line distance in squares: (0, 0) to (3, 4) gives 5. A missing square gives 0, the
    /// same as two equal squares.
    /// </summary>
    public float PrendiDistanza(Casella? a, Casella? b)
    {
        if (a is null || b is null) return 0f;
        float dx = a.coordinate.x - b.coordinate.x, dy = a.coordinate.y - b.coordinate.y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public int GetDistanzaCaselle(Casella? a, Casella? b, Asse asse)
    {
        if (a is null || b is null) return 0;
        return asse == Asse.Y ? Math.Abs(a.coordinate.y - b.coordinate.y) : Math.Abs(a.coordinate.x - b.coordinate.x);
    }

    /// <summary>The piece stands on its far row (the piece's own owner decides).</summary>
    public bool IsOnTraversaAvversaria(PezzoScacchi pezzo, Giocatore giocatore) =>
        pezzo.casella is { } c && c.coordinate.y == (pezzo.giocatore == Giocatore.ROSSO ? 7 : 0);

    public void SvuotaCaselleEnPassant()
    {
        foreach (var c in scacchiera) c.enPassant = false;
    }

    /// <summary>
    /// SegnaArrocco sets these three fields together, so they are cleared together and no square
    /// keeps pointing at a rook from an old offer.
    /// </summary>
    public void SvuotaCaselleArrocco()
    {
        foreach (var c in scacchiera)
        {
            c.arrocco = false;
            c.torreArrocco = null;
            c.casellaDoveLaTorreDeveAndareDopoArrocco = null;
        }
    }
}
