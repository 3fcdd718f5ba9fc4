/*
 * Works out where a piece can go by appending squares to a list, after a switch on its kind. Rook,
 * bishop, queen and king share one line walk, while the knight, the pawn and castling have their
 * own steps. Pawn moves and castling also write marks on the destination squares, since a list of
 * squares alone can't say that a move is special. Castling asks the board's attack test, which
 * calls back here for the enemy pieces with attacco set; that flag stops the two from calling each
 * other without end. A move that leaves the piece's own king open to capture is still listed.
 */
namespace Quendle.Giochi.Scacchi;

/// <summary>The destinations of one piece, by kind, in the order the rules list them.</summary>
public sealed partial class PezzoScacchi
{
    private static readonly Direzione2D[] direzioniTorre = [Direzione2D.Nord, Direzione2D.Est, Direzione2D.Sud, Direzione2D.Ovest];
    private static readonly Direzione2D[] direzioniAlfiere = [Direzione2D.NordEst, Direzione2D.SudEst, Direzione2D.SudOvest, Direzione2D.NordOvest];
    private static readonly Direzione2D[] direzioniTutte =
        [Direzione2D.Nord, Direzione2D.NordEst, Direzione2D.Est, Direzione2D.SudEst, Direzione2D.Sud, Direzione2D.SudOvest, Direzione2D.Ovest, Direzione2D.NordOvest];
    /// <summary>
    /// From the corner (0, 0) only (1, 2) and (2, 1) land on the board; TrovaCasella gives null for
    /// the rest.
    /// </summary>
    private static readonly (int x, int y)[] saltiCavallo = [(1, 2), (-1, 2), (2, 1), (2, -1), (-1, -2), (1, -2), (-2, -1), (-2, 1)];

    /// <summary>
    /// Where the piece may go. With <paramref name="attacco"/> the squares it attacks instead: no castling, and a pawn
    /// covers its two forward diagonals (empty or enemy-held) and never the squares straight ahead; attack lists
    /// leave the board's en passant marks alone.
    /// </summary>
    public List<Casella> TrovaCaselleDovePossoMuovermi(bool attacco)
    {
        var lista = new List<Casella>(8);
        TrovaCaselleDovePossoMuovermi(attacco, lista);
        return lista;
    }

    /// <summary>The same, appended to <paramref name="lista"/> (the computer and the attack test reuse their lists).</summary>
    public void TrovaCaselleDovePossoMuovermi(bool attacco, List<Casella> lista)
    {
        // A piece without a board or square adds nothing. The private helpers rely on this check
        // when they use both fields without testing them.
        if (controller is null || casella is null) return;
        switch (tipoPezzo)
        {
            case TipoPezzo.Pedone:
                if (attacco) TrovaCaselleAttaccoPedone(lista);
                else TrovaCasellePedone(lista);
                break;
            case TipoPezzo.Torre:
                // A line has at most 7 squares beyond the piece, so a length of 8 means that the
                // edge or another piece ends it.
                foreach (var d in direzioniTorre) TrovaCaselleInLinea(d, 8, lista);
                break;
            case TipoPezzo.Cavallo:
                TrovaCaselleCavallo(lista);
                break;
            case TipoPezzo.Alfiere:
                foreach (var d in direzioniAlfiere) TrovaCaselleInLinea(d, 8, lista);
                break;
            case TipoPezzo.Regina:
                foreach (var d in direzioniTutte) TrovaCaselleInLinea(d, 8, lista);
                break;
            case TipoPezzo.Re:
                foreach (var d in direzioniTutte) TrovaCaselleInLinea(d, 1, lista);
                // Without this condition two unmoved kings could test each other's castling
                // through the attack test for ever.
                if (!attacco) TrovaCaselleArrocco(lista);
                break;
        }
    }

    public List<Casella> TrovaCaselleInLinea(Direzione2D direzione, int lunghezzaRaggio)
    {
        var lista = new List<Casella>(8);
        TrovaCaselleInLinea(direzione, lunghezzaRaggio, lista);
        return lista;
    }

    public List<Casella> TrovaCaselleCavallo()
    {
        var lista = new List<Casella>(8);
        TrovaCaselleCavallo(lista);
        return lista;
    }

    /// <summary>
    /// Skips the null check of the main method, so the piece must already be placed. Calling it
    /// also sets en passant marks on the board.
    /// </summary>
    public List<Casella> TrovaCasellePedone()
    {
        var lista = new List<Casella>(4);
        TrovaCasellePedone(lista);
        return lista;
    }

    public List<Casella> TrovaCaselleArrocco()
    {
        var lista = new List<Casella>(2);
        TrovaCaselleArrocco(lista);
        return lista;
    }

    // Empty squares count towards the length; the first occupied one ends the line, taken when it is an enemy's.
    private void TrovaCaselleInLinea(Direzione2D direzione, int lunghezzaRaggio, List<Casella> lista)
    {
        var c = controller!;
        var corrente = casella;
        int aggiunte = 0;
        // Example: a rook on (0, 0) looking north with a piece on (0, 3) gets (0, 1) and (0, 2),
        // plus (0, 3) if that piece is an enemy.
        while (aggiunte < lunghezzaRaggio)
        {
            corrente = c.TrovaCasellaAdiacente(corrente, direzione);
            if (corrente is null) return;
            if (corrente.pezzoSopra is { } p)
            {
                if (p.giocatore != giocatore) lista.Add(corrente);
                return;
            }
            lista.Add(corrente);
            aggiunte++;
        }
    }

    private void TrovaCaselleCavallo(List<Casella> lista)
    {
        var c = controller!;
        foreach (var (dx, dy) in saltiCavallo)
        {
            var arrivo = c.TrovaCasella(casella!.coordinate.x + dx, casella.coordinate.y + dy);
            if (arrivo is not null && (arrivo.pezzoSopra is null || arrivo.pezzoSopra.giocatore != giocatore)) lista.Add(arrivo);
        }
    }

    /// <summary>
    /// Red starts on rows 0 and 1 and advances to higher rows; blue comes down from 6 and 7.
    /// </summary>
    private int Avanti => giocatore == Giocatore.ROSSO ? 1 : -1;

    // Captures (and en passant beside the opponent's last moved piece after its double step), then the advance.
    private void TrovaCasellePedone(List<Casella> lista)
    {
        var c = controller!;
        var (x, y) = casella!.coordinate;
        int avanti = Avanti;
        // Comparing with the opponent's last moved piece limits en passant to the reply; the
        // double-step flag alone doesn't say when the step was made.
        var ultimoAvversario = giocatore == Giocatore.ROSSO ? c.ultimoPezzoMossoBlu : c.ultimoPezzoMossoRosso;
        for (int lato = 1; lato >= -1; lato -= 2)
        {
            var diagonale = c.TrovaCasella(x + lato, y + avanti);
            if (diagonale is null) continue;
            if (diagonale.pezzoSopra is { } p)
            {
                if (p.giocatore != giocatore) lista.Add(diagonale);
                continue;
            }
            var accanto = c.TrovaCasella(x + lato, y);
            if (accanto?.pezzoSopra is { } vicino && vicino == ultimoAvversario && vicino.avanzatoDiDueCase)
            {
                // The captured pawn isn't on the destination, so the square carries a mark.
                // Example: a red pawn on (4, 4) beside a blue one that went from (5, 6) to (5, 4)
                // gets (5, 5).
                diagonale.enPassant = true;
                lista.Add(diagonale);
            }
        }
        var uno = c.TrovaCasella(x, y + avanti);
        // Leaving here when the square ahead is taken or off the board also rules out the double
        // step, so a pawn can't jump over a piece.
        if (uno is null || !uno.IsLibera) return;
        lista.Add(uno);
        var due = c.TrovaCasella(x, y + 2 * avanti);
        if (maiMosso && due is not null && due.IsLibera) lista.Add(due);
    }

    private void TrovaCaselleAttaccoPedone(List<Casella> lista)
    {
        var c = controller!;
        var (x, y) = casella!.coordinate;
        for (int lato = 1; lato >= -1; lato -= 2)
        {
            var diagonale = c.TrovaCasella(x + lato, y + Avanti);
            // An empty diagonal counts here, though a pawn can't normally move there, because
            // castling tests empty squares: a blue pawn on (5, 1) covers (6, 0) and (4, 0).
            if (diagonale is not null && (diagonale.pezzoSopra is null || diagonale.pezzoSopra.giocatore != giocatore)) lista.Add(diagonale);
        }
    }

    // The king stands on column 3 and the rooks on 0 and 7: the king goes two columns either way.
    private void TrovaCaselleArrocco(List<Casella> lista)
    {
        var c = controller!;
        var avversario = giocatore.Inverso();
        var re = casella!;
        // A king that has moved or is under attack can't castle. Each attack test that hits also
        // overwrites the board's pezzoCheAttacca.
        if (!maiMosso || c.IsCasellaSottoAttacco(re, avversario)) return;
        int y = re.coordinate.y;

        // King from 3 to 5, rook from 7 to 4. The cheap checks come first, so the scans of the
        // whole board run only when the rook is ready and the way is clear; TorreFerma also
        // guarantees the piece read from the corner below.
        if (TorreFerma(c.TrovaCasella(7, y))
            && Libere(c, y, 4, 6)
            && !c.IsCasellaSottoAttacco(c.TrovaCasella(4, y)!, avversario)
            && !c.IsCasellaSottoAttacco(c.TrovaCasella(5, y)!, avversario)
            && !c.IsCasellaSottoAttacco(c.TrovaCasella(6, y)!, avversario))
            SegnaArrocco(c, lista, c.TrovaCasella(5, y)!, c.TrovaCasella(7, y)!.pezzoSopra!, c.TrovaCasella(4, y)!);

        // The shorter side: king from 3 to 1, rook from 0 to 2, with just columns 1 and 2 between
        // them.
        if (TorreFerma(c.TrovaCasella(0, y))
            && Libere(c, y, 1, 2)
            && !c.IsCasellaSottoAttacco(c.TrovaCasella(1, y)!, avversario)
            && !c.IsCasellaSottoAttacco(c.TrovaCasella(2, y)!, avversario))
            SegnaArrocco(c, lista, c.TrovaCasella(1, y)!, c.TrovaCasella(0, y)!.pezzoSopra!, c.TrovaCasella(2, y)!);
    }

    /// <summary>
    /// Owner and kind are checked as well as the flag, since another unmoved piece, such as an
    /// enemy rook, must not pass for this side's rook.
    /// </summary>
    private bool TorreFerma(Casella? angolo) =>
        angolo?.pezzoSopra is { } t && t.giocatore == giocatore && t.tipoPezzo == TipoPezzo.Torre && t.maiMosso;

    // Columns from a to b on row y are all empty.
    private static bool Libere(ControllerScacchi c, int y, int a, int b)
    {
        // Both ends are included and may come in either order; a square off the board counts as
        // not free.
        for (int x = Math.Min(a, b); x <= Math.Max(a, b); x++)
            if (c.TrovaCasella(x, y)?.IsLibera != true) return false;
        return true;
    }

    /// <summary>
    /// The rook and its target are stored on the king's arrival square. The two sides arrive on
    /// different columns, 5 and 1, so both offers can stand at once.
    /// </summary>
    private static void SegnaArrocco(ControllerScacchi c, List<Casella> lista, Casella arrivo, PezzoScacchi torre, Casella destinazioneTorre)
    {
        arrivo.arrocco = true;
        arrivo.torreArrocco = torre;
        arrivo.casellaDoveLaTorreDeveAndareDopoArrocco = destinazioneTorre;
        lista.Add(arrivo);
    }
}
