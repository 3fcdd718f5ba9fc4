using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>The spaceships in a two-player match: both ships chasing a star while the black hole is open.</summary>
[Collection("Gpu")]
public sealed class AstronaviScreenshotTests
{
    private readonly GpuFixture gpu;

    public AstronaviScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_chasing_a_star()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerAstronavi>(AstronaviTemplate.Id, cpu: false);
        var navi = new[] { (gioco.astronaveRosso!, 1), (gioco.astronaveBlu!, 2) };
        foreach (var (nave, dito) in navi) InputInjection.FingerDown(dito, Viewport(nave.joystick!.Transform.Position));
        float inizio = Time.Elapsed;
        var buco = gioco.bucoNero!;
        var stella = gioco.stella!;
        // Play until the black hole is open and a star is out, at least a second after both.
        float pronto = -1f;
        while (Time.Elapsed - inizio < 30f && (pronto < 0f || Time.Elapsed - pronto < 1f))
        {
            if (pronto < 0f && buco.ActiveSelf && stella.ActiveSelf && gioco.stellaCollider!.Enabled) pronto = Time.Elapsed;
            if (pronto >= 0f && !(buco.ActiveSelf && stella.ActiveSelf)) pronto = -1f;
            foreach (var (nave, dito) in navi)
            {
                var verso = stella.ActiveSelf ? stella.Transform.Position - nave.Transform.Position : new Vector3(1f, 0.3f, 0f);
                verso.Z = 0f;
                var offset = Vector3.Normalize(verso) * 0.7f;
                // The test's fingers aim a little badly, so neither ship lands on the star at once.
                offset += new Vector3(MathF.Sin(Time.Elapsed * 2f + dito) * 0.5f, 0f, 0f);
                InputInjection.FingerMove(dito, Viewport(nave.joystick!.Transform.Position + offset));
            }
            app.Host.Step();
        }
        gpu.Foto("game-Astronavi-two-players.png");
        foreach (var (_, dito) in navi) InputInjection.FingerUp(dito, Vector2.Zero);
    }
}
