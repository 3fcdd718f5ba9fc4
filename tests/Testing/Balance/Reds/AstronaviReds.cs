using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Spaceship reds: one finger on red's stick. The player sees the sky a reaction time late, guesses where the ship is
/// now from how it was drifting, and flies at the star, easing off the drift that would carry it past; with no star
/// out it waits in the middle of the field. It keeps clear of an open black hole. The weak player's hand and
/// corrections are slower.
/// </summary>
public sealed class AstronaviReds : GameReds
{
    public override string Id => AstronaviTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private static readonly Vector2 Centro = new(0f, -AstronaviTemplate.YStick);
        private readonly ControllerAstronavi gioco;
        private readonly Rigidbody2D corpo;
        private readonly Finger finger;
        private readonly Delayed<(Vector2 Qui, Vector2 Moto, Vector2? Stella, bool Buco)> eyes;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            gioco = game.GetComponentInChildren<ControllerAstronavi>()!;
            corpo = gioco.astronaveRosso!.rigid ?? gioco.astronaveRosso.GetComponent<Rigidbody2D>()!;
            finger = new Finger(1, skill);
            eyes = new(skill, rng, Look());
        }

        private (Vector2, Vector2, Vector2?, bool) Look()
        {
            var s = gioco.stella;
            Vector2? stella = s is not null && s.ActiveSelf && gioco.stellaCollider is { Enabled: true } ? Piano(s.Transform.Position) : null;
            return (corpo.Position, corpo.Velocity, stella, gioco.bucoNero is { ActiveSelf: true });
        }

        public override void Step(float dt)
        {
            if (!gioco.canTap) { finger.Up(); return; }
            var (qui, moto, stella, buco) = eyes.Record(Look());
            var p = qui + moto * eyes.Delay;
            var meta = stella ?? new Vector2(0f, -1f);
            float freno = Skill == RedSkill.Competent ? 0.35f : 0.2f;
            var stick = Vector2.Normalize(meta - p + new Vector2(1e-4f)) * MathF.Min(1f, Vector2.Distance(meta, p)) - moto * freno;
            var daBuco = p - Piano(AstronaviTemplate.Box1);
            if (buco && daBuco.Length() < AstronaviTemplate.RaggioBucoNero + 1.2f && (stella is null || Vector2.Distance(stella.Value, Piano(AstronaviTemplate.Box1)) > AstronaviTemplate.RaggioBucoNero))
                stick += Vector2.Normalize(daBuco) * 1.5f;
            if (stick.Length() > 1f) stick = Vector2.Normalize(stick);
            finger.Hold(Viewport(Centro + stick * 0.95f), dt);
        }

        private static Vector2 Piano(Vector3 v) => new(v.X, v.Y);

        public override void Release() => finger.Up();
    }
}
