using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Crab beach volley between two players: red has just batted the ball high over the net and runs to steer it, blue scuttles to meet it.</summary>
[Collection("Gpu")]
public sealed class CrabbyVolleyScreenshotTests
{
    private readonly GpuFixture gpu;

    public CrabbyVolleyScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_mid_rally()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerCrabbyVolley>(CrabbyVolleyTemplate.Id, cpu: false);
        app.Seconds(1.2f);
        AppDriver.PoseScore(gioco, 1, 2);
        var palla = gioco.scriptPalla!;
        var spot = new Vector3(-1.2f, -3.4f, 0f);
        palla.Transform.Position = spot;
        palla.oldPosition = spot;
        palla.vergine = true;
        gioco.granchioRosso!.Transform.Position = spot + new Vector3(0f, -0.3f, 0f);
        gioco.granchioRosso.posizioneVoluta = gioco.granchioRosso.Transform.Position;
        app.Until(() => !palla.vergine, 1f, "red never hit the ball");
        // Red runs right to bend its shot; blue runs to where it will land.
        var rosso = gioco.granchioRosso.Transform.Position + new Vector3(3f, 0.5f, 0f);
        var blu = gioco.granchioBlu!.Transform.Position + new Vector3(2.5f, -1f, 0f);
        InputInjection.FingerDown(1, Viewport(rosso));
        InputInjection.FingerDown(2, Viewport(blu));
        app.Host.RunFrames(16);
        Assert.NotNull(AppDriver.Controller.scenaAttiva);
        Salva("game-CrabbyVolley-rally.png");
        InputInjection.FingerUp(1, Viewport(rosso));
        InputInjection.FingerUp(2, Viewport(blu));
    }

    [Fact]
    public void Countdown_with_the_decor_then_the_wave_after_a_point()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Open(CrabbyVolleyTemplate.Id, cpu: true).GetComponent<ControllerCrabbyVolley>()!;
        app.Seconds(0.8f);
        Salva("game-CrabbyVolley-countdown.png");
        app.Until(() => gioco.inizializzato, 5f, "the countdown never ended");
        // A blue shot lands untouched; the wave washes the beach.
        gioco.scriptPalla!.vergine = false;
        gioco.scriptPalla.ultimoGiocatoreCheHaColpito = Giocatore.BLU;
        gioco.PallaTerra();
        app.Seconds(0.85f);
        Salva("game-CrabbyVolley-wave.png");
    }

    private void Salva(string nome)
    {
        gpu.Foto(nome);
    }
}
