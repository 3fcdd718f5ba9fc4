using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Cops and robbers in a two-player match: red's thief after the coins, blue's guard after it with the torch, drawn mid-chase.</summary>
[Collection("Gpu")]
public sealed class GuardieLadriScreenshotTests
{
    private readonly GpuFixture gpu;

    public GuardieLadriScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_mid_chase()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerGuardieLadri>(GuardieLadriTemplate.Id, cpu: false);
        var ladro = gioco.personaggioRosso!;
        var guardia = gioco.personaggioBlu!;
        var sticks = gioco.SceneObject.GetComponentsInChildren<Quendle.Joystick>();
        var stickRosso = sticks.Single(j => j.giocatore == Quendle.Giocatore.ROSSO).Transform.Position;
        var stickBlu = sticks.Single(j => j.giocatore == Quendle.Giocatore.BLU).Transform.Position;
        app.Until(() => gioco.matchInCorso, 10f, "the first match never started");
        InputInjection.FingerDown(1, Viewport(stickRosso));
        InputInjection.FingerDown(2, Viewport(stickBlu));
        float inizio = Time.Elapsed;
        // The thief goes for the pickups while the guard patrols; at the end the guard turns its torch on the thief.
        while (Time.Elapsed - inizio < 10f)
        {
            var qui = ladro.Transform.Position;
            var premio = gioco.PrendiMonetaPiuVicina(qui);
            var via = qui - guardia.Transform.Position;
            var verso = via.Length() < 2.5f ? via + new Vector3(-via.Y, via.X, 0f) : premio is not null ? premio.Position - qui : new Vector3(MathF.Sin(Time.Elapsed), 0.6f, 0f);
            InputInjection.FingerMove(1, Viewport(stickRosso + Vector3.Normalize(verso) * 0.9f));
            // The guard patrols round the middle of the room, then turns its torch on the thief.
            float t = Time.Elapsed - inizio;
            var pattuglia = new Vector3(MathF.Sin(t * 1.3f) * 2f, MathF.Cos(t * 1.3f) * 2f, 0f) - guardia.Transform.Position;
            var giro = t < 9f ? pattuglia : qui - guardia.Transform.Position;
            InputInjection.FingerMove(2, Viewport(stickBlu + Vector3.Normalize(giro) * (t < 9f ? 0.9f : 0.35f)));
            app.Host.Step();
        }
        app.Host.RunFor(0.1f);
        Assert.True(gioco.matchInCorso, "match " + gioco.match + " is over");
        gpu.Foto("game-GuardieLadri-two-players.png");
        InputInjection.FingerUp(1, Vector2.Zero);
        InputInjection.FingerUp(2, Vector2.Zero);
    }
}
