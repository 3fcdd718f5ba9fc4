using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>The snakes in a two-player match: both thumbs steering, tails grown, then the moment a head crashes.</summary>
[Collection("Gpu")]
public sealed class SnakeScreenshotTests
{
    private readonly GpuFixture gpu;

    public SnakeScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_mid_round_and_at_a_crash()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerSnake>(SnakeTemplate.Id, cpu: false);
        var rosso = gioco.serpenteRosso!;
        var blu = gioco.serpenteBlu!;
        InputInjection.FingerDown(1, Viewport(rosso.joystick!.Transform.Position));
        InputInjection.FingerDown(2, Viewport(blu.joystick!.Transform.Position));
        float inizio = Time.Elapsed;
        bool scritto = false;
        // Each thumb bends its snake one way and the other; the first shot after four seconds, the second at the first crash.
        while (Time.Elapsed - inizio < 20f)
        {
            float t = Time.Elapsed - inizio;
            InputInjection.FingerMove(1, Viewport(rosso.joystick!.Transform.Position + new Vector3(MathF.Sin(t * 1.3f) * 0.6f - 0.6f, 0.5f, 0f)));
            InputInjection.FingerMove(2, Viewport(blu.joystick!.Transform.Position + new Vector3(MathF.Cos(t * 0.9f) * 0.6f + 0.6f, -0.6f, 0f)));
            app.Host.Step();
            if (!scritto && t > 4f && gioco.canTap)
            {
                Scatta("game-Snake-two-players.png");
                scritto = true;
            }
            if (!gioco.canTap && t > 1f) break;
        }
        app.Host.RunFor(0.25f);
        Scatta("game-Snake-crash.png");
        InputInjection.FingerUp(1, Vector2.Zero);
        InputInjection.FingerUp(2, Vector2.Zero);
    }

    private void Scatta(string nome)
    {
        Assert.NotNull(AppDriver.Controller.scenaAttiva);
        gpu.Foto(nome);
    }
}
