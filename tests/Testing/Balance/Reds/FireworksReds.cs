using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Fireworks reds: taps on red's half. The player watches the wheel a reaction time late and, from how fast it turns,
/// times a tap for the moment the rocket points straight at blue's wall; the tap lands a little early or late, the weak
/// player's by more.
/// </summary>
public sealed class FireworksReds : GameReds
{
    public override string Id => FireworksTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    // Scores are lives, one each by default.
    public override int? Vite => 1;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private readonly ControllerFireworks gioco;
        private readonly GirandolaRazzi ruota;
        private readonly Finger finger;
        private readonly Delayed<(float Angolo, float Giri)> eyes;
        private float errore;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            gioco = game.GetComponentInChildren<ControllerFireworks>()!;
            ruota = gioco.girandolaRossa!;
            finger = new Finger(1, skill);
            eyes = new(skill, rng, Look());
            Scarto();
        }

        // The rocket's angle from straight ahead, counter-clockwise in degrees, and the wheel's turn rate.
        private (float, float) Look()
        {
            var su = ruota.razzo!.Transform.Up;
            var avanti = ruota.Transform.Up;
            float a = MathF.Atan2(avanti.X * su.Y - avanti.Y * su.X, Vector3.Dot(avanti, su)) * 180f / MathF.PI;
            return (a, gioco.velocitaGirandole);
        }

        private void Scarto()
        {
            float s = Skill == RedSkill.Competent ? 0.035f : 0.08f;
            errore = Range(-s, s);
        }

        public override void Step(float dt)
        {
            finger.Play(dt);
            var (angolo, giri) = eyes.Record(Look());
            if (!gioco.canTap || finger.Busy || !ruota.isRazzoDisponibile || MathF.Abs(giri) < 30f) return;
            float giro = 360f / MathF.Abs(giri);
            // Seconds from the moment seen until the rocket points straight ahead, then from now until the tap.
            float manca = (giri > 0f ? Mod(-angolo, 360f) : Mod(angolo, 360f)) / MathF.Abs(giri);
            float tap = Mod(manca - eyes.Delay + errore, giro);
            if (tap >= dt) return;
            finger.Tap(Viewport(new Vector2(Range(-3f, 3f), Range(-6f, -2f))));
            Scarto();
        }

        private static float Mod(float x, float m) => ((x % m) + m) % m;

        public override void Release() => finger.Up();
    }
}
