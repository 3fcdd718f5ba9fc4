using Engine;
using Quendle;
using Quendle.Giochi;
using Quendle.Giochi.Dama;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Checkers reds: on red's turn, after a reaction time and a moment's thought, a tap on a piece and a tap on its
/// landing; in a capture chain, a tap on the next landing. The competent player thinks each move through blue's best
/// answer and its own reply (pieces count, trades are welcome when well ahead, a blue left without safe moves must
/// give one away); but now and then (one move in six) it looks no further than its own move. The weak player picks any
/// move it may.
/// </summary>
public sealed class DamaReds : GameReds
{
    public override string Id => DamaTemplate.Id;

    // Red moves first and every red move is red's own.
    public override bool ComputerActsAlone => false;

    // Turns, not motion: a coarse frame plays the same.
    public override float QuickFrame => 0.05f;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private readonly ControllerDama dama;
        private readonly Finger finger;
        private float pronto = float.NaN;
        private (Casella Da, Casella A)? scelta;
        private int fase;
        private float prossimo;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            dama = game.GetComponentInChildren<ControllerDama>()!;
            finger = new Finger(1, skill);
        }

        public override void Step(float dt)
        {
            if (finger.IsDown) { finger.Up(); return; }
            bool mio = dama.turno == Giocatore.ROSSO && dama.canTap
                && dama.statoDelGioco is StatoDelGioco.Scelta or StatoDelGioco.PedinaInMano or StatoDelGioco.SceltaCatena;
            if (!mio) { pronto = float.NaN; scelta = null; fase = 0; return; }
            bool catena = dama.statoDelGioco == StatoDelGioco.SceltaCatena;
            if (float.IsNaN(pronto)) pronto = Time.Elapsed + DrawReaction() + (catena ? Range(0.1f, 0.4f) : Range(0.3f, 1.2f));
            if (Time.Elapsed < pronto || Time.Elapsed < prossimo) return;
            if (catena && fase == 0) fase = 1;
            scelta ??= Scegli(catena);
            if (scelta is not { } m) return;
            finger.Down(Viewport(dama.Mondo(fase == 0 ? m.Da : m.A)));
            fase++;
            prossimo = Time.Elapsed + Range(0.2f, 0.4f);
            // The move's second tap ends this choice; a chain's next landing is a new one.
            if (fase > 1) { scelta = null; fase = 0; pronto = float.NaN; }
        }

        private (Casella, Casella)? Scegli(bool catena)
        {
            var mosse = new List<(Casella Da, Casella A)>();
            if (catena && dama.pezzoSelezionato is { } inCatena && dama.PrendiCasella(inCatena) is { } qui)
                foreach (var a in dama.listaCaselleEvidenziate) mosse.Add((qui, a));
            else
                foreach (var p in dama.listaPezziEligible)
                    if (dama.PrendiCasella(p) is { } da)
                        foreach (var a in dama.PrendiCaselleInCuiPuoMuoversi(p)) mosse.Add((da, a));
            if (mosse.Count == 0) return null;
            if (Skill != RedSkill.Competent) return mosse[Rng.Next(mosse.Count)];
            var tavola = Tavola.Da(dama);
            bool attento = Rng.NextDouble() >= 1.0 / 6.0;
            (Casella, Casella)? migliore = null;
            float punti = float.NegativeInfinity;
            foreach (var (da, a) in mosse)
            {
                float v = tavola.Valuta(da.coordinate, a.coordinate, attento) + Range(0f, 0.5f);
                if (v > punti) { punti = v; migliore = (da, a); }
            }
            return migliore;
        }

        public override void Release() => finger.Up();
    }

    /// <summary>A copy of the board red thinks on, 64 squares (x * 8 + y): + red, - blue, 2 a king.</summary>
    private sealed class Tavola
    {
        private static readonly (int x, int y)[] Tutte = [(1, 1), (-1, 1), (1, -1), (-1, -1)];
        private readonly int[] c;

        private Tavola(int[] c) => this.c = c;

        public static Tavola Da(ControllerDama dama)
        {
            var c = new int[64];
            for (int x = 0; x < 8; x++)
                for (int y = 0; y < 8; y++)
                    if (dama.scacchiera[x, y].pezzoSopra is { } p)
                        c[x * 8 + y] = (p.isKing ? 2 : 1) * (p.giocatore == Giocatore.ROSSO ? 1 : -1);
            return new Tavola(c);
        }

        /// <summary>
        /// How good red's move looks, thought through blue's best answer and red's best reply to it (a careless look
        /// stops at red's own move): the pieces left on each side, a king worth more than a man; well ahead, the fewer
        /// pieces the better (trades bring the end) and the fewer safe moves blue keeps; a side with no move loses.
        /// A capture that can go on is thought to go on.
        /// </summary>
        public float Valuta((int x, int y) da, (int x, int y) a, bool attento)
        {
            var dopo = Dopo(da, a);
            return attento ? dopo.Cerca(-1, 2) : dopo.Posizione();
        }

        // The best value the side to move can reach, looking the given number of moves ahead (red maximises).
        private float Cerca(int lato, int profondita)
        {
            var mosse = Mosse(lato);
            if (mosse.Count == 0) return lato > 0 ? -1000f : 1000f;
            if (profondita == 0) return Posizione();
            float migliore = lato > 0 ? float.NegativeInfinity : float.PositiveInfinity;
            foreach (var (da, a) in mosse)
            {
                float v = Dopo(da, a).Cerca(-lato, profondita - 1);
                migliore = lato > 0 ? MathF.Max(migliore, v) : MathF.Min(migliore, v);
            }
            return migliore;
        }

        private float Posizione()
        {
            float rosso = 0f, blu = 0f, avanti = 0f;
            for (int i = 0; i < 64; i++)
            {
                int p = c[i];
                if (p > 0) { rosso += p == 2 ? 1.6f : 1f; if (p == 1) avanti += 0.02f * (i % 8); }
                else if (p < 0) blu += p == -2 ? 1.6f : 1f;
            }
            float v = 10f * (rosso - blu) + avanti;
            if (rosso >= blu + 2f)
            {
                v -= 0.5f * (rosso + blu);
                int sicure = 0;
                foreach (var (bd, ba) in Mosse(-1))
                    if (!Dopo(bd, ba).Esposto(ba)) sicure++;
                v -= 0.3f * sicure;
            }
            return v;
        }

        // The board after the move; a jump goes on while the same piece can jump again (and was not just crowned).
        private Tavola Dopo((int x, int y) da, (int x, int y) a)
        {
            var n = new Tavola((int[])c.Clone());
            while (true)
            {
                int pezzo = n.c[da.x * 8 + da.y];
                bool salto = Math.Abs(a.x - da.x) == 2;
                if (salto) n.c[(a.x + da.x) / 2 * 8 + (a.y + da.y) / 2] = 0;
                n.c[da.x * 8 + da.y] = 0;
                bool corona = Math.Abs(pezzo) == 1 && a.y == (pezzo > 0 ? 7 : 0);
                n.c[a.x * 8 + a.y] = corona ? 2 * pezzo : pezzo;
                if (!salto || corona) return n;
                var altro = n.Salti(a);
                if (altro is not { } oltre) return n;
                da = a;
                a = oltre;
            }
        }

        // The piece's first jump, if it has one.
        private (int x, int y)? Salti((int x, int y) q)
        {
            int p = c[q.x * 8 + q.y], lato = Math.Sign(p);
            foreach (var (dx, dy) in Tutte)
            {
                if (Math.Abs(p) == 1 && dy != lato) continue;
                int nx = q.x + dx, ny = q.y + dy, ox = q.x + 2 * dx, oy = q.y + 2 * dy;
                if (Dentro(ox, oy) && Math.Sign(c[nx * 8 + ny]) == -lato && c[ox * 8 + oy] == 0) return (ox, oy);
            }
            return null;
        }

        // The side's moves as the rules allow them: its jumps when it has any, else its steps.
        private List<((int x, int y), (int x, int y))> Mosse(int lato)
        {
            var salti = new List<((int, int), (int, int))>();
            var passi = new List<((int, int), (int, int))>();
            for (int x = 0; x < 8; x++)
                for (int y = 0; y < 8; y++)
                {
                    int p = c[x * 8 + y];
                    if (p == 0 || Math.Sign(p) != lato) continue;
                    foreach (var (dx, dy) in Tutte)
                    {
                        if (Math.Abs(p) == 1 && dy != lato) continue;
                        int nx = x + dx, ny = y + dy, ox = x + 2 * dx, oy = y + 2 * dy;
                        if (!Dentro(nx, ny)) continue;
                        if (c[nx * 8 + ny] == 0) passi.Add(((x, y), (nx, ny)));
                        else if (Math.Sign(c[nx * 8 + ny]) == -lato && Dentro(ox, oy) && c[ox * 8 + oy] == 0) salti.Add(((x, y), (ox, oy)));
                    }
                }
            return salti.Count > 0 ? salti : passi;
        }

        // Whether the piece on the square can be jumped by the other side: one of its pieces on one side of it, an
        // empty square on the other, and the jumper allowed that way (men only forward).
        private bool Esposto((int x, int y) q)
        {
            int lato = Math.Sign(c[q.x * 8 + q.y]);
            foreach (var (dx, dy) in Tutte)
            {
                int bx = q.x - dx, by = q.y - dy, ox = q.x + dx, oy = q.y + dy;
                if (!Dentro(bx, by) || !Dentro(ox, oy) || Math.Sign(c[bx * 8 + by]) != -lato || c[ox * 8 + oy] != 0) continue;
                if (Math.Abs(c[bx * 8 + by]) == 1 && dy != -lato) continue;
                return true;
            }
            return false;
        }

        private static bool Dentro(int x, int y) => (uint)x < 8 && (uint)y < 8;
    }
}
