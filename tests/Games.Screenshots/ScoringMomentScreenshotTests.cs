using Engine;
using Games.Harness;
using Quendle;

namespace Games.Screenshots;

/// <summary>
/// Each game's first scoring moment, red's random fingers against the computer: one still a few frames in
/// ("game-Id-score.png") and a sequence through the whole moment ("game-Id-score-1.png" onward).
/// </summary>
[Collection("Gpu")]
public sealed class ScoringMomentScreenshotTests
{
    /// <summary>Seconds after the moment starts at which the sequence is taken.</summary>
    private static readonly float[] Istanti = [0.05f, 0.15f, 0.3f, 0.5f, 0.8f];
    /// <summary>The longest wait for a first point, in seconds of play.</summary>
    private const float Attesa = 45f;

    private readonly GpuFixture gpu;

    public ScoringMomentScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    /// <summary>The games that play the moment so far.</summary>
    public static TheoryData<string> Giochi() => new() { "Hockey", "Calcio", "Basket", "PingPong", "Pinball", "Rigori", "Archery", "Sushi", "Rane", "WhackAMole", "Diamante" };

    [Theory]
    [MemberData(nameof(Giochi))]
    public void Each_game_first_scoring_moment(string id)
    {
        gpu.Run(() =>
        {
            using var app = new AppDriver();
            app.ReachMenu();
            app.Open(id, cpu: true);
            var momento = MomentoPunto.Instance;
            int prima = momento.momentiGiocati;
            var exit = AppDriver.ExitButton;
            var fingers = RandomFingers.RedHalf(7, AppDriver.ViewportRect(exit));
            float end = Time.Elapsed + AppDriver.Controller.cooldown!.GetDurataComplessiva() + Attesa;
            while (Time.Elapsed < end && momento.momentiGiocati == prima)
            {
                fingers.Avoid[0] = AppDriver.ViewportRect(exit);
                fingers.Step(AppDriver.DefaultFrame);
                app.Host.Step();
            }
            // A game that has no point within the wait has no sequence; its still mid-match comes from ScreenshotTests.
            if (momento.momentiGiocati == prima) return;
            float inizio = Time.UnscaledElapsed;
            for (int i = 0; i < Istanti.Length; i++)
            {
                while (Time.UnscaledElapsed - inizio < Istanti[i]) app.Host.Step();
                // Already on the GPU's thread: capture here rather than through Scatta.
                var png = gpu.Backend.Capture(RenderSystem.Gather()).EncodeToPng();
                Artifacts.Write("game-" + id + "-score-" + (i + 1) + ".png", png);
                if (i == 1) Artifacts.Write("game-" + id + "-score.png", png);
            }
        });
    }
}
