/*
 * Poses a two-player match and saves two pictures, one press with the glass on and one after it is
 * taken off. The test decides itself when the glass goes, so both presses fall at a known number
 * of frames from it.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Diamond grab between two players: blue banging on the glass too early, then red reaching as the case slides off.</summary>
[Collection("Gpu")]
public sealed class DiamanteScreenshotTests
{
    private readonly GpuFixture gpu;

    public DiamanteScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    private void Scatta(string nome)
    {
        gpu.Foto("game-Diamante-" + nome + ".png");
    }

    /// <summary>
    /// Holds the finger for one frame; the lift is only queued here and takes effect on the
    /// caller's next frames.
    /// </summary>
    private static void Premi(AppDriver app, Vector3 dove, int dito)
    {
        InputInjection.FingerDown(dito, Viewport(dove));
        app.Host.Step();
        InputInjection.FingerUp(dito, Viewport(dove));
    }

    [Fact]
    public void Two_players_the_glass_and_the_grab()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerDiamante>(DiamanteTemplate.Id, cpu: false);
        // A threshold out of reach keeps the glass down until TogliTeca is called below.
        gioco.sogliaAlzaTeca = float.MaxValue;
        AppDriver.PoseScore(gioco, 2, 1);
        app.Seconds(0.5f);

        Premi(app, new Vector3(-1f, 7f, 0f), 1);
        app.Host.RunFrames(8);
        Scatta("glass");

        app.Seconds(2f);
        gioco.TogliTeca();
        app.Host.RunFrames(12);
        Premi(app, new Vector3(1f, -7f, 0f), 2);
        // The picture falls 12 + 1 + 9 = 22 frames after TogliTeca.
        app.Host.RunFrames(9);
        Scatta("grab");
    }
}
