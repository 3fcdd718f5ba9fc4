using Engine;

namespace Quendle.Giochi.Dama;

/// <summary>
/// The computer's play once it is ahead: rather than a random safe move, the move that looks best a few moves deep
/// (its own, red's answer, its own again), valuing pieces, trades (fewer pieces bring the end nearer), men that go
/// on towards the crown, kings that close in on red and red's safe moves taken away. Ahead, drawn blindly, its kings
/// wandered round red's last ones until the game ran out of time.
/// </summary>
public sealed partial class ControllerDama
{
    /// <summary>Moves looked ahead by the hunting computer, its own first.</summary>
    public const int ProfonditaCaccia = 3;

    // The board as numbers (TavolaDama), and a list and a copy for each move looked ahead.
    private readonly int[] tavolaCaccia = new int[64];
    private readonly List<(int Da, int A)>[] mosseCaccia = [new(16), new(16), new(16), new(16)];
    private readonly int[][] copieCaccia = [new int[64], new int[64], new int[64], new int[64]];

    /// <summary>Whether the computer hunts this turn: it has more pieces than red.</summary>
    public bool InCaccia => numeroPezziBlu > numeroPezziRossi;

    /// <summary>The hunting computer's move: the piece and landing that look best; none when it has no move.</summary>
    public (PezzoDama Pezzo, Casella Approdo)? MossaDiCaccia()
    {
        TavolaDama.Leggi(this, tavolaCaccia);
        var mosse = mosseCaccia[0];
        TavolaDama.Mosse(tavolaCaccia, -1, mosse);
        if (mosse.Count == 0) return null;
        float migliore = float.NegativeInfinity;
        (int Da, int A) scelta = mosse[0];
        foreach (var m in mosse)
        {
            var dopo = copieCaccia[0];
            Array.Copy(tavolaCaccia, dopo, 64);
            TavolaDama.Gioca(dopo, m.Da, m.A);
            float v = -Cerca(dopo, 1, ProfonditaCaccia - 1) + GlobalRandom.Range(0f, 0.05f);
            if (v > migliore) { migliore = v; scelta = m; }
        }
        var da = scacchiera[scelta.Da / 8, scelta.Da % 8];
        var a = scacchiera[scelta.A / 8, scelta.A % 8];
        return da.pezzoSopra is { } pezzo ? (pezzo, a) : null;
    }

    // The best value the side to move (+1 red, -1 blue) can reach, seen from that side, looking the given moves ahead.
    private float Cerca(int[] c, int lato, int profondita)
    {
        var mosse = mosseCaccia[ProfonditaCaccia - profondita];
        TavolaDama.Mosse(c, lato, mosse);
        if (mosse.Count == 0) return -1000f;
        if (profondita == 0) return lato * Valore(c);
        float migliore = float.NegativeInfinity;
        var dopo = copieCaccia[ProfonditaCaccia - profondita];
        for (int i = 0; i < mosse.Count; i++)
        {
            Array.Copy(c, dopo, 64);
            TavolaDama.Gioca(dopo, mosse[i].Da, mosse[i].A);
            migliore = MathF.Max(migliore, -Cerca(dopo, -lato, profondita - 1));
        }
        return migliore;
    }

    // The position from red's side (positive: red better).
    private float Valore(int[] c)
    {
        float rosso = 0f, blu = 0f, avanti = 0f, distanze = 0f;
        for (int i = 0; i < 64; i++)
        {
            int p = c[i];
            if (p > 0) rosso += p == 2 ? 1.5f : 1f;
            else if (p == -1) { blu += 1f; avanti += 0.05f * (7 - i % 8); }
            else if (p == -2) { blu += 1.5f; distanze += DistanzaDaRosso(c, i); }
        }
        float v = 10f * (blu - rosso) + avanti - 0.1f * distanze;
        if (blu > rosso) v -= 0.5f * (blu + rosso) + 0.3f * MosseSicureRosse(c);
        return -v;
    }

    private static int DistanzaDaRosso(int[] c, int q)
    {
        int migliore = 8;
        for (int i = 0; i < 64; i++)
            if (c[i] > 0) migliore = Math.Min(migliore, Math.Max(Math.Abs(i / 8 - q / 8), Math.Abs(i % 8 - q % 8)));
        return migliore;
    }

    // Red's moves after which blue cannot jump the moved piece.
    private int MosseSicureRosse(int[] c)
    {
        var mosse = mosseCaccia[^1];
        TavolaDama.Mosse(c, 1, mosse);
        int sicure = 0;
        for (int i = 0; i < mosse.Count; i++)
        {
            var (da, a) = mosse[i];
            if (Math.Abs(a / 8 - da / 8) == 2) { sicure++; continue; }
            int p = c[da];
            c[da] = 0;
            c[a] = p;
            if (!TavolaDama.Saltabile(c, a)) sicure++;
            c[a] = 0;
            c[da] = p;
        }
        return sicure;
    }
}
