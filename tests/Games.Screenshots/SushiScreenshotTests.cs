/*
 * Takes two pictures in one sushi match, each a fixed number of frames after a short press. Red
 * pinches first on the turning plate; the plate is then stopped and emptied before blue pinches.
 * The order matters, because emptying the plate first would leave red nothing to catch.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Sushi between two players: the plate at speed, red's sticks shutting on a piece; then blue's empty pinch flashing its half.</summary>
[Collection("Gpu")]
public sealed class SushiScreenshotTests
{
    private readonly GpuFixture gpu;

    public SushiScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    private void Scatta(string nome)
    {
        gpu.Foto("game-Sushi-" + nome + ".png");
    }

    [Fact]
    public void Two_players_red_catches_a_piece_then_blue_pinches_an_empty_plate()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerSushi>(SushiTemplate.Id, cpu: false);
        app.Seconds(0.6f);
        var bacchette = gioco.GetComponentsInChildren<BacchetteSushi>();
        // Single throws unless exactly one pair of sticks belongs to the side.
        var rosso = bacchette.Single(b => b.giocatore == Giocatore.ROSSO);
        var blu = bacchette.Single(b => b.giocatore == Giocatore.BLU);

        var area = Viewport(rosso.posizioneSushi!.Position + new Vector3(0.6f, -5f, 0f));
        InputInjection.FingerDown(1, area);
        // Five frames held and four after release put the shot nine frames after the press.
        app.Host.RunFrames(5);
        InputInjection.FingerUp(1, area);
        app.Host.RunFrames(4);
        Scatta("red-catches");

        // Blue pinches with the plate stopped and bare: the flash over blue's half.
        app.Seconds(1f);
        gioco.SetRotazione(0f);
        // Set by hand and kept high while the plate is emptied, so the count does not show the
        // pieces as gone.
        gioco.numeroPezziInGioco = 99;
        // Only live pieces still parented to the rotating plate go; a piece moved to another
        // parent stays. Immediate destruction clears them before the next step.
        foreach (var p in gioco.pezziInCampo)
            if (p.IsAlive() && p!.Transform.Parent == gioco.scriptRotazione!.Transform) EngineObject.DestroyImmediate(p);
        app.Host.Step();
        // Mirrors red's offset on both axes, as blue sits at the opposite end.
        var areaBlu = Viewport(blu.posizioneSushi!.Position + new Vector3(-0.6f, 5f, 0f));
        InputInjection.FingerDown(2, areaBlu);
        app.Host.RunFrames(2);
        InputInjection.FingerUp(2, areaBlu);
        app.Host.RunFrames(13);
        Scatta("blue-misses");
    }
}
