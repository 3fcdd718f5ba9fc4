using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Crab beach volley reds: one finger on the beach, which the crab walks toward. A reaction time after blue's hit the
/// finger goes to where the ball is landing; on red's own resting serve it goes onto the ball. After red's hit the
/// competent player steers the ball (the finger pulls the crab) away from the computer's crab; the weak one steers
/// a random way, a reaction time late, when the flight has mostly gone.
/// </summary>
public sealed class CrabbyVolleyReds : GameReds
{
    public override string Id => CrabbyVolleyTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    // The loser of a point serves: after the computer's first point the ball waits on red's spot.
    public override bool ComputerActsAlone => false;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private readonly ControllerCrabbyVolley volley;
        private readonly PallaVolley ball;
        private readonly Finger finger;
        private int hits = -1;
        private Giocatore last;
        private float reactAt;
        private Vector2 steer;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            volley = game.GetComponentInChildren<ControllerCrabbyVolley>()!;
            ball = volley.scriptPalla!;
            finger = new Finger(1, skill);
        }

        public override void Step(float dt)
        {
            var crab = Plane(volley.granchioRosso!.Transform.Position);
            var at = Plane(ball.Transform.Position);
            // A hit, or a new rally, starts a reaction.
            if (volley.rimbalzi != hits || ball.ultimoGiocatoreCheHaColpito != last)
            {
                hits = volley.rimbalzi;
                last = ball.ultimoGiocatoreCheHaColpito;
                reactAt = Time.Elapsed + DrawReaction();
                if (!ball.vergine && last == Giocatore.ROSSO) steer = Steer(crab);
            }
            Vector2 target = crab;
            if (Time.Elapsed >= reactAt)
            {
                if (ball.vergine) target = at.Y < 0f ? at : crab;
                else if (last == Giocatore.BLU) target = Plane(volley.posizioneArrivo!.Position);
                else target = crab + steer * 2f;
            }
            target = new Vector2(Math.Clamp(target.X, -4.5f, 4.5f), Math.Clamp(target.Y, -9f, -0.5f));
            finger.Hold(Viewport(target), dt);
        }

        // Where red pulls the ball after its hit: away from the computer's crab, or, for the weak player, anywhere.
        private Vector2 Steer(Vector2 crab)
        {
            if (Skill == RedSkill.Competent)
            {
                float away = volley.granchioBlu!.Transform.Position.X > 0f ? -1f : 1f;
                return Vector2.Normalize(new Vector2(away, Range(-0.3f, 0.6f)));
            }
            float angle = Range(0f, MathF.Tau);
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Range(0f, 1f);
        }

        private static Vector2 Plane(Vector3 p) => new(p.X, p.Y);

        public override void Release() => finger.Up();
    }
}
