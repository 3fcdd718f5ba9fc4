using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Traffic reds: one finger on red's stick. The player sees the car a reaction time late, guesses where it is now from
/// how it was moving, and steers it back to a spot in the free band down the middle of the road, away from traffic
/// closing in on it and from the rival's car. The weak player's corrections are rougher.
/// </summary>
public sealed class TrafficoReds : GameReds
{
    public override string Id => TrafficoTemplate.Id;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private readonly ControllerTraffico traffico;
        private readonly MacchininaTraffico auto, rivale;
        private readonly Rigidbody2D corpo;
        private readonly Finger finger;
        private readonly Delayed<(Vector2 Qui, Vector2 Moto, Vector2 Rivale)> eyes;
        private readonly Vector2 posto;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            traffico = game.GetComponentInChildren<ControllerTraffico>()!;
            auto = traffico.macchinine[0]!;
            rivale = traffico.macchinine[1]!;
            corpo = auto.myRigid!;
            finger = new Finger(1, skill == RedSkill.Competent ? 3f : 2f);
            eyes = new Delayed<(Vector2, Vector2, Vector2)>(skill, rng, (corpo.Position, corpo.Velocity, Piano(rivale.Transform.Position)));
            posto = new Vector2(Range(-3f, 0f), Range(-0.7f, 0f));
        }

        public override void Step(float dt)
        {
            var (qui, moto, altra) = eyes.Record((corpo.Position, corpo.Velocity, Piano(rivale.Transform.Position)));
            var veicoli = traffico.ostacoli;
            var p = qui + moto * eyes.Delay;
            float gain = Skill == RedSkill.Competent ? 1.2f : 2f;
            var stick = (posto - p) * gain - moto * 0.3f;
            // Away from the rival when it comes close.
            var via = p - altra;
            if (via.Length() < 1.6f) stick += Vector2.Normalize(via) * 0.8f;
            // Out of the lane of a vehicle coming up on the car.
            foreach (var v in veicoli)
                if (v is not null && MacchininaTraffico.Minaccia(Piano(v.Transform.Position), p) && v.Transform.Position.X > p.X - 5f)
                    stick.Y += MathF.Sign(p.Y - v.Transform.Position.Y) * 1.5f;
            if (stick.Length() > 1f) stick = Vector2.Normalize(stick);
            var centro = new Vector2(0f, -TrafficoTemplate.YStick);
            finger.Hold(Viewport(centro + stick * 0.95f), dt);
        }

        private static Vector2 Piano(Vector3 v) => new(v.X, v.Y);

        public override void Release() => finger.Up();
    }
}
