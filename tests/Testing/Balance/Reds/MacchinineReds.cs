using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Race-car reds: one finger on red's stick. The player sees the car a reaction time late, guesses where it is now from
/// how it was moving, and steers at a point a little way ahead along the track's middle line, on its own line across
/// the track; the competent player looks further ahead and cuts a little tighter.
/// </summary>
public sealed class MacchinineReds : GameReds
{
    public override string Id => MacchinineTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private static readonly Vector2 Centro = new(0f, -MacchinineTemplate.YStick);
        private readonly Rigidbody2D corpo;
        private readonly Finger finger;
        private readonly Delayed<(Vector2 Qui, Vector2 Moto)> eyes;
        private readonly float avanti, linea;
        private float lungo;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            var gioco = game.GetComponentInChildren<ControllerMacchinine>()!;
            corpo = gioco.macchininaRossa!.myRigid!;
            finger = new Finger(1, skill);
            eyes = new(skill, rng, (corpo.Position, corpo.Velocity));
            avanti = Skill == RedSkill.Competent ? Range(2f, 2.4f) : Range(1.6f, 2.2f);
            linea = Skill == RedSkill.Competent ? Range(-0.9f, -0.5f) : Range(-0.3f, 0.3f);
        }

        public override void Step(float dt)
        {
            var (qui, moto) = eyes.Record((corpo.Position, corpo.Velocity));
            var p = qui + moto * eyes.Delay;
            lungo = Vicino(p, lungo);
            var (punto, _, fuori) = PercorsoPista.Lungo(lungo + avanti);
            var stick = punto + fuori * linea - p;
            if (stick.LengthSquared() > 1e-6f) stick = Vector2.Normalize(stick);
            finger.Hold(Viewport(Centro + stick * 0.95f), dt);
        }

        // The distance along the middle line nearest the point, searched a little behind and ahead of the last one.
        private static float Vicino(Vector2 p, float da)
        {
            float migliore = da, d2 = float.MaxValue;
            for (float s = da - 3f; s <= da + 5f; s += 0.05f)
            {
                float d = Vector2.DistanceSquared(PercorsoPista.Lungo(s).Punto, p);
                if (d < d2) { d2 = d; migliore = s; }
            }
            return migliore;
        }

        public override void Release() => finger.Up();
    }
}
