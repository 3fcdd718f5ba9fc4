using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Spinning tops between two players: both thumbs on their sticks, the tops meeting in a clash, red a point up.</summary>
[Collection("Gpu")]
public sealed class TrottolaScreenshotTests
{
    private readonly GpuFixture gpu;

    public TrottolaScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_mid_clash()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerTrottola>(TrottolaTemplate.Id, cpu: false);
        var arena = gioco.GetComponentInChildren<ArenaTrottola>()!;
        arena.puntiGiocatoreSUD = 1;
        AppDriver.Controller.Punto(Quendle.Giocatore.ROSSO, 1, false);
        var camera = gioco.GetComponentInChildren<Camera>()!;
        var rosso = arena.giocatoreSUD!.joystick!.Transform.Position;
        var blu = arena.giocatoreNORD!.joystick!.Transform.Position;
        // Red swings in from the left, blue comes down from the right: they meet off the middle.
        InputInjection.FingerDown(1, Viewport(rosso, camera));
        InputInjection.FingerDown(2, Viewport(blu, camera));
        app.Host.Step();
        InputInjection.FingerMove(1, Viewport(rosso + new Vector3(-0.5f, 0f, 0.6f), camera));
        InputInjection.FingerMove(2, Viewport(blu + new Vector3(0.4f, 0f, -0.7f), camera));
        app.Host.RunFrames(20);
        InputInjection.FingerMove(1, Viewport(rosso + new Vector3(0.7f, 0f, 0.7f), camera));
        InputInjection.FingerMove(2, Viewport(blu + new Vector3(-0.5f, 0f, -0.8f), camera));
        var effetti = Quendle.VFXManager.Instance.pool!.oggettiPool;
        app.Until(() => effetti.Any(o => o.ActiveSelf), 3f, "the tops never met");
        app.Host.RunFrames(3);
        Assert.NotNull(AppDriver.Controller.scenaAttiva);
        gpu.Foto("game-Trottola-two-players.png");
        InputInjection.FingerUp(1, Viewport(rosso, camera));
        InputInjection.FingerUp(2, Viewport(blu, camera));
    }

    [Fact]
    public void Blue_falling_off_the_rim()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerTrottola>(TrottolaTemplate.Id, cpu: false);
        var arena = gioco.GetComponentInChildren<ArenaTrottola>()!;
        var blu = arena.giocatoreNORD!;
        // Knocked toward the top-right edge: it slides past the rim, shrinking as it drops.
        blu.myRigidbody!.Position = new Vector3(2.4f, 0f, 3.1f);
        blu.myRigidbody.Velocity = new Vector3(3f, 0f, 4f);
        app.Until(() => blu.morto, 2f, "blue never left the dish");
        app.Seconds(0.6f);
        gpu.Foto("game-Trottola-fall.png");
    }
}
