using Engine;
using Games.Harness;
using Games.Harness.Balance;
using Quendle;

namespace Games.Screenshots;

/// <summary>
/// Each game's first scoring moment once the countdown is off the screen, red's random fingers (its scripted player where the computer waits for red's move) against the computer: one still a few frames in
/// ("game-Id-score.png") and a sequence through the whole moment ("game-Id-score-1.png" onward).
/// </summary>
[Collection("Gpu")]
public sealed class ScoringMomentScreenshotTests
{
    /// <summary>Seconds after the moment starts at which the sequence is taken.</summary>
    private static readonly float[] Istanti = [0.05f, 0.15f, 0.3f, 0.5f, 0.8f];
    /// <summary>The longest wait for a first point, in seconds of play.</summary>
    private const float Attesa = 120f;

    private readonly GpuFixture gpu;

    public ScoringMomentScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    /// <summary>Every registered game.</summary>
    public static TheoryData<string> Giochi()
    {
        var data = new TheoryData<string>();
        foreach (var t in Quendle.Giochi.RegistroGiochi.Templates) data.Add(t.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Giochi))]
    public void Each_game_first_scoring_moment(string id)
    {
        gpu.Run(() =>
        {
            using var app = new AppDriver();
            app.ReachMenu();
            GlobalRandom.SeedForTests(7);
            var gioco = app.Open(id, cpu: true);
            // Where the computer waits for red's move (the boards) red's scripted player makes real ones.
            var reds = GameReds.For(id) is { ComputerActsAlone: false } r ? r : null;
            var rosso = reds?.Create(gioco, RedSkill.Competent, new Random(7));
            var momento = MomentoPunto.Instance;
            int prima = momento.momentiGiocati;
            var exit = AppDriver.ExitButton;
            var fingers = RandomFingers.RedHalf(7, AppDriver.ViewportRect(exit));
            float end = Time.Elapsed + AppDriver.Controller.cooldown!.GetDurataComplessiva() + Attesa;
            int riaperture = 0;
            while (Time.Elapsed < end)
            {
                // A point while the countdown or its "go" still shows would be drawn under it: the shot waits for a later one.
                if (AppDriver.Controller.cooldown is { } conto && (conto.isPlaying || conto.via is { ActiveInHierarchy: true }))
                    prima = momento.momentiGiocati;
                if (momento.momentiGiocati != prima) break;
                // A match over without a point (an arena's hazards) starts again, with other fingers: they must not open another game.
                if (!ReferenceEquals(AppDriver.Controller.scenaAttiva, gioco))
                {
                    fingers.ReleaseAll();
                    app.WaitForMenu();
                    gioco = app.Open(id, cpu: true);
                    rosso = reds?.Create(gioco, RedSkill.Competent, new Random(7 + riaperture));
                    fingers = RandomFingers.RedHalf(7 + ++riaperture, AppDriver.ViewportRect(exit));
                    momento = MomentoPunto.Instance;
                    prima = momento.momentiGiocati;
                    continue;
                }
                if (rosso is not null)
                {
                    rosso.Step(AppDriver.DefaultFrame);
                    app.Host.Step();
                    continue;
                }
                fingers.Avoid[0] = AppDriver.ViewportRect(exit);
                fingers.Step(AppDriver.DefaultFrame);
                app.Host.Step();
            }
            rosso?.Release();
            Assert.True(momento.momentiGiocati > prima, id + ": no point within " + Attesa + " s of play over " + (riaperture + 1) + " matches");
            Assert.Same(gioco, AppDriver.Controller.scenaAttiva);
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
