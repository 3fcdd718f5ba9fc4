using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Diamond grab reds: a tap on red's half a reaction time after the case starts to lift. The weak player now and then
/// jumps the gun while the case is still down and bangs on the glass.
/// </summary>
public sealed class DiamanteReds : GameReds
{
    public override string Id => DiamanteTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private static readonly Vector3 Area = new(0f, -(DiamanteTemplate.YAreaInizio + DiamanteTemplate.YAreaFine) * 0.5f, 0f);
        private readonly ControllerDiamante gioco;
        private readonly Delayed<bool> alzata;
        private readonly Finger finger;
        private bool vista;
        private float anticipo = float.PositiveInfinity;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            gioco = game.GetComponentInChildren<ControllerDiamante>()!;
            alzata = new Delayed<bool>(skill, rng, false);
            finger = new Finger(1, skill);
        }

        public override void Step(float dt)
        {
            finger.Play(dt);
            bool ora = alzata.Record(gioco.isTecaAlzata);
            if (ora && !vista) Tocca();
            if (!ora && vista && Skill == RedSkill.Weak && Rng.NextDouble() < 0.15) anticipo = Time.Elapsed + Range(1f, 3f);
            if (Time.Elapsed >= anticipo)
            {
                anticipo = float.PositiveInfinity;
                if (!gioco.isTecaAlzata) Tocca();
            }
            vista = ora;
        }

        private void Tocca()
        {
            if (finger.Busy) return;
            var jitter = new Vector3(Range(-1.5f, 1.5f), Range(-1f, 1f), 0f);
            finger.Tap(Viewport(Area + jitter));
        }

        public override void Release() => finger.Up();
    }
}
