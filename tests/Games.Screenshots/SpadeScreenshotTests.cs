/*
 * Drags red's sword with one finger while the computer plays, watching the swords after each frame
 * until one of the computer's is inside a chosen band of heights. The frame is captured at that
 * moment, before the finger is lifted and another step moves the scene on.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>The swords mid-match against the computer: red holds its drawn sword while the computer's blade flies at red.</summary>
[Collection("Gpu")]
public sealed class SpadeScreenshotTests
{
    private readonly GpuFixture gpu;

    public SpadeScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Swords_mid_match_a_held_sword_and_a_blade_in_flight()
    {
        using var app = new AppDriver();
        GlobalRandom.SeedForTests(8);
        app.ReachMenu();
        var spade = app.Start<ControllerSpade>(SpadeTemplate.Id, cpu: true);
        app.Until(() => spade.spadaRossa is { interactable: true }, 2f, "no red sword");

        // Red takes its sword and sways it to the left and back while the computer plays.
        Vector2 Viewport(Vector2 campo)
        {
            return Schermo.Viewport(spade.containerSpade!.Transform.TransformPoint(new Vector3(campo, 0f)));
        }
        var p = new Vector2(0f, -ControllerSpade.YSlot);
        InputInjection.FingerDown(1, Viewport(p));
        app.Host.Step();
        bool inVolo = false;
        // Gives up after 600 frames, leaving the assertion below to fail rather than looping
        // forever.
        for (int i = 0; i < 600 && !inVolo; i++)
        {
            // X swings between -6 and 0, one full sway taking about 79 frames, at a constant Y of
            // -9.
            p = new Vector2(-3f + 3f * MathF.Sin(i * 0.08f), -9f);
            InputInjection.FingerMove(1, Viewport(p));
            app.Host.Step();
            // A blade counts when it is not red's, no longer interactable, unbroken, and its mesh
            // is between -14 and -8 in local Y; at -5 it is too early, at -15 too late.
            foreach (var s in spade.containerSpade!.GetComponentsInChildren<Spada>())
                if (!s.giocatore.IsRosso() && !s.interactable && !s.isRotta && s.mesh!.LocalPosition.Y < -8f && s.mesh!.LocalPosition.Y > -14f) inVolo = true;
        }
        Assert.True(inVolo, "no blade in flight");
        Texture2D? picture = null;
        // The test body runs outside gpu.Run, so the capture is handed to it and the picture
        // brought out through the captured variable.
        gpu.Run(() => picture = gpu.Backend.Capture(RenderSystem.Gather()));
        InputInjection.FingerUp(1, Viewport(p));
        app.Host.Step();
        Artifacts.Write("game-Spade-mid-match.png", picture!.EncodeToPng());
    }
}
