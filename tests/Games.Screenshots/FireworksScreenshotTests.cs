using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Tests.Render;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Fireworks in a two-player match: red's dragon crossing, rockets in flight and a burst on the dragon's body.</summary>
[Collection("Gpu")]
public sealed class FireworksScreenshotTests
{
    private readonly GpuFixture gpu;

    public FireworksScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    private static Vector2 Viewport(Vector3 world)
    {
        var v = Camera.Main!.WorldToViewportPoint(world);
        return new Vector2(v.X, v.Y);
    }

    private static float Allineamento(GirandolaRazzi w) => Vector3.Dot(w.razzo!.Transform.Up, w.Transform.Up);

    /// <summary>A quick press and release by a real finger on the side's half.</summary>
    private static void Tocca(AppDriver app, int dito, Vector3 mondo)
    {
        InputInjection.FingerDown(dito, Viewport(mondo));
        app.Host.Step();
        InputInjection.FingerUp(dito, Viewport(mondo));
    }

    [Fact]
    public void Two_players_with_red_dragon_crossing()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerFireworks>(FireworksTemplate.Id, cpu: false);
        // Posed: enough lives that the match is still on when the picture is taken.
        gioco.punteggioRosso = gioco.punteggioBlu = 3;
        AppDriver.Controller.Punto(Giocatore.ROSSO, 3, false);
        AppDriver.Controller.Punto(Giocatore.BLU, 3, false);
        var rossa = gioco.girandolaRossa!;
        var blu = gioco.girandolaBlu!;
        gioco.SpawnaPowerUp();
        rossa.SpawnaDrago();
        float inizio = Time.Elapsed;
        bool bluSparato = false, rossoSparato = false;
        while (Time.Elapsed - inizio < 1.6f)
        {
            // Blue fires a little off straight, into the dragon's path; red fires straight a moment later.
            if (!bluSparato && blu.isRazzoDisponibile && Allineamento(blu) > 0.93f && Time.Elapsed - inizio > 0.6f)
            {
                Tocca(app, 2, new Vector3(3f, 4f, 0f));
                bluSparato = true;
            }
            if (!rossoSparato && rossa.isRazzoDisponibile && Allineamento(rossa) > 0.97f && Time.Elapsed - inizio > 1.2f)
            {
                Tocca(app, 1, new Vector3(-3f, -4f, 0f));
                rossoSparato = true;
            }
            app.Host.Step();
        }
        ScreenshotTests.Scatta(gpu, "game-Fireworks-two-players.png");
    }
}
