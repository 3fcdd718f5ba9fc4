/*
 * Plays a seeded match against the computer until one of red's throws is seen high past the middle
 * line, then saves that frame. Each attempt waits for a ball red may take, drags one finger from
 * it in small steps, lifts, and watches the flight. A miss simply leads to the next attempt.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Basketball against the computer: red's throw high over the middle line, its aura in red, the computer's hand waiting.</summary>
[Collection("Gpu")]
public sealed class BasketScreenshotTests
{
    private readonly GpuFixture gpu;

    public BasketScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Basket_a_red_throw_flies_over_the_middle_line()
    {
        using var app = new AppDriver();
        // Seeded before the menu and the match run, so their random draws start from the same
        // state on each run.
        GlobalRandom.SeedForTests(4);
        app.ReachMenu();
        var basket = app.Start<ControllerBasket>(BasketTemplate.Id, cpu: true);
        var camera = basket.SceneObject.GetComponentInChildren<Camera>()!;
        bool inVolo = false;
        for (int tentativo = 0; tentativo < 20 && !inVolo; tentativo++)
        {
            // Red waits for a ball it may take, then flings it north.
            app.Host.RunUntil(() => basket.pallaTrans!.Position is { Z: < -1f, Y: < 2.5f } && !basket.pallaRigid!.IsKinematic
                && basket.possessoPalla != ControllerBasket.PossessoPalla.Blu, 20f);
            // Read once per attempt: the whole drag is measured from this point even if the ball
            // moves meanwhile.
            var p = basket.pallaTrans!.Position;
            InputInjection.FingerDown(1, Viewport(p, camera));
            app.Host.Step();
            for (int i = 1; i <= 10; i++)
            {
                // Ten equal steps, one per frame; at i = 5 the finger is at p + (0.2, 0, 1.5).
                InputInjection.FingerMove(1, Viewport(p + new Vector3(0.4f, 0f, 3f) * (i / 10f), camera));
                app.Host.Step();
            }
            InputInjection.FingerUp(1, Viewport(p + new Vector3(0.4f, 0f, 3f), camera));
            inVolo = app.Host.RunUntil(() => basket.pallaTrans.Position is { Y: > 6f, Z: > -2f }, 1.5f);
        }
        Assert.True(inVolo, "red's throw never flew over the middle line");
        gpu.Foto("game-Basket-throw.png");
    }
}
