using Engine;
using Engine.UI;
using Games.Harness;

namespace Games.Screenshots;

/// <summary>The "your turn" banner over each turn-based game's own field, drawn into artifacts/ for people to look at.</summary>
[Collection("Gpu")]
public sealed class TurnoScreenshotTests
{
    private readonly GpuFixture gpu;

    public TurnoScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Theory]
    [InlineData("Tris")]
    [InlineData("Minigolf")]
    [InlineData("Pool")]
    [InlineData("Dama")]
    [InlineData("Scacchi")]
    public void Turn_banner_over_the_game(string id)
    {
        gpu.Run(() =>
        {
            using var app = new AppDriver();
            app.ReachMenu();
            app.Open(id, cpu: false);
            var c = AppDriver.Controller;
            bool Visibile(SceneObject? o) => o is { ActiveInHierarchy: true } && CanvasGroup.CombinedAlpha(o.Transform) > 0.95f;
            // Taken once the loader has gone, as a player sees the banner.
            bool Banner() => c.loader is not { ActiveInHierarchy: true } && (Visibile(c.turnoGiocatoreRosso) || Visibile(c.turnoGiocatoreBlu));
            float limite = Time.Elapsed + 8f;
            while (Time.Elapsed < limite && !Banner()) app.Host.Step();
            Assert.True(Banner(), "no turn banner in " + id + " once the loader has gone");
            var picture = gpu.Backend.Capture(RenderSystem.Gather());
            Artifacts.Write("shell-turn-" + id + ".png", picture.EncodeToPng());
        });
    }
}
