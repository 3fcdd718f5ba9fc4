using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Ping-pong reds: one finger on red's half. A reaction time after blue's shot (or after the ball comes to red's
/// serve spot) the hand heads for where the ball lands, meets it after the bounce and sweeps through it. The
/// competent player sends it away from the computer's racket with a moderate sweep; the weak one sweeps at random,
/// sometimes too hard.
/// </summary>
public sealed class PingPongReds : GameReds
{
    public override string Id => PingPongTemplate.Id;

    // After every five points the serve passes, and red's serve waits for red.
    public override bool ComputerActsAlone => false;

    // The ball is moved on the physics step (0.02 s): two of them a frame still keep every contact.
    public override float QuickFrame => 0.04f;

    // The computer serves by itself, so it can win against nobody.
    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private static readonly Vector3 Rest = new(0f, 0f, -15f);
        private readonly Pallina ball;
        private readonly Finger finger;
        private TipoCollisore last;
        private bool serving;
        private float reactAt = float.PositiveInfinity;
        private float sweep, push;
        private int after;
        private Vector3 hand = Rest;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            ball = game.GetComponentInChildren<Pallina>()!;
            finger = new Finger(5, skill);
            last = ball.ultimoCollisoreToccato;
        }

        public override void Step(float dt)
        {
            var p = ball.Transform.Position;
            var t = ball.ultimoCollisoreToccato;
            bool redServes = ball.isServing && ball.giocatoreCheServe == Giocatore.ROSSO && !ball.inPausa;
            // What starts a reaction: blue's shot, or the ball waiting on red's serve spot.
            if ((t == TipoCollisore.RacchettaNord && last != TipoCollisore.RacchettaNord) || (redServes && !serving))
                reactAt = Time.Elapsed + DrawReaction();
            serving = redServes;
            if (t == TipoCollisore.RacchettaSud && last != TipoCollisore.RacchettaSud) after = 10;
            last = t;

            bool mine = !ball.inPausa && (serving || ball.racchettaCheHaColpito == ball.racchettaNord) && t != TipoCollisore.RacchettaSud;
            Vector3? stroke = null, aim = null;
            if (mine && Time.Elapsed >= reactAt)
            {
                if (after <= 0) Choose();
                after = -1;
                // Before the bounce the hand waits short of the landing point; after it, it sweeps through the ball.
                var at = t == TipoCollisore.RacchettaNord && ball.bezierPuntoFinale is { } end ? end.Position : p;
                var behind = new Vector3(at.X - MathF.Sign(sweep) * 2f, 0f, at.Z - PingPongTemplate.SportoPaletta - (serving ? 1.5f : 0f));
                bool striking = (serving || (t == TipoCollisore.Tavolo && p.Z < 0f)) && Vector3.Distance(hand, behind) < 3f;
                if (striking) stroke = new Vector3(sweep, 0f, serving ? MathF.Max(push, 0.2f) : push);
                else aim = behind;
            }
            else if (after > 0)
            {
                stroke = new Vector3(sweep, 0f, push);
                after--;
            }
            else
            {
                aim = Rest with { X = p.X * 0.3f };
                if (!mine) after = 0;
            }
            if (!finger.IsDown) finger.Down(Viewport(hand));
            // Strokes are given per frame of 1/60 s.
            if (stroke is { } s) finger.Slide(Viewport(hand + s * (dt * 60f)) - Viewport(hand), dt);
            else if (aim is { } a) finger.MoveToward(Viewport(a), dt);
            hand = Unview(finger.Position, hand);
        }

        // The shot: a sideways sweep (spin and direction) and a push toward the net (power), per frame of 1/60 s.
        private void Choose()
        {
            if (Skill == RedSkill.Competent)
            {
                float away = ball.racchettaNord!.Transform.Position.X > 0f ? -1f : 1f;
                sweep = away * Range(0.08f, 0.3f);
                push = Range(0f, 0.25f);
            }
            else
            {
                sweep = (Rng.Next(2) == 0 ? -1f : 1f) * Range(0f, 0.5f);
                push = Range(-0.1f, 0.3f);
            }
        }

        // Where the finger really is in the world, on the plane the hand moves in.
        private Vector3 Unview(Vector2 viewport, Vector3 guess)
        {
            var v = Viewport(guess);
            if (Vector2.Distance(v, viewport) < 1e-4f) return guess;
            var ray = Camera.ViewportPointToRay(new Vector3(viewport, 0f));
            float d = -ray.Origin.Y / ray.Direction.Y;
            return ray.Origin + ray.Direction * d;
        }

        public override void Release() => finger.Up();
    }
}
