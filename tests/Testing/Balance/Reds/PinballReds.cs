using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Pinball reds: a thumb on each of red's flippers. The player sees the ball a reaction time late and guesses where
/// it is now from how it was moving; the thumb on the ball's side goes down as the ball comes near the flippers and
/// up once it leaves, or after half a second, so a ball cradled on a raised flipper rolls down it and is flipped again.
/// </summary>
public sealed class PinballReds : GameReds
{
    public override string Id => PinballTemplate.Id;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private static readonly Vector2[] Thumbs = [new(-3f, -6f), new(3f, -6f)];
        private readonly ControllerPinball pinball;
        private readonly Finger[] fingers;
        private readonly Delayed<(Vector2 Position, Vector2 Velocity)> eyes;
        private readonly float[] since = [-10f, -10f];

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            pinball = game.GetComponentInChildren<ControllerPinball>()!;
            fingers = [new Finger(1, skill), new Finger(2, skill)];
            var ball = pinball.pallina!;
            eyes = new Delayed<(Vector2, Vector2)>(skill, rng, (ball.Position, ball.Velocity));
        }

        public override void Step(float dt)
        {
            var ball = pinball.pallina!;
            var (seen, moving) = eyes.Record((ball.Position, ball.Velocity));
            var p = seen + moving * eyes.Delay;
            for (int i = 0; i < 2; i++)
            {
                bool near = p.Y < -5.6f && (i == 0 ? p.X <= 0.3f : p.X >= -0.3f);
                var f = fingers[i];
                if (f.IsDown && Time.Elapsed - since[i] > 0.5f) near = false;
                else if (!f.IsDown && Time.Elapsed - since[i] < 0.8f) near = false;
                if (near && !f.IsDown)
                {
                    since[i] = Time.Elapsed;
                    f.Down(Viewport(Thumbs[i]));
                }
                else if (!near && f.IsDown) f.Up();
            }
        }

        public override void Release()
        {
            foreach (var f in fingers) f.Up();
        }
    }
}
