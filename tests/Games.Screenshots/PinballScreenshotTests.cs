using System.Numerics;
using Engine;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>The pinball in a two-player match once the bumper is on the table: red flips a ball back north while blue's right flipper is up.</summary>
[Collection("Gpu")]
public sealed class PinballScreenshotTests
{
    private readonly GpuFixture gpu;

    public PinballScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_with_the_bumper_on_the_table()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerPinball>(PinballTemplate.Id, cpu: false);
        app.Until(() => gioco.bumper!.ActiveSelf, gioco.sogliaTimerBumper + 1f, "the bumper never came");
        app.Seconds(0.6f);
        AppDriver.PoseScore(gioco, 2, 1);

        // The ball comes down toward red's left flipper; red flips it as it arrives, blue holds its right one up.
        gioco.pallina!.Position = new Vector2(-1.6f, -4.2f);
        gioco.pallina.Velocity = new Vector2(0.4f, -9f);
        gioco.PremiBraccio(3);
        app.Until(() => gioco.pallina.Position.Y < -6.2f, 2f, "the ball never reached the flippers");
        gioco.PremiBraccio(0);
        app.Seconds(0.1f);
        Salva("game-Pinball-two-players.png");
    }

    private void Salva(string nome)
    {
        Assert.NotNull(AppDriver.Controller.scenaAttiva);
        gpu.Foto(nome);
    }
}
