/*
 * Plays a two-person game with one finger until the opening side fills the first row, then
 * captures the frame between the finished line and the victory screen.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Tic-tac-toe the moment its winning line is drawn whole, before the victory covers the board.</summary>
[Collection("Gpu")]
public sealed class TrisScreenshotTests
{
    private readonly GpuFixture gpu;

    public TrisScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void The_winning_line_complete()
    {
        gpu.Run(() =>
        {
            using var app = new AppDriver();
            app.ReachMenu();
            var tris = app.Start<ControllerTris>(TrisTemplate.Id, cpu: false);
            // Turns alternate, so the side that opens takes 0, 1 and 2 while the other takes 3 and
            // 4.
            foreach (int cella in new[] { 0, 3, 1, 4, 2 })
            {
                var p = Viewport(tris.posizioniGriglia[cella].Position);
                InputInjection.FingerDown(1, p);
                app.Host.Step();
                InputInjection.FingerUp(1, p);
                app.Host.Step();
                // No pause follows the winning move, so the wait for the line starts at once.
                if (cella != 2) app.Seconds(1.05f);
            }
            var riga = tris.righeBianche[0];
            app.Until(() => riga.Transform.LocalScale.X > 0.999f, 1f, "the line was never drawn whole");
            // Proves that neither side's victory screen is up yet when the picture is taken.
            Assert.False(AppDriver.Controller.vittoriaRossa!.ActiveSelf || AppDriver.Controller.vittoriaBlu!.ActiveSelf);
            var picture = gpu.Backend.Capture(RenderSystem.Gather());
            Artifacts.Write("game-Tris-win-line.png", picture.EncodeToPng());
        });
    }
}
