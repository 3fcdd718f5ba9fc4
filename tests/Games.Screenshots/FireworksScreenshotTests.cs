using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Fireworks mid-match: rockets in flight with their streaks, a burst on a dragon, the power-up out.</summary>
[Collection("Gpu")]
public sealed class FireworksScreenshotTests
{
    private readonly GpuFixture gpu;

    public FireworksScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    private static float Allineamento(GirandolaRazzi w) => Vector3.Dot(w.razzo!.Transform.Up, w.Transform.Up);

    /// <summary>A press by a real finger on the side's half, lifted a frame later.</summary>
    private static void Tocca(AppDriver app, int dito, GirandolaRazzi w)
    {
        var punto = Viewport(new Vector3(-3f, w.giocatore.IsRosso() ? -3.5f : 3.5f, 0f));
        InputInjection.FingerDown(dito, punto);
        app.Host.Step();
        InputInjection.FingerUp(dito, punto);
    }

    /// <summary>Posed: enough lives that the match is still on when the picture is taken.</summary>
    private static void Vite(ControllerFireworks gioco, int vite)
    {
        gioco.punteggioRosso = gioco.punteggioBlu = vite;
        AppDriver.Controller.Punto(Giocatore.ROSSO, vite, false);
        AppDriver.Controller.Punto(Giocatore.BLU, vite, false);
    }

    [Fact]
    public void Two_players_blue_bursting_on_reds_dragon_while_reds_rocket_climbs()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerFireworks>(FireworksTemplate.Id, cpu: false);
        Vite(gioco, 3);
        var rossa = gioco.girandolaRossa!;
        var blu = gioco.girandolaBlu!;
        rossa.SpawnaDrago();
        gioco.SpawnaPowerUp();
        float inizio = Time.Elapsed, scoppio = -1f;
        bool bluSparato = false, rossoSparato = false;
        while (Time.Elapsed - inizio < 4f)
        {
            // Blue fires a little off straight once the dragon is across the middle; red fires once blue has burst.
            if (!bluSparato && blu.isRazzoDisponibile && Allineamento(blu) > 0.95f && rossa.drago!.testa!.Position.X > 1.2f)
            {
                Tocca(app, 2, blu);
                bluSparato = true;
            }
            if (bluSparato && scoppio < 0f && blu.razzo!.isEsplodendo) scoppio = Time.Elapsed;
            if (!rossoSparato && scoppio > 0f && rossa.isRazzoDisponibile && Allineamento(rossa) > 0.97f)
            {
                Tocca(app, 1, rossa);
                rossoSparato = true;
            }
            if (rossoSparato && rossa.razzo!.Transform.Position.Y > -3f) break;
            app.Host.Step();
        }
        Assert.True(rossoSparato && scoppio > 0f, "the pose never came together");
        gpu.Foto("game-Fireworks-two-players.png");
    }

    [Fact]
    public void Against_the_computer_both_rockets_in_flight()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerFireworks>(FireworksTemplate.Id, cpu: true);
        Vite(gioco, 3);
        var rossa = gioco.girandolaRossa!;
        var blu = gioco.girandolaBlu!;
        float inizio = Time.Elapsed;
        bool rossoSparato = false;
        while (Time.Elapsed - inizio < 6f)
        {
            // Red answers a computer's rocket at its own next good angle, a little off straight.
            if (!rossoSparato && blu.razzo!.isPartito && !blu.razzo.isEsplodendo && rossa.isRazzoDisponibile && Allineamento(rossa) > 0.9f)
            {
                Tocca(app, 1, rossa);
                rossoSparato = true;
            }
            if (rossoSparato && rossa.razzo!.isPartito && rossa.razzo.Transform.Position.Y > -2.5f) break;
            app.Host.Step();
        }
        Assert.True(rossoSparato, "red never fired");
        gpu.Foto("game-Fireworks-rockets.png");
    }
}
