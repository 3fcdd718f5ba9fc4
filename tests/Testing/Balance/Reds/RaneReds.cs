using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Frogs reds: a finger pressed on red's half makes red's frog jump. The player watches the frog turn a reaction time
/// late and presses when it judges the frog's line, as it will be when the press lands, runs over an insect to a pad
/// (or over a dragonfly, worth the fall); after waiting a while for such a line it hops to any pad in reach to get
/// nearer the insects. The judgement of when the line is right is off by up to 0.05 s for the competent player and
/// 0.12 s for the weak one, who also waits longer before hopping.
/// </summary>
public sealed class RaneReds : GameReds
{
    public override string Id => RaneTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private const float Salto = 5f, Pista = 1.2f, Boccone = 0.8f;
        private readonly ControllerRane rane;
        private readonly Rana rana;
        private readonly Ninfea[] ninfee;
        private readonly Insetto[] insetti;
        private readonly Finger finger;
        private readonly Delayed<(Vector2 Bocca, float Angolo, float Giro)> occhi;
        private readonly float sbaglio;
        private float errore, prossimoErrore, fermaDa = float.NaN, pazienza;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            rane = game.GetComponentInChildren<ControllerRane>()!;
            rana = game.GetComponentsInChildren<Rana>().First(r => r.giocatore == Giocatore.ROSSO);
            ninfee = game.GetComponentsInChildren<Ninfea>(true);
            insetti = game.GetComponentsInChildren<Insetto>(true);
            finger = new Finger(1, skill);
            occhi = new Delayed<(Vector2, float, float)>(skill, rng, Guarda());
            sbaglio = skill == RedSkill.Competent ? 0.05f : 0.12f;
        }

        public override void Step(float dt)
        {
            if (finger.IsDown) { finger.Up(); return; }
            var (bocca, angolo, giro) = occhi.Record(Guarda());
            bool pronta = rane.canTap && !rana.isMorto && !rana.isJumping;
            if (!pronta) { fermaDa = float.NaN; return; }
            if (float.IsNaN(fermaDa))
            {
                fermaDa = Time.Elapsed;
                pazienza = Skill == RedSkill.Competent ? Range(1.5f, 3f) : Range(3f, 5f);
            }
            if (Time.Elapsed >= prossimoErrore)
            {
                errore = Range(-sbaglio, sbaglio);
                prossimoErrore = Time.Elapsed + 1f;
            }
            // Where the line will point when the press lands, as the player judges it.
            float quando = angolo + giro * (occhi.Delay + dt + errore);
            var verso = new Vector2(MathF.Cos(quando), MathF.Sin(quando));
            float ninfea = PrimaNinfea(bocca, verso);
            var (insetto, libellula) = PrimoInsetto(bocca, verso, float.IsNaN(ninfea) ? Salto : ninfea);
            bool salta = (!float.IsNaN(ninfea) && !float.IsNaN(insetto)) || libellula
                || (!float.IsNaN(ninfea) && Time.Elapsed - fermaDa > pazienza);
            if (!salta) return;
            finger.Down(Viewport(new Vector2(0f, -5.5f)));
            fermaDa = float.NaN;
        }

        private (Vector2, float, float) Guarda()
        {
            var bocca = rana.posizioneBocca ?? rana.Transform;
            float giro = (rana.scriptRotazione?.rotazione.Z ?? 0f) * 100f * MathF.PI / 180f;
            return (new Vector2(bocca.Position.X, bocca.Position.Y), MathF.Atan2(bocca.Up.Y, bocca.Up.X), giro);
        }

        // How far along the line the first pad in reach lies (not the one the frog leaves), or NaN.
        private float PrimaNinfea(Vector2 da, Vector2 verso)
        {
            float migliore = float.NaN;
            foreach (var n in ninfee)
            {
                if (n == rana.ninfeaSopra) continue;
                var (lungo, largo) = Sulla(da, verso, n.Transform.Position);
                if (lungo < 0.6f || lungo > Salto || largo > Pista) continue;
                if (float.IsNaN(migliore) || lungo < migliore) migliore = lungo;
            }
            return migliore;
        }

        // How far along the line the first insect before the landing lies (NaN for none), and whether it is a dragonfly.
        private (float, bool) PrimoInsetto(Vector2 da, Vector2 verso, float fino)
        {
            float migliore = float.NaN;
            bool libellula = false;
            foreach (var i in insetti)
            {
                if (!i.SceneObject.ActiveInHierarchy) continue;
                var (lungo, largo) = Sulla(da, verso, i.Transform.Position);
                if (lungo < 0f || lungo > fino || largo > Boccone) continue;
                if (!float.IsNaN(migliore) && lungo >= migliore) continue;
                migliore = lungo;
                libellula = i.SceneObject.Tag == Rana.TagLibellula;
            }
            return (migliore, libellula);
        }

        private static (float Lungo, float Largo) Sulla(Vector2 da, Vector2 verso, Vector3 punto)
        {
            var d = new Vector2(punto.X, punto.Y) - da;
            float lungo = Vector2.Dot(d, verso);
            return (lungo, MathF.Abs(d.X * verso.Y - d.Y * verso.X));
        }

        public override void Release() => finger.Up();
    }
}
