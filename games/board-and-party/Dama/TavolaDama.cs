namespace Quendle.Giochi.Dama;

/// <summary>
/// The board as numbers, square (x, y) at x * 8 + y: + red, - blue, 1 a man, 2 a king; and the rules played on it,
/// for looking moves ahead without touching the pieces.
/// </summary>
public static class TavolaDama
{
    private static readonly (int x, int y)[] Direzioni = [(1, 1), (-1, 1), (1, -1), (-1, -1)];

    /// <summary>Writes the game's board as it stands into the 64 numbers.</summary>
    public static void Leggi(ControllerDama dama, int[] c)
    {
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 8; y++)
                c[x * 8 + y] = dama.scacchiera[x, y].pezzoSopra is { } p
                    ? (p.isKing ? 2 : 1) * (p.giocatore == Giocatore.ROSSO ? 1 : -1) : 0;
    }

    /// <summary>The side's moves (+1 red, -1 blue) as the rules allow them: its jumps when it has any, else its steps.</summary>
    public static void Mosse(int[] c, int lato, List<(int Da, int A)> mosse)
    {
        mosse.Clear();
        bool salti = false;
        for (int x = 0; x < 8; x++)
        {
            for (int y = 0; y < 8; y++)
            {
                int p = c[x * 8 + y];
                if (p == 0 || Math.Sign(p) != lato) continue;
                foreach (var (dx, dy) in Direzioni)
                {
                    if (Math.Abs(p) == 1 && dy != lato) continue;
                    int nx = x + dx, ny = y + dy, ox = x + 2 * dx, oy = y + 2 * dy;
                    if (!Dentro(nx, ny)) continue;
                    int vicino = c[nx * 8 + ny];
                    if (Math.Sign(vicino) == -lato && Dentro(ox, oy) && c[ox * 8 + oy] == 0)
                    {
                        if (!salti) { mosse.Clear(); salti = true; }
                        mosse.Add((x * 8 + y, ox * 8 + oy));
                    }
                    else if (!salti && vicino == 0) mosse.Add((x * 8 + y, nx * 8 + ny));
                }
            }
        }
    }

    /// <summary>Plays the move; a jump goes on with the piece's first further jump, unless it was just crowned.</summary>
    public static void Gioca(int[] c, int da, int a)
    {
        while (true)
        {
            int pezzo = c[da];
            bool salto = Math.Abs(a / 8 - da / 8) == 2;
            if (salto) c[(a / 8 + da / 8) / 2 * 8 + (a % 8 + da % 8) / 2] = 0;
            c[da] = 0;
            bool corona = Math.Abs(pezzo) == 1 && a % 8 == (pezzo > 0 ? 7 : 0);
            c[a] = corona ? 2 * pezzo : pezzo;
            if (!salto || corona) return;
            int oltre = PrimoSalto(c, a);
            if (oltre < 0) return;
            da = a;
            a = oltre;
        }
    }

    /// <summary>Whether the piece on the square can be jumped by the other side as the board stands.</summary>
    public static bool Saltabile(int[] c, int q)
    {
        int lato = Math.Sign(c[q]), x = q / 8, y = q % 8;
        foreach (var (dx, dy) in Direzioni)
        {
            int bx = x - dx, by = y - dy, ox = x + dx, oy = y + dy;
            if (!Dentro(bx, by) || !Dentro(ox, oy) || c[ox * 8 + oy] != 0) continue;
            int saltatore = c[bx * 8 + by];
            if (Math.Sign(saltatore) != -lato) continue;
            // A man jumps forward only: red towards growing y, blue towards falling y.
            if (Math.Abs(saltatore) == 1 && dy != -lato) continue;
            return true;
        }
        return false;
    }

    // The piece's first jump in direction order, or -1.
    private static int PrimoSalto(int[] c, int q)
    {
        int p = c[q], lato = Math.Sign(p), x = q / 8, y = q % 8;
        foreach (var (dx, dy) in Direzioni)
        {
            if (Math.Abs(p) == 1 && dy != lato) continue;
            int nx = x + dx, ny = y + dy, ox = x + 2 * dx, oy = y + 2 * dy;
            if (Dentro(ox, oy) && Math.Sign(c[nx * 8 + ny]) == -lato && c[ox * 8 + oy] == 0) return ox * 8 + oy;
        }
        return -1;
    }

    private static bool Dentro(int x, int y) => (uint)x < 8 && (uint)y < 8;
}
