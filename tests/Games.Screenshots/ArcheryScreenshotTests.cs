/*
 * Takes a picture of a two-player archery match with one bow drawn and one arrow flying. It opens
 * the game from the menu with a fixed random seed, drives both bows with injected fingers, and
 * captures the frame through the shared GPU fixture. The "Gpu" collection keeps the tests that
 * share that fixture from running in parallel.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Archery for two players: red holds its bow drawn at a target while blue's arrow is on its way.</summary>
[Collection("Gpu")]
public sealed class ArcheryScreenshotTests
{
    private readonly GpuFixture gpu;

    public ArcheryScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Archery_a_drawn_bow_and_an_arrow_in_flight()
    {
        using var app = new AppDriver();
        GlobalRandom.SeedForTests(4);
        app.ReachMenu();
        var gioco = app.Start<ControllerArchery>(ArcheryTemplate.Id, cpu: false);
        var rosso = gioco.arcoRosso!;
        var blu = gioco.arcoBlu!;
        app.Until(() => rosso.frecciaIncoccata is not null && blu.frecciaIncoccata is not null, 3f, "no arrows nocked");

        // Each finger presses its bow and pulls back away from a target of its own.
        var bersagli = gioco.schemaAttivo!.listaBersagli;
        // The pull point lies 3 units from the bow's centre, opposite the target: for a target
        // straight above, 3 units below.
        Vector3 Tirata(ArcoArchery arco, Vector3 bersaglio) => arco.centro!.Position - Vector3.Normalize(bersaglio - arco.arco!.Position) * 3f;
        var tiraRosso = Tirata(rosso, bersagli[0].Transform.Position);
        var tiraBlu = Tirata(blu, bersagli[^1].Transform.Position);
        InputInjection.FingerDown(1, Viewport(rosso.Transform.Position));
        InputInjection.FingerDown(2, Viewport(blu.Transform.Position));
        app.Host.Step();
        for (int i = 1; i <= 60; i++)
        {
            // The pull is complete at frame 12; the other 48 frames hold it.
            float f = MathF.Min(1f, i / 12f);
            InputInjection.FingerMove(1, Viewport(Vector3.Lerp(rosso.Transform.Position, tiraRosso, f)));
            InputInjection.FingerMove(2, Viewport(Vector3.Lerp(blu.Transform.Position, tiraBlu, f)));
            app.Host.Step();
        }
        // Only blue lets go. Red's finger stays down until after the capture, or its bow would not
        // be drawn in the picture.
        InputInjection.FingerUp(2, Viewport(tiraBlu));
        app.Host.RunFrames(12);
        Texture2D? picture = null;
        gpu.Run(() => picture = gpu.Backend.Capture(RenderSystem.Gather()));
        InputInjection.FingerUp(1, Viewport(tiraRosso));
        app.Host.Step();
        Artifacts.Write("game-Archery-two-players.png", picture!.EncodeToPng());
    }
}
