using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Soccer reds: one thumb on red's stick, low in red's half, steering the attacker by where the player guesses the
/// ball is, seeing it a reaction time late: out of its own goal first, then round to a spot behind the ball on its line to blue's goal,
/// and once there straight on toward the goal.
/// </summary>
public sealed class CalcioReds : GameReds
{
    public override string Id => CalcioTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private static readonly Vector2 Centre = new(0.5f, 0.22f);
        private readonly ControllerCalcio calcio;
        private readonly Transform attacker;
        private readonly Finger finger;
        private readonly Delayed<(Vector2 Position, Vector2 Velocity)> eyes;
        private Vector2 last;
        private readonly Vector2 scale = new(0.15f, 0.15f * Screen.Width / Screen.Height);

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            calcio = game.GetComponentInChildren<ControllerCalcio>()!;
            attacker = calcio.squadre.Single(q => q.giocatore == Giocatore.ROSSO).giocatoriSquadra
                .Single(p => p.ruolo == GiocatoreCalcio.Ruolo.Attaccante).Transform;
            finger = new Finger(1, skill);
            last = Plane(calcio.palla!.Position);
            eyes = new Delayed<(Vector2, Vector2)>(skill, rng, (last, Vector2.Zero));
        }

        public override void Step(float dt)
        {
            // Seen late, guessed on from how it was moving.
            var now = Plane(calcio.palla!.Position);
            var (seen, moving) = eyes.Record((now, (now - last) / dt));
            last = now;
            var ball = seen + moving * eyes.Delay;
            var at = Plane(attacker.Position);
            Vector2 lean;
            if (at.Y < -CalcioTemplate.LineaFondo + 0.5f) lean = Vector2.UnitY;
            else
            {
                var goal = new Vector2(0f, 18f);
                var behind = ball - Vector2.Normalize(goal - ball) * 1.8f;
                var toward = Vector2.Distance(at, behind) < 1.2f ? goal : behind;
                lean = toward == at ? Vector2.Zero : Vector2.Normalize(toward - at);
            }
            // The thumb comes down on the stick's middle, then leans.
            if (!finger.IsDown) finger.Down(Centre);
            finger.MoveToward(Centre + lean * scale, dt);
        }

        private static Vector2 Plane(Vector3 p) => new(p.X, p.Y);

        public override void Release() => finger.Up();
    }
}
