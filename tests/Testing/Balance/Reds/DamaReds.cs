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

    /// <summary>A copy of the board red thinks on, as numbers (<see cref="TavolaDama"/>).</summary>
    private sealed class Tavola
    {
        private readonly int[] c;

        private Tavola(int[] c) => this.c = c;

        public static Tavola Da(ControllerDama dama)
        {
            var c = new int[64];
            TavolaDama.Leggi(dama, c);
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
            var dopo = Dopo(da.x * 8 + da.y, a.x * 8 + a.y);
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
                    if (!TavolaDama.Saltabile(Dopo(bd, ba).c, ba)) sicure++;
                v -= 0.3f * sicure;
            }
            return v;
        }

        // The board after the move, a capture that can go on carried on.
        private Tavola Dopo(int da, int a)
        {
            var n = new Tavola((int[])c.Clone());
            TavolaDama.Gioca(n.c, da, a);
            return n;
        }

        private List<(int Da, int A)> Mosse(int lato)
        {
            var mosse = new List<(int Da, int A)>();
            TavolaDama.Mosse(c, lato, mosse);
            return mosse;
        }
    }
}
