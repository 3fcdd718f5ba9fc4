using Engine;
using Quendle;
using Quendle.Giochi;
using static Quendle.Giochi.ControllerTris;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Tic-tac-toe reds: on red's turn, after a reaction time and a moment's thought, a tap on one cell. Both players take
/// a line they can complete and block one of blue's, but each move they may overlook what the board shows, as a person
/// does now and then: the competent player one move in eight, the weak one one in three. A player who sees nothing to
/// take or block plays the centre, then a corner (the competent one) or any free cell (the weak one).
/// </summary>
public sealed class TrisReds : GameReds
{
    public override string Id => TrisTemplate.Id;

    // Red's mark is every other move of the board, and the computer may open only half of them: red's turn comes next.
    public override bool ComputerActsAlone => false;

    // Turns, not motion: a coarse frame plays the same.
    public override float QuickFrame => 0.05f;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private static readonly int[] Angoli = [0, 2, 6, 8];
        private readonly ControllerTris tris;
        private readonly Finger finger;
        private readonly double svista;
        private float pronto = float.NaN;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            tris = game.GetComponentInChildren<ControllerTris>()!;
            finger = new Finger(1, skill);
            svista = skill == RedSkill.Competent ? 1.0 / 8.0 : 1.0 / 3.0;
        }

        public override void Step(float dt)
        {
            if (finger.IsDown) { finger.Up(); return; }
            bool mio = tris.turno == Giocatore.ROSSO && tris.canTap && !tris.vinto;
            if (!mio) { pronto = float.NaN; return; }
            if (float.IsNaN(pronto)) pronto = Time.Elapsed + DrawReaction() + Range(0.3f, 1.2f);
            if (Time.Elapsed < pronto) return;
            int cella = Scegli();
            if (cella < 0) return;
            finger.Down(Viewport(tris.posizioniGriglia[cella].Position));
            pronto = float.NaN;
        }

        private int Scegli()
        {
            bool guarda = Rng.NextDouble() >= svista;
            if (guarda)
            {
                int cella = Completa(Giocatore.ROSSO);
                if (cella < 0) cella = Completa(Giocatore.BLU);
                if (cella >= 0) return cella;
            }
            if (Libera(4)) return 4;
            if (Skill == RedSkill.Competent)
            {
                var angoli = Angoli.Where(Libera).ToList();
                if (angoli.Count > 0) return angoli[Rng.Next(angoli.Count)];
            }
            var libere = Enumerable.Range(0, 9).Where(Libera).ToList();
            return libere.Count > 0 ? libere[Rng.Next(libere.Count)] : -1;
        }

        // The empty cell of a line holding two of the side's marks and none of the other's, or -1.
        private int Completa(Giocatore lato)
        {
            var mio = SegnoDi(lato);
            foreach (var t in tris.tripletteDaControllare)
            {
                int miei = t.celle.Count(c => c.contenuto == mio);
                int vuota = Array.FindIndex(t.celle, c => c.contenuto == TipoTris.VUOTO);
                if (miei == 2 && vuota >= 0) return t.celle[vuota].indiceCella;
            }
            return -1;
        }

        private bool Libera(int cella) => tris.griglia[cella].contenuto == TipoTris.VUOTO;

        public override void Release() => finger.Up();
    }
}
