/*
 * Plays a seeded two-player match with one finger, first taking four quick shots to move on to
 * another course, then photographing two turns while the shot is still being pulled. Every shot
 * waits for AttendiTurno first and for tiroInCorso to clear afterwards, because a press between
 * turns would not start a pull. Three pictures result: the first turn before its press, and both
 * turns mid-pull.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Minigolf for two: each side drawn mid-pull from its own spot, on the courses that come in as the match goes on.</summary>
[Collection("Gpu")]
public sealed class MinigolfScreenshotTests
{
    private readonly GpuFixture gpu;

    public MinigolfScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Each_side_aiming_from_its_own_spot()
    {
        using var app = new AppDriver();
        GlobalRandom.SeedForTests(2);
        app.ReachMenu();
        var golf = app.Start<ControllerMinigolf>(MinigolfTemplate.Id, cpu: false);
        var camera = golf.touchablePallina!.telecamera!;
        Vector2 Palla() => new(golf.pallinaTrans!.Position.X, golf.pallinaTrans.Position.Y);
        // All four conditions must hold together: taps allowed, no change of turn, no shot running
        // and the ball's touch area enabled.
        void AttendiTurno() => app.Until(() => golf.canTap && !golf.isCambiandoTurno && !golf.tiroInCorso && golf.touchablePallina.Enabled, 30f, "no turn came");

        void Tira(Vector2 dito, bool rilascia)
        {
            var da = Palla();
            InputInjection.FingerDown(1, Viewport(da, camera));
            app.Host.Step();
            for (int i = 1; i <= 20; i++)
            {
                // The finger reaches its target at i = 10, and the other ten frames hold it there
                // so the pull can settle.
                InputInjection.FingerMove(1, Viewport(Vector2.Lerp(da, dito, MathF.Min(1f, i / 10f)), camera));
                app.Host.Step();
            }
            // Without a release the finger is still down on return, and the caller must lift it.
            if (!rilascia) return;
            InputInjection.FingerUp(1, Viewport(dito, camera));
            app.Host.Step();
        }

        // Two pairs of quick shots into the side wall bring the next course in.
        for (int i = 0; i < 4; i++)
        {
            AttendiTurno();
            Tira(Palla() + new Vector2(-4f, 0f), true);
            app.Until(() => !golf.tiroInCorso, 30f, "the shot never ended");
        }
        void Foto(string nome)
        {
            gpu.Foto("game-Minigolf-" + nome + ".png");
        }

        for (int i = 0; i < 2; i++)
        {
            AttendiTurno();
            var lato = golf.turno;
            // The ring round the ball asks for the press.
            app.Seconds(0.6f);
            if (i == 0) Foto((lato.IsRosso() ? "red" : "blue") + "-turn");
            // Each side pulls towards its own end: red's finger goes to the ball plus (1.2, -3.2),
            // blue's to the ball plus (1.2, 3.2).
            var indietro = lato.IsRosso() ? -1f : 1f;
            Tira(Palla() + new Vector2(1.2f, 3.2f * indietro), false);
            Foto((lato.IsRosso() ? "red" : "blue") + "-aims");
            InputInjection.FingerUp(1, Viewport(Palla() + new Vector2(1.2f, 3.2f * indietro), camera));
            app.Host.Step();
            app.Until(() => !golf.tiroInCorso, 30f, "the shot never ended");
        }
    }
}
