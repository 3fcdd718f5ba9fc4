using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Sushi reds: a reaction time after red's chopsticks are open again, the player taps as soon as they judge a piece
/// will be under the spot when the sticks close; the judgement is off by up to a few hundredths of a second for the
/// competent player and about a tenth for the weak one.
/// </summary>
public sealed class SushiReds : GameReds
{
    public override string Id => SushiTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private static readonly Vector3 Area = SushiTemplate.CentroPiatto + new Vector3(0f, -5f, 0f);
        private readonly ControllerSushi sushi;
        private readonly BacchetteSushi bacchette;
        private readonly Delayed<bool> aperte;
        private readonly Finger finger;
        private float errore;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            sushi = game.GetComponentInChildren<ControllerSushi>()!;
            bacchette = game.GetComponentsInChildren<BacchetteSushi>().First(b => b.giocatore == Giocatore.ROSSO);
            aperte = new Delayed<bool>(skill, rng, false);
            finger = new Finger(1, skill);
            NuovoErrore();
        }

        private void NuovoErrore()
        {
            float e = Skill == RedSkill.Competent ? 0.04f : 0.1f;
            errore = Range(-e, e);
        }

        public override void Step(float dt)
        {
            finger.Play(dt);
            bool pronte = aperte.Record(sushi.canTap && !bacchette.isPizzicando);
            if (!pronte || finger.Busy || bacchette.isPizzicando || !InArrivo()) return;
            var jitter = new Vector3(Range(-2f, 2f), Range(-2f, 2f), 0f);
            finger.Tap(Viewport(Area + jitter));
            NuovoErrore();
        }

        private bool InArrivo() => bacchette.posizioneSushi is { } spot
            && sushi.PezzoInArrivo(spot.Position, bacchette.raggioCerchioSushi + SushiTemplate.RaggioPezzo * 0.6f, bacchette.velocitaRaccolta + errore);

        public override void Release() => finger.Up();
    }
}
