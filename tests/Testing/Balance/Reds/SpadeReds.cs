/*
 * Plays red's side of the swords game with a scripted finger. Each step records whether the sword
 * can be taken, then advances a swipe under way or, once the delayed reading says ready, starts
 * another.
 */
using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Swords reds: a reaction time after red's new sword has slid in, the finger takes it and flicks it at one of blue's
/// targets, a little off; the competent player flicks quicker and closer.
/// </summary>
public sealed class SpadeReds : GameReds
{
    public override string Id => SpadeTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private readonly ControllerSpade spade;
        private readonly Vector3[] bersagli;
        private readonly Delayed<bool> pronta;
        private readonly Finger finger;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            spade = game.GetComponentInChildren<ControllerSpade>()!;
            var campo = spade.containerSpade!.Transform;
            // Negating each point mirrors it through the container's origin before it becomes a
            // world position.
            bersagli = SpadeTemplate.BersagliRossi.Select(b => campo.TransformPoint(-b)).ToArray();
            pronta = new Delayed<bool>(skill, rng, false);
            finger = new Finger(1, skill);
        }

        public override void Step(float dt)
        {
            var spada = spade.spadaRossa;
            // Recorded ahead of the busy check, so the delayed history keeps filling during a
            // swipe.
            bool ora = pronta.Record(spada.IsAlive() && spada!.interactable && !spada.presa && spade.canTap);
            if (finger.Busy)
            {
                finger.Play(dt);
                return;
            }
            // The delayed reading may still say ready after the sword is gone or taken, so the
            // live state is tested too.
            if (!ora || !spada.IsAlive() || !spada!.interactable || spada.presa) return;
            var da = spada.Transform.Position;
            var bersaglio = bersagli[Rng.Next(bersagli.Length)];
            float errore = Skill == RedSkill.Competent ? 0.6f : 1.4f;
            // Shifts a copy of the struct; the stored target stays exact.
            bersaglio.X += Range(-errore, errore);
            var verso = Vector3.Normalize(bersaglio - da);
            float corsa = Range(1.5f, 2.5f);
            // Stroke length ignores the target's distance, so time sets the speed: 2 units in 0.1
            // s is 20 units a second.
            float tempo = Skill == RedSkill.Competent ? Range(0.1f, 0.16f) : Range(0.16f, 0.26f);
            finger.Swipe(Viewport(da), Viewport(da + verso * corsa), tempo);
        }

        public override void Release() => finger.Up();
    }
}
