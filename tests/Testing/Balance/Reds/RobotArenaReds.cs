using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Robot-arena reds: one finger on red's stick. The player sees the arena a reaction time late: when a round lights
/// the safe pads it drives to the nearest one and holds there, easing off as it arrives; in a pause it comes back
/// toward the middle. The weak player's hand is slower too.
/// </summary>
public sealed class RobotArenaReds : GameReds
{
    public override string Id => RobotArenaTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    // Scores are the robots' health, 100 at the start.
    public override int? Vite => 100;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private static readonly Vector2 Centro = new(0f, -RobotArenaTemplate.YStick);
        private readonly ControllerRobotArena arena;
        private readonly Rigidbody2D corpo;
        private readonly Finger finger;
        private readonly Delayed<(Vector2 Qui, Vector2 Moto, Vector2? Zona)> eyes;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            arena = game.GetComponentInChildren<ControllerRobotArena>()!;
            corpo = arena.robotRosso!.myRigid!;
            finger = new Finger(1, skill);
            eyes = new(skill, rng, Look());
        }

        private (Vector2, Vector2, Vector2?) Look()
        {
            var qui = corpo.Position;
            Vector2? zona = null;
            if (arena.roundAttivo)
                foreach (var z in arena.listaSafeZone)
                    if (z.sicura && z.posizione is not null && (zona is null || Vector2.Distance(Piano(z.posizione.Position), qui) < Vector2.Distance(zona.Value, qui)))
                        zona = Piano(z.posizione.Position);
            return (qui, corpo.Velocity, zona);
        }

        public override void Step(float dt)
        {
            if (!arena.canTap) { finger.Up(); return; }
            var (qui, moto, zona) = eyes.Record(Look());
            var p = qui + moto * eyes.Delay;
            var meta = zona ?? Vector2.Zero;
            var stick = (meta - p) * 0.8f - moto * 0.3f;
            if (stick.Length() > 1f) stick = Vector2.Normalize(stick);
            finger.Hold(Viewport(Centro + stick), dt);
        }

        private static Vector2 Piano(Vector3 v) => new(v.X, v.Y);

        public override void Release() => finger.Up();
    }
}
