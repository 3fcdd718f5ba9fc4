using System.Numerics;
using Engine;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>The penalties in a two-player match: red about to shoot, a shot in flight with the keeper diving, then blue's turn from the top edge and red's save.</summary>
[Collection("Gpu")]
public sealed class RigoriScreenshotTests
{
    private readonly GpuFixture gpu;

    public RigoriScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_shooting_in_turn()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerRigori>(RigoriTemplate.Id, cpu: false);
        app.Seconds(0.6f);
        Salva("game-Rigori-red-shoots.png");

        Swipe(app, new Vector3(0f, 8f, 0f), new Vector2(1f, 0.1f));
        Swipe(app, RigoriTemplate.Dischetto + new Vector3(0f, -2f, 0f), new Vector2(-1f, 1.3f));
        app.Host.RunUntil(() => gioco.percentualeIngrandimento > 0.3f, 2f);
        Salva("game-Rigori-shot.png");

        app.Host.RunUntil(() => gioco.turno == Giocatore.BLU && gioco.canTap, 6f);
        app.Seconds(0.6f);
        Salva("game-Rigori-blue-shoots.png");

        // Red steps to its right as the screen shows it, which is the world's left, and blue shoots there.
        Swipe(app, new Vector3(0f, 8f, 0f), new Vector2(-1f, 0.1f));
        app.Seconds(0.4f);
        Swipe(app, RigoriTemplate.Dischetto + new Vector3(0f, -2f, 0f), new Vector2(-1f, 1.3f));
        app.Host.RunUntil(() => gioco.isBouncing, 2f);
        app.Seconds(0.1f);
        Salva("game-Rigori-save.png");
    }

    private static void Swipe(AppDriver app, Vector3 da, Vector2 verso)
    {
        var b = da + new Vector3(Vector2.Normalize(verso) * 1.5f, 0f);
        Engine.Input.InputInjection.FingerDown(5, Viewport(da));
        app.Host.Step();
        for (int i = 1; i <= 8; i++)
        {
            Engine.Input.InputInjection.FingerMove(5, Viewport(Vector3.Lerp(da, b, i / 8f)));
            app.Host.Step();
        }
        Engine.Input.InputInjection.FingerUp(5, Viewport(b));
        app.Host.Step();
    }

    private void Salva(string nome)
    {
        Assert.NotNull(AppDriver.Controller.scenaAttiva);
        gpu.Foto(nome);
    }
}
