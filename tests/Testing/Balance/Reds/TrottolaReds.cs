/*
 * Steers red's top with one finger that stays down from the first Step until Release. Each Step
 * passes blue's position and fallen state through the delay together, takes a heading from red's
 * undelayed position, and drags the finger that way.
 */
using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Spinning-top reds: one thumb on red's stick, dragging it toward where the player sees blue's top, a reaction time
/// late; while blue is down it heads back to the middle.
/// </summary>
public sealed class TrottolaReds : GameReds
{
    public override string Id => TrottolaTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private readonly Trottola red, blue;
        private readonly Vector3 stick;
        private readonly Finger finger;
        private readonly Delayed<(Vector3 Position, bool Down)> eyes;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            var arena = game.GetComponentInChildren<ArenaTrottola>()!;
            red = arena.giocatoreSUD!;
            blue = arena.giocatoreNORD!;
            stick = red.joystick!.Transform.Position;
            finger = new Finger(1, skill);
            eyes = new Delayed<(Vector3, bool)>(skill, rng, (blue.Transform.Position, blue.morto));
        }

        public override void Step(float dt)
        {
            var (them, down) = eyes.Record((blue.Transform.Position, blue.morto));
            var r = red.Transform.Position;
            // With blue down the target is the world origin, so red at (2, 0, 1) heads along (-2,
            // 0, -1).
            var d = down ? -r : them - r;
            var way = new Vector2(d.X, d.Z);
            // Any distance gives the same 1.5-unit pull; under about 0.001 units the heading is
            // left as is, since normalizing a zero vector gives NaN.
            if (way.LengthSquared() > 1e-6f) way = Vector2.Normalize(way) * 1.5f;
            if (!finger.IsDown) finger.Down(Viewport(stick));
            finger.MoveToward(Viewport(stick + new Vector3(way.X, 0f, way.Y)), dt);
        }

        public override void Release() => finger.Up();
    }
}
