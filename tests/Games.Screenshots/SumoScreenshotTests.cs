using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Sumo between two players: both thumbs mashing, the wrestlers locked mid-ring, red a bout up, drawn mid-shove.</summary>
[Collection("Gpu")]
public sealed class SumoScreenshotTests
{
    private readonly GpuFixture gpu;

    public SumoScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_mid_shove()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerSumo>(SumoTemplate.Id, cpu: false);
        AppDriver.PoseScore(gioco, 1, 0);
        var rosso = gioco.sumokaRosso!.pulsantePunch!.Transform.Position;
        var blu = gioco.sumokaBlu!.pulsantePunch!.Transform.Position;
        // Red presses a little quicker than blue: the pair drifts north.
        for (int frame = 0; frame < 150; frame++)
        {
            if (frame % 7 == 0) InputInjection.FingerDown(1, Viewport(rosso));
            if (frame % 7 == 2) InputInjection.FingerUp(1, Viewport(rosso));
            if (frame % 8 == 3) InputInjection.FingerDown(2, Viewport(blu));
            if (frame % 8 == 5) InputInjection.FingerUp(2, Viewport(blu));
            app.Host.Step();
        }
        // Caught just after red's press: its button and arms are in mid-swing.
        InputInjection.FingerDown(1, Viewport(rosso));
        app.Host.RunFrames(3);
        Assert.NotNull(AppDriver.Controller.scenaAttiva);
        gpu.Foto("game-Sumo-two-players.png");
        InputInjection.FingerUp(1, Viewport(rosso));
        InputInjection.FingerUp(2, Viewport(blu));
    }
}
