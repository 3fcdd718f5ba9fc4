using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Basketball reds: one finger. A reaction time after a settled ball in red's half becomes red's to take, the finger
/// takes it and flings it north at the hoop; the competent player's fling strays a little sideways, the weak one's more.
/// </summary>
public sealed class BasketReds : GameReds
{
    public override string Id => BasketTemplate.Id;

    // A ball that lands in red's half is red's to take: the computer cannot reach it.
    public override bool ComputerActsAlone => false;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private readonly ControllerBasket basket;
        private readonly Finger finger;
        private bool mine;
        private float takeAt;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            basket = game.GetComponentInChildren<ControllerBasket>()!;
            finger = new Finger(5, skill);
        }

        public override void Step(float dt)
        {
            finger.Play(dt);
            var p = basket.pallaTrans!.Position;
            bool now = p.Z < -1f && p.Y < 2.5f && !basket.pallaRigid!.IsKinematic && !basket.pallaInMano
                && basket.possessoPalla != ControllerBasket.PossessoPalla.Blu;
            if (now && !mine) takeAt = Time.Elapsed + DrawReaction();
            mine = now;
            if (!mine || finger.Busy || Time.Elapsed < takeAt) return;
            float stray = Skill == RedSkill.Competent ? 1.5f : 3f;
            var way = new Vector3(Range(-stray, stray), 0f, 30f);
            finger.Swipe(Viewport(p), Viewport(p + way / 6f), 1f / 6f);
            takeAt = Time.Elapsed + 0.5f;
        }

        public override void Release() => finger.Up();
    }
}
