using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Money grab reds: one finger. A reaction time after a piece shows up, and a moment more to get the hand there, the
/// finger goes down where the piece was seen and drags it into red's safe. A piece the computer is pulling away is let
/// go of after a while, except a banknote, which the competent player grabs on purpose to tear it.
/// </summary>
public sealed class RubasoldiReds : GameReds
{
    public override string Id => RubasoldiTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private readonly record struct Pezzo(Trascinabile Soldo, Vector3 Posizione, bool DellaCPU);

    private sealed class Red : ScriptedRed
    {
        private static readonly Vector3 Cassaforte = RubasoldiTemplate.PosizioneRossa - new Vector3(0f, 1.5f, 0f);
        private readonly ControllerRubasoldi gioco;
        private readonly Delayed<Pezzo[]> visti;
        private readonly Finger finger;
        private readonly List<Pezzo> ora = new();
        private Trascinabile? bersaglio;
        private float prontoA, mollaA;
        private bool inViaggio;
        private Vector2 mano = new(0.5f, 0.15f);

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            gioco = game.GetComponentInChildren<ControllerRubasoldi>()!;
            visti = new Delayed<Pezzo[]>(skill, rng, []);
            finger = new Finger(1, skill);
        }

        public override void Step(float dt)
        {
            ora.Clear();
            if (gioco.containerSoldi is { } soldi)
                foreach (var s in soldi.SceneObject.GetComponentsInChildren<Trascinabile>())
                    if (s.SceneObject.ActiveInHierarchy && !s.inCassaforte) ora.Add(new Pezzo(s, s.Transform.Position, s.listaTocchiCPU.Count > 0));
            var seen = visti.Record(ora.ToArray());

            if (finger.IsDown)
            {
                Trascina(seen, dt);
                return;
            }
            if (Time.Elapsed < prontoA) return;
            Pezzo? scelto = null;
            foreach (var p in seen)
            {
                if (!p.Soldo.SceneObject.ActiveInHierarchy || p.Soldo.inCassaforte) continue;
                bool strappo = p.DellaCPU && p.Soldo.isBanconota && Skill == RedSkill.Competent;
                if (p.DellaCPU && !strappo) continue;
                if (scelto is null || Vector2.Distance(Viewport(p.Posizione), mano) < Vector2.Distance(Viewport(scelto.Value.Posizione), mano)) scelto = p;
            }
            if (scelto is not { } bersaglioVisto) return;
            // Getting the hand over the piece takes longer the further it is.
            var dove = Viewport(bersaglioVisto.Posizione);
            if (!inViaggio)
            {
                inViaggio = true;
                prontoA = Time.Elapsed + 0.08f + Vector2.Distance(dove, mano) * (Skill == RedSkill.Competent ? 0.35f : 0.55f);
                return;
            }
            inViaggio = false;
            var jitter = new Vector3(Range(-0.35f, 0.35f), Range(-0.35f, 0.35f), 0f);
            finger.Down(Viewport(bersaglioVisto.Posizione + jitter));
            bersaglio = bersaglioVisto.Soldo;
            mollaA = Time.Elapsed + Range(1.5f, 3f);
        }

        private void Trascina(Pezzo[] seen, float dt)
        {
            var b = bersaglio;
            bool tenuto = b is not null && b.SceneObject.ActiveInHierarchy && !b.inCassaforte && b.listaTocchiSuOggetto.Count > 0;
            bool seenCPU = false;
            foreach (var p in seen)
                if (ReferenceEquals(p.Soldo, b)) seenCPU = p.DellaCPU;
            // Missed, banked, torn, or lost in a stalemate: the finger comes up and looks again.
            if (!tenuto || (seenCPU && !b!.isBanconota && Time.Elapsed >= mollaA))
            {
                mano = finger.Position;
                finger.Up();
                bersaglio = null;
                prontoA = Time.Elapsed + Range(0.1f, 0.2f);
                return;
            }
            finger.MoveToward(Viewport(Cassaforte), dt);
        }

        public override void Release() => finger.Up();
    }
}
