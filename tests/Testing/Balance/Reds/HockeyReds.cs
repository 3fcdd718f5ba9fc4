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

    // The match's first face-off is on red's spot, out of the computer's half: the puck waits there for red.
    public override bool ComputerActsAlone => false;

    public override float QuickFrame => 1f / 30f;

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
            finger = new Finger(1, skill);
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
            // A puck along a side board leaves no room behind it: it is banked off that board.
            if (MathF.Abs((p - aim * reach).X) > Side - HockeyTemplate.RaggioPaddle)
                aim = Vector2.Normalize(new Vector2(MathF.Sign(p.X) * 2f * Side, End) - p);
            var behind = p - aim * (reach + 0.3f);
            Vector2 target;
            if (p.Y > -0.3f) { target = Home with { X = p.X * 0.5f }; shooting = false; }
            else if (shooting) target = p + aim * 2f;
            else if (Vector2.Dot(here - p, aim) > -0.5f) target = RoundTo(p, here, aim);
            else target = behind;
            if (!shooting && (Vector2.Distance(here, behind) < 0.35f || (here.Y < p.Y && Vector2.Distance(here, p) < reach + 0.5f))) shooting = true;
            if (shooting && Vector2.Dot(here - p, aim) > 0.5f) shooting = false;
            // The finger keeps to red's half, where the touch area reads it.
            target.Y = MathF.Min(target.Y, -0.2f);
            finger.Hold(Viewport(target), dt);
        }

        // Round the puck on the hand's side, to a point behind it on its line: from there the hand can come up behind it.
        private static Vector2 RoundTo(Vector2 puck, Vector2 hand, Vector2 line)
        {
            var side = new Vector2(line.Y, -line.X);
            if (Vector2.Dot(hand - puck, side) < 0f) side = -side;
            return puck + (side - line) * 1.6f;
        }

        public override void Release() => finger.Up();
    }
}
