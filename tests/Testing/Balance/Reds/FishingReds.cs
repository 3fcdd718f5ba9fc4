using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Fishing reds: one finger on red's half. With the hook home, the player picks the fish it can reach (seen a
/// reaction time late, its swim carried on to when the hook will be back over it) and swipes toward a point just
/// beyond it; once the hook is out it holds the finger down to reel, the finger following that fish sideways so the
/// hook drifts onto its path, until the hook is home; then it lets go and casts again. The weak player's aim is
/// rougher and it takes longer between casts.
/// </summary>
public sealed class FishingReds : GameReds
{
    public override string Id => FishingTemplate.Id;

    // The computer casts only at red's hook while red reels it in: with red idle nobody fishes.
    public override bool ComputerActsAlone => false;

    public override float QuickFrame => 1f / 30f;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private readonly ControllerFishing pesca;
        private readonly CannaDaPesca canna;
        private Pesce[] pesci;
        private readonly Finger finger;
        private readonly Delayed<Vector2[]> occhi;
        private readonly float mira;
        private int bersaglio = -1;
        private float prossimoLancio, lanciatoA = float.NegativeInfinity;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            pesca = game.GetComponentInChildren<ControllerFishing>()!;
            canna = pesca.cannaRossa!;
            pesci = [];
            finger = new Finger(1, skill);
            occhi = new Delayed<Vector2[]>(skill, rng, Guarda());
            mira = skill == RedSkill.Competent ? 0.4f : 1.2f;
        }

        public override void Step(float dt)
        {
            finger.Play(dt);
            var visti = occhi.Record(Guarda());
            if (finger.Busy || canna.isLanciando || Time.Elapsed - lanciatoA < 0.6f) return;
            var amo = Piano(canna.amo!.Position);
            bool casa = amo.Y <= canna.posizioneAmoIniziale.Y + 0.05f;
            if (casa)
            {
                if (finger.IsDown) { finger.Up(); prossimoLancio = Time.Elapsed + DrawReaction() + Range(0.2f, 0.8f) * (Skill == RedSkill.Competent ? 1f : 2f); }
                if (Time.Elapsed < prossimoLancio) return;
                Lancia(amo, visti);
                return;
            }
            // Reeling: the finger sits on red's half below the hook, following the chosen fish sideways.
            float x = bersaglio >= 0 && bersaglio < visti.Length && visti[bersaglio] is var v && !float.IsNaN(v.X) ? v.X : amo.X;
            finger.Hold(Viewport(new Vector2(Math.Clamp(x, -4.8f, 4.8f), -8.5f)), dt);
        }

        private void Lancia(Vector2 amo, Vector2[] visti)
        {
            bersaglio = -1;
            float migliore = float.MaxValue;
            Vector2 punto = default;
            for (int i = 0; i < visti.Length; i++)
            {
                if (float.IsNaN(visti[i].X)) continue;
                // Where the fish will be when the hook, cast and a little reeled, is back over it.
                var p = visti[i] + Velocita(i) * (occhi.Delay + 0.9f);
                if (MathF.Abs(p.X) > 4.5f || p.Y > 0.2f) continue;
                float d = Vector2.Distance(p, amo);
                if (d < migliore) { migliore = d; bersaglio = i; punto = p; }
            }
            if (bersaglio < 0) { prossimoLancio = Time.Elapsed + 0.2f; return; }
            var errore = new Vector2(Range(-mira, mira), Range(-mira, mira));
            var verso = Vector2.Normalize(punto + new Vector2(0f, 0.6f) + errore - amo);
            var da = new Vector2(Math.Clamp(amo.X, -4f, 4f), -8.8f);
            finger.Swipe(Viewport(da), Viewport(da + verso * 2.5f), 0.12f);
            lanciatoA = Time.Elapsed;
        }

        // Fish in the sea, not caught; NaN for the others. The pool's fish are made at the game's start: until then
        // there are none to see.
        private Vector2[] Guarda()
        {
            if (pesci.Length == 0) pesci = pesca.GetComponentsInChildren<Pesce>(true);
            var v = new Vector2[pesci.Length];
            for (int i = 0; i < pesci.Length; i++)
                v[i] = pesci[i].SceneObject.ActiveInHierarchy && !pesci[i].isPescato ? Piano(pesci[i].Transform.Position) : new Vector2(float.NaN);
            return v;
        }

        private Vector2 Velocita(int i) =>
            new((pesci[i].direzione == Varlo.Direzione.Right ? 1f : -1f) * pesci[i].velocitaIdle, 0f);

        private static Vector2 Piano(Vector3 v) => new(v.X, v.Y);

        public override void Release() => finger.Up();
    }
}
