using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Air-hockey reds: one finger on red's half. The player sees the puck a reaction time late and guesses where it is
/// now from how it was moving (not where the boards turn it). While the puck is in blue's half the paddle guards the
/// goal; when it comes, the paddle goes behind it and runs through it toward blue's goal, banked off the nearer side
/// board when the puck is in the middle. The weak player's hand is slower too.
/// </summary>
public sealed class HockeyReds : GameReds
{
    public override string Id => HockeyTemplate.Id;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private const float Side = HockeyTemplate.MezzaLarghezza, End = HockeyTemplate.MezzaLunghezza;
        private static readonly Vector2 Home = new(0f, -7f);
        private readonly ControllerHockey hockey;
        private readonly Rigidbody2D puck;
        private readonly Finger finger;
        private readonly Delayed<(Vector2 Position, Vector2 Velocity)> eyes;
        private bool shooting;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            hockey = game.GetComponentInChildren<ControllerHockey>()!;
            puck = hockey.puck!.SceneObject.GetComponent<Rigidbody2D>()!;
            finger = new Finger(1, skill == RedSkill.Competent ? 3f : 2f);
            eyes = new Delayed<(Vector2, Vector2)>(skill, rng, (puck.Position, puck.Velocity));
        }

        public override void Step(float dt)
        {
            var (seen, moving) = eyes.Record((puck.Position, puck.Velocity));
            var p = seen + moving * eyes.Delay;
            p = new Vector2(Math.Clamp(p.X, -Side, Side), Math.Clamp(p.Y, -End, End));
            var here = new Vector2(hockey.paddleRosso!.Transform.Position.X, hockey.paddleRosso.Transform.Position.Y);
            var toward = MathF.Abs(p.X) > 2.5f ? new Vector2(0f, End) : new Vector2(p.X >= 0f ? 2f * Side : -2f * Side, End);
            var aim = Vector2.Normalize(toward - p);
            float reach = HockeyTemplate.RaggioPaddle + HockeyTemplate.RaggioPuck;
            var behind = p - aim * (reach + 0.3f);
            Vector2 target;
            if (p.Y > -0.3f) { target = Home with { X = p.X * 0.5f }; shooting = false; }
            else if (shooting) target = p + aim * 2f;
            else if (Vector2.Dot(here - p, aim) > -0.5f) target = p + new Vector2(here.X < p.X ? -1.6f : 1.6f, -1.6f);
            else target = behind;
            if (!shooting && (Vector2.Distance(here, behind) < 0.35f || (here.Y < p.Y && Vector2.Distance(here, p) < reach + 0.5f))) shooting = true;
            if (shooting && Vector2.Dot(here - p, aim) > 0.5f) shooting = false;
            // The finger keeps to red's half, where the touch area reads it.
            target.Y = MathF.Min(target.Y, -0.2f);
            finger.Hold(Viewport(target), dt);
        }

        public override void Release() => finger.Up();
    }
}
