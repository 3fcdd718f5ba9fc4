using Engine;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Every registered game five seconds into play (or just before its winner is declared, if sooner) against the computer, red's side tapped by random fingers, drawn through the real backend into artifacts/ for people to look at.</summary>
[Collection("Gpu")]
public sealed class ScreenshotTests
{
    /// <summary>Seconds of play between the pictures kept in case the match is decided before the shot.</summary>
    private const float IntervalloFoto = 0.2f;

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
            // A match decided sooner (a first hit can end one) is drawn from the last picture taken before its winner
            // was declared, so the shot shows play rather than the victory.
            var c = AppDriver.Controller;
            int vittorie = c.vittorieTotali;
            Texture2D? inGioco = null;
            float prossimaFoto = 0f;
            while (Time.Elapsed < end && c.vittorieTotali == vittorie)
            {
                if (Time.Elapsed >= prossimaFoto)
                {
                    var foto = gpu.Backend.Capture(RenderSystem.Gather());
                    if (inGioco is not null) gpu.Backend.Release(inGioco);
                    inGioco = foto;
                    prossimaFoto = Time.Elapsed + IntervalloFoto;
                }
                fingers.Avoid[0] = AppDriver.ViewportRect(exit);
                fingers.Step(AppDriver.DefaultFrame);
                app.Host.Step();
            }
            Assert.NotNull(AppDriver.Controller.scenaAttiva);
            Texture2D picture = c.vittorieTotali != vittorie && inGioco is not null ? inGioco : gpu.Backend.Capture(RenderSystem.Gather());
            Artifacts.Write("game-" + id + ".png", picture.EncodeToPng());
        });
    }
}
