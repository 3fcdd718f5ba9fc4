using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Tank reds: a finger on each of red's sticks. The player sees the field a reaction time late. The aim finger points
/// the turret at the blue tank (the competent player leads it by the shell's flight) and keeps firing; the drive
/// finger steers out of the way of blue shells heading for the tank, and otherwise roams red's half from spot to spot.
/// </summary>
public sealed class TankReds : GameReds
{
    public override string Id => TankTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    public override int? Vite => TankTemplate.Vite;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private static readonly Vector2 Guida = new(-TankTemplate.XStick, -TankTemplate.YStick), Mira = new(TankTemplate.XStick, -TankTemplate.YStick);
        private readonly Tank rosso, blu;
        private readonly Finger guida, mira;
        private readonly Delayed<(Vector2 Qui, Vector2 Nemico, Vector2 MotoNemico, (Vector2 P, Vector2 V)[] Colpi)> eyes;
        private Vector2 meta;
        private float prossimaMeta;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            var tanks = game.GetComponentsInChildren<Tank>();
            rosso = tanks.First(t => t.giocatore == Quendle.Giocatore.ROSSO);
            blu = tanks.First(t => t.giocatore == Quendle.Giocatore.BLU);
            var hand = Hand.For(skill);
            guida = new Finger(1, hand);
            mira = new Finger(2, hand);
            eyes = new(skill, rng, Look());
            meta = Piano(TankTemplate.PartenzaRosso);
        }

        private (Vector2, Vector2, Vector2, (Vector2, Vector2)[]) Look()
        {
            var colpi = blu.poolProiettili!.oggettiPool.Where(o => o.IsAlive() && o.ActiveSelf)
                .Select(o => (Piano(o.Transform.Position), Piano(o.Transform.Up) * o.GetComponent<ProiettileTank>()!.velocita)).ToArray();
            return (rosso.myRigid!.Position, blu.myRigid!.Position, blu.myRigid.Velocity, colpi);
        }

        public override void Step(float dt)
        {
            var (qui, nemico, moto, colpi) = eyes.Record(Look());
            // Aim: at the blue tank, led by the shell's flight for the competent player.
            var bersaglio = nemico;
            if (Skill == RedSkill.Competent) bersaglio += moto * (Vector2.Distance(qui, nemico) / TankTemplate.VelocitaColpo + eyes.Delay);
            var verso = bersaglio - qui;
            if (verso.LengthSquared() > 1e-4f) mira.Hold(Viewport(Mira + Vector2.Normalize(verso) * 0.9f), dt);

            // Drive: away from the line of a shell that would pass close, otherwise to the next spot.
            Vector2 stick = Vector2.Zero;
            foreach (var (p, v) in colpi)
            {
                if (v.LengthSquared() < 1e-4f) continue;
                var d = Vector2.Normalize(v);
                float t = Vector2.Dot(qui - p, d) / v.Length();
                if (t < 0f || t > 1.2f) continue;
                var lato = qui - (p + d * Vector2.Dot(qui - p, d));
                if (lato.Length() > 1.1f) continue;
                var via = new Vector2(-d.Y, d.X);
                if (Vector2.Dot(via, lato) < 0f || (lato.LengthSquared() < 1e-4f && qui.X > 0f)) via = -via;
                stick += via;
            }
            if (stick == Vector2.Zero)
            {
                if (Time.Elapsed >= prossimaMeta || Vector2.Distance(qui, meta) < 0.5f)
                {
                    meta = new Vector2(Range(-3.8f, 3.8f), Range(-5.2f, -1.5f));
                    prossimaMeta = Time.Elapsed + Range(1.5f, 3f);
                }
                stick = meta - qui;
            }
            if (stick.Length() > 1f) stick = Vector2.Normalize(stick);
            guida.Hold(Viewport(Guida + stick * 0.9f), dt);
        }

        private static Vector2 Piano(Vector3 v) => new(v.X, v.Y);

        public override void Release()
        {
            guida.Up();
            mira.Up();
        }
    }
}
