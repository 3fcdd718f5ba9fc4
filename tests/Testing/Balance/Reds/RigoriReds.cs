using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Penalty reds: swipes on red's half. On red's turn to shoot, a moment after the turn begins, a flick toward the
/// left, the middle or the right of the goal (the weak player's aim wanders, sometimes wide). On the computer's turn,
/// a reaction time after the ball starts, a flick of the keeper toward the side the ball is heading for.
/// </summary>
public sealed class RigoriReds : GameReds
{
    public override string Id => RigoriTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    // Red shoots first: its shot is the next move.
    public override bool ComputerActsAlone => false;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private const float Flick = 1.5f, FlickTime = 0.12f;
        private static readonly Vector3 Shooter = RigoriTemplate.Dischetto + new Vector3(0f, -2f, 0f), Keeper = new(0f, 8f, 0f);
        private readonly ControllerRigori rigori;
        private readonly Finger finger;
        private float actAt = float.PositiveInfinity;
        private bool waiting, flying, done;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            rigori = game.GetComponentInChildren<ControllerRigori>()!;
            finger = new Finger(1, skill);
        }

        public override void Step(float dt)
        {
            finger.Play(dt);
            bool shooting = rigori.turno == Giocatore.ROSSO;
            // A new turn: red sets itself to shoot, or waits for the computer's kick.
            bool ready = rigori.canTap && !rigori.pallaLanciata;
            if (ready && !waiting)
            {
                done = false;
                actAt = shooting ? Time.Elapsed + DrawReaction() + Range(0.2f, 0.8f) : float.PositiveInfinity;
            }
            waiting = ready;
            if (!shooting && rigori.isLaunching && !flying) actAt = Time.Elapsed + DrawReaction();
            flying = rigori.isLaunching;
            if (done || finger.Busy || Time.Elapsed < actAt) return;
            done = true;
            if (shooting && ready)
            {
                Shoot();
                // A flick the game did not take as a shot is tried again.
                done = false;
                actAt = Time.Elapsed + 1f;
            }
            else if (!shooting && rigori.isLaunching) Keep();
        }

        private void Shoot()
        {
            // The swipe's sideways share picks the target: about -0.5 left, 0 the middle, 0.5 right.
            float aim = (Rng.Next(3) - 1) * 0.5f + Range(-1f, 1f) * (Skill == RedSkill.Competent ? 0.1f : 0.3f);
            aim = Math.Clamp(aim, -0.95f, 0.95f);
            var way = new Vector3(aim, MathF.Sqrt(1f - aim * aim), 0f);
            finger.Swipe(Viewport(Shooter), Viewport(Shooter + way * Flick), FlickTime);
        }

        private void Keep()
        {
            float dx = rigori.palla!.Transform.Position.X - RigoriTemplate.Dischetto.X;
            if (MathF.Abs(dx) < 0.15f) return;
            var way = new Vector3(MathF.Sign(dx), 0.15f, 0f);
            finger.Swipe(Viewport(Keeper), Viewport(Keeper + way * Flick), FlickTime);
        }

        public override void Release() => finger.Up();
    }
}
