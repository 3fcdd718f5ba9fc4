using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Pool reds: one finger. A moment after red's turn comes, the finger pulls back from the cue ball, away from red's
/// nearest ball (the black once red's are down), and lets go; the competent player's line is a little off, the weak
/// one's more.
/// </summary>
public sealed class PoolReds : GameReds
{
    public override string Id => PoolTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    // The players take turns, red first: red's shot is the next move.
    public override bool ComputerActsAlone => false;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private readonly ControllerPool pool;
        private readonly Finger finger;
        private bool ready;
        private float shootAt;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            pool = game.GetComponentInChildren<ControllerPool>()!;
            finger = new Finger(1, skill);
        }

        public override void Step(float dt)
        {
            finger.Play(dt);
            bool now = pool.turno.IsRosso() && pool.isFermo && pool.isAzioneFinita && !pool.vinto;
            if (now && !ready) shootAt = Time.Elapsed + DrawReaction() + Range(0.5f, 1.5f);
            ready = now;
            if (!ready || finger.Busy || Time.Elapsed < shootAt) return;
            var cue = Plane(pool.pallaBianca!);
            var mine = pool.palleInBucaROSSE > 6 ? [Plane(pool.pallaNera!)] : pool.listaPalle
                .Where(p => p.GetComponent<TagPallaBiliardo>()!.tipoPalla == TipoPallaBiliardo.ROSSA && p.Transform.LocalScale.Y == 1f)
                .Select(p => Plane(p.Transform)).ToList();
            if (mine.Count == 0) return;
            var target = mine.OrderBy(p => Vector2.Distance(p, cue)).First();
            var line = Vector2.Normalize(target - cue);
            float off = Range(-1f, 1f) * (Skill == RedSkill.Competent ? 0.04f : 0.12f);
            line = new Vector2(line.X * MathF.Cos(off) - line.Y * MathF.Sin(off), line.X * MathF.Sin(off) + line.Y * MathF.Cos(off));
            var start = cue - line * 0.4f;
            finger.Swipe(Viewport(start), Viewport(cue - line * Range(3f, 8f)), 0.2f, 0.13f);
            shootAt = Time.Elapsed + 1f;
        }

        private static Vector2 Plane(Transform t) => new(t.Position.X, t.Position.Y);

        public override void Release() => finger.Up();
    }
}
