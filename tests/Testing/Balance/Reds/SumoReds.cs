using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Sumo reds: taps on red's push button, starting a reaction time after each bout's countdown. The competent player
/// taps about six times a second, the weak one about four; neither keeps an even beat.
/// </summary>
public sealed class SumoReds : GameReds
{
    public override string Id => SumoTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private static readonly Vector3 Button = new(0f, -SumoTemplate.YPulsante, 0f);
        private readonly ControllerSumo sumo;
        private readonly Finger finger;
        private bool playing;
        private float nextTap;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            sumo = game.GetComponentInChildren<ControllerSumo>()!;
            finger = new Finger(1, skill);
        }

        public override void Step(float dt)
        {
            finger.Play(dt);
            if (sumo.canTap && !playing) nextTap = Time.Elapsed + DrawReaction();
            playing = sumo.canTap;
            if (!playing || finger.Busy || Time.Elapsed < nextTap) return;
            var jitter = new Vector3(Range(-0.4f, 0.4f), Range(-0.4f, 0.4f), 0f);
            finger.Tap(Viewport(Button + jitter));
            nextTap = Time.Elapsed + (Skill == RedSkill.Competent ? Range(0.13f, 0.19f) : Range(0.2f, 0.3f));
        }

        public override void Release() => finger.Up();
    }
}
