using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Archery reds: one finger on red's bow. A reaction time after an arrow is nocked with a target up, the finger
/// presses on the bow, pulls back opposite where the player saw the target, holds and lets go; the competent
/// player's line is a little off, the weak one's more.
/// </summary>
public sealed class ArcheryReds : GameReds
{
    public override string Id => ArcheryTemplate.Id;

    // A new layout comes once its targets are gone or both bows are empty: with arrows left in red's bow and targets
    // the computer missed, the next layout waits for red's shots.
    public override bool ComputerActsAlone => false;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private readonly ControllerArchery archery;
        private readonly ArcoArchery bow;
        private readonly Finger finger;
        private bool ready;
        private float drawAt;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            archery = game.GetComponentInChildren<ControllerArchery>()!;
            bow = archery.arcoRosso!;
            finger = new Finger(1, skill);
        }

        public override void Step(float dt)
        {
            finger.Play(dt);
            var target = archery.schemaAttivo?.PrendiBersaglioAttivo();
            bool now = archery.canTap && bow.frecciaIncoccata is not null && target is not null;
            if (now && !ready) drawAt = Time.Elapsed + DrawReaction();
            ready = now;
            if (!ready || finger.Busy || Time.Elapsed < drawAt) return;
            var grip = bow.Transform.Position;
            var line = Vector3.Normalize(target!.Transform.Position - bow.arco!.Position);
            float off = Range(-1f, 1f) * (Skill == RedSkill.Competent ? 0.03f : 0.08f);
            line = new Vector3(line.X * MathF.Cos(off) - line.Y * MathF.Sin(off), line.X * MathF.Sin(off) + line.Y * MathF.Cos(off), line.Z);
            var pulled = bow.centro!.Position - line * 3f;
            finger.Swipe(Viewport(grip), Viewport(pulled), 1f / 6f, Range(0.4f, 0.8f));
            drawAt = Time.Elapsed + 1.5f;
        }

        public override void Release() => finger.Up();
    }
}
