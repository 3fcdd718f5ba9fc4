using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Minigolf reds: one finger. A moment after red's turn comes, the finger presses the ball and pulls back toward the
/// course's perfect release; the competent player's pull misses it by a little, the weak one's by more.
/// </summary>
public sealed class MinigolfReds : GameReds
{
    public override string Id => MinigolfTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    // The players take turns: red's shot is the next move.
    public override bool ComputerActsAlone => false;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private readonly ControllerMinigolf golf;
        private readonly Finger finger;
        private bool ready;
        private float shootAt;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            golf = game.GetComponentInChildren<ControllerMinigolf>()!;
            finger = new Finger(1, skill);
        }

        public override void Step(float dt)
        {
            finger.Play(dt);
            bool now = golf.turno.IsRosso() && golf.canTap && !golf.isCambiandoTurno && !golf.tiroInCorso && golf.touchablePallina!.Enabled;
            if (now && !ready) shootAt = Time.Elapsed + DrawReaction() + Range(0.5f, 1.5f);
            ready = now;
            if (!ready || finger.Busy || Time.Elapsed < shootAt) return;
            var ball = Plane(golf.pallinaTrans!.Position);
            var perfect = Plane(golf.listaPiste[golf.pistaCorrente].posizioneLancioCpuPerfetto!.Position - golf.PosizioneSpot(Giocatore.BLU));
            float angle = Range(0f, MathF.Tau);
            var miss = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Range(0f, Skill == RedSkill.Competent ? 0.3f : 0.7f);
            finger.Swipe(Viewport(ball + new Vector2(0.2f, 0f)), Viewport(ball - perfect + miss), 1f / 6f, 1f / 12f);
            shootAt = Time.Elapsed + 1f;
        }

        private static Vector2 Plane(Vector3 p) => new(p.X, p.Y);

        public override void Release() => finger.Up();
    }
}
