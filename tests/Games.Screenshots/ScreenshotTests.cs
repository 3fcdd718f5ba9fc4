using Engine;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Every registered game five seconds into play (or at its winner, if sooner) against the computer, red's side tapped by random fingers, drawn through the real backend into artifacts/ for people to look at.</summary>
[Collection("Gpu")]
public sealed class ScreenshotTests
{
    private readonly GpuFixture gpu;

    public ScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    public static TheoryData<string> Games()
    {
        var data = new TheoryData<string>();
        foreach (var t in RegistroGiochi.Templates) data.Add(t.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void Each_game_five_seconds_after_its_countdown(string id)
    {
        // Games whose painters clear, copy or read back textures during play need every frame on the GPU's thread.
        gpu.Run(() =>
        {
            using var app = new AppDriver();
            app.ReachMenu();
            app.Open(id, cpu: true);
            // Red's random fingers play against the computer meanwhile, as in the benchmarks.
            var exit = AppDriver.ExitButton;
            var fingers = RandomFingers.RedHalf(5, AppDriver.ViewportRect(exit));
            float end = Time.Elapsed + AppDriver.Controller.cooldown!.GetDurataComplessiva() + 5f;
            // A match decided sooner (a first hit can end one) is drawn the moment its winner is declared.
            var c = AppDriver.Controller;
            int vittorie = c.vittorieTotali;
            while (Time.Elapsed < end && c.vittorieTotali == vittorie)
            {
                fingers.Avoid[0] = AppDriver.ViewportRect(exit);
                fingers.Step(AppDriver.DefaultFrame);
                app.Host.Step();
            }
            Assert.NotNull(AppDriver.Controller.scenaAttiva);
            Texture2D picture = gpu.Backend.Capture(RenderSystem.Gather());
            Artifacts.Write("game-" + id + ".png", picture.EncodeToPng());
        });
    }
}
