/*
 * Plays a two-player pirate match with two injected fingers, steered frame by frame from the
 * positions of the active cannonballs, until the clock and the firing timer both suit the picture.
 * The random seed goes in before the menu and the match, so their draws start from the same state
 * each run.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Two players mid-match: both shields at work, several balls in the sea, a cannon just fired.</summary>
[Collection("Gpu")]
public sealed class PiratiScreenshotTests
{
    private readonly GpuFixture gpu;

    public PiratiScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_mid_match()
    {
        using var app = new AppDriver();
        GlobalRandom.SeedForTests(8);
        app.ReachMenu();
        var gioco = app.Start<ControllerPirati>(PiratiTemplate.Id, cpu: false);
        Vector2 Viewport(float x, float y)
        {
            return Schermo.Viewport(new Vector3(x, y, 0f), gioco.telecamera);
        }
        // Each side's finger follows the ball coming at it.
        InputInjection.FingerDown(1, Viewport(0f, -8f));
        InputInjection.FingerDown(2, Viewport(0f, 8f));
        float inizio = Time.Elapsed, rosso = 0f, blu = 0f;
        // Both conditions must hold to leave: at least 14 seconds played and timerSparo between
        // 0.25 and 0.35. At 14 s with the timer at 0.6, stepping continues until it comes round.
        while (Time.Elapsed - inizio < 14f || gioco.timerSparo is < 0.25f or > 0.35f)
        {
            foreach (var o in gioco.poolPalleCannone!.oggettiPool)
            {
                if (!o.ActiveSelf) continue;
                var p = o.GetComponent<PallaCannone>()!;
                // The sign of Y picks the side the ball is heading for. With several balls going
                // one way, the last in pool order wins; with none, the finger keeps its previous
                // X.
                if (p.direzione.Y < 0f) rosso = o.Transform.Position.X + 0.4f;
                else blu = o.Transform.Position.X - 0.4f;
            }
            InputInjection.FingerMove(1, Viewport(rosso, -8f));
            InputInjection.FingerMove(2, Viewport(blu, 8f));
            app.Host.Step();
        }
        Assert.NotNull(AppDriver.Controller.scenaAttiva);
        gpu.Foto("game-Pirati-two-players.png");
        InputInjection.FingerUp(1, Vector2.Zero);
        InputInjection.FingerUp(2, Vector2.Zero);
    }
}
