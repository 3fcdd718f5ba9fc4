using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Air hockey between two players: both paddles held, red strikes the puck up the rink, then a goal for red.</summary>
[Collection("Gpu")]
public sealed class HockeyScreenshotTests
{
    private readonly GpuFixture gpu;

    public HockeyScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_red_strikes_the_puck_up_the_rink_then_scores()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerHockey>(HockeyTemplate.Id, cpu: false);
        var puck = gioco.puck!;

        // Blue waits off centre in front of its goal; red comes from below and runs through the puck at its spot.
        var blu = new Vector2(1.2f, 6.4f);
        InputInjection.FingerDown(2, Viewport(Piano(gioco.paddleBlu!)));
        InputInjection.FingerDown(1, Viewport(Piano(gioco.paddleRosso!)));
        for (int i = 1; i <= 20; i++)
        {
            InputInjection.FingerMove(2, Viewport(Vector2.Lerp(Piano(gioco.paddleBlu!), blu, i / 20f)));
            InputInjection.FingerMove(1, Viewport(new Vector2(-0.12f, -6.8f + 0.2f * i)));
            app.Host.Step();
        }
        for (int i = 1; i <= 30 && puck.Position.Y < 1.5f; i++)
        {
            InputInjection.FingerMove(1, Viewport(new Vector2(-0.12f, -4.5f + 0.25f * i)));
            app.Host.Step();
        }
        Assert.True(gioco.canTap);
        gpu.Foto("game-Hockey-two-players.png");

        // Then the puck slides into blue's goal: the burst of red's colour, red's score swelling.
        var corpo = puck.SceneObject.GetComponent<Rigidbody2D>()!;
        corpo.Position = new Vector2(-0.8f, 7.4f);
        corpo.Velocity = new Vector2(0.4f, 10f);
        Assert.True(app.Host.RunUntil(() => !gioco.canTap, 3f), "no goal");
        app.Host.RunFrames(6);
        gpu.Foto("game-Hockey-goal.png");
        InputInjection.FingerUp(1, Vector2.Zero);
        InputInjection.FingerUp(2, Vector2.Zero);
    }

    [Fact]
    public void The_puck_in_a_corner_pocket_shows_through_the_score_card()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerHockey>(HockeyTemplate.Id, cpu: false);
        var carta = AppDriver.Controller.cartaPunteggioRosso!;
        var r = AppDriver.ViewportRect(AppDriver.Find(carta.SceneObject, "PuntiRossoBadge"));
        var angolo = Camera.Main!.ViewportToWorldPoint(new Vector3((r.Min + r.Max) / 2f, 0f));
        var corpo = gioco.puck!.SceneObject.GetComponent<Rigidbody2D>()!;
        corpo.Position = new Vector2(angolo.X, angolo.Y);
        corpo.Velocity = Vector2.Zero;
        app.Seconds(0.3f);
        gpu.Foto("game-Hockey-puck-under-card.png");
    }

    private static Vector2 Piano(HockeyPaddle p) => new(p.Transform.Position.X, p.Transform.Position.Y);
}
