using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Pirate reds: one finger held on red's half, slid along to put the shield under the ball. The player sees the balls
/// a reaction time late and follows the one coming down that will reach the shield first; the competent player works
/// out where the side walls send it, the weak one only follows where it is heading. Either hits it a little off centre,
/// to angle the return.
/// </summary>
public sealed class PiratiReds : GameReds
{
    public override string Id => PiratiTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    public override int? Vite => PiratiTemplate.ViteIniziali;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private const float Riga = PiratiTemplate.YScudo, Bordo = PiratiTemplate.XMuro - PiratiTemplate.RaggioPalla;
        private readonly ControllerPirati pirati;
        private readonly Finger finger;
        private readonly Delayed<(Vector2 P, Vector2 V)[]> eyes;
        private float mira, prossimaMira;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            pirati = game.GetComponentInChildren<ControllerPirati>()!;
            finger = new Finger(1, skill);
            eyes = new(skill, rng, Look());
        }

        private (Vector2, Vector2)[] Look() =>
            pirati.poolPalleCannone!.oggettiPool.Where(o => o.IsAlive() && o.ActiveSelf)
                .Select(o => (o.GetComponent<Rigidbody2D>()!.Position, o.GetComponent<Rigidbody2D>()!.Velocity)).ToArray();

        public override void Step(float dt)
        {
            var palle = eyes.Record(Look());
            if (Time.Elapsed >= prossimaMira)
            {
                mira = Range(-0.7f, 0.7f);
                prossimaMira = Time.Elapsed + Range(0.8f, 1.6f);
            }
            // The ball that reaches the shield's line first, where it will be by then.
            float prima = float.MaxValue, x = 0f;
            foreach (var (p0, v) in palle)
            {
                if (v.Y >= -0.1f || p0.Y < Riga) continue;
                // Where it is by now: one already past the shield is left to its fate.
                var p = p0 + v * eyes.Delay;
                float t = (p.Y - Riga) / -v.Y;
                if (t < 0f || t >= prima) continue;
                prima = t;
                x = Skill == RedSkill.Competent ? Piega(p.X + v.X * t) : Math.Clamp(p.X + v.X * MathF.Min(t, 0.4f), -Bordo, Bordo);
            }
            if (prima == float.MaxValue) x = 0f;
            finger.Hold(Viewport(new Vector2(x + mira, Riga - 1.5f)), dt);
        }

        // A straight path folded back between the two side walls.
        private static float Piega(float x)
        {
            float w = 2f * Bordo, u = (x + Bordo) % (2f * w);
            if (u < 0f) u += 2f * w;
            return (u <= w ? u : 2f * w - u) - Bordo;
        }

        public override void Release() => finger.Up();
    }
}
