using System.Diagnostics;
using System.Numerics;
using Engine;
using Quendle.Giochi;
using Xunit.Abstractions;

namespace Games.Harness;

/// <summary>
/// Every registered game, opened from the menu in both modes and handled by random fingers all over the screen for
/// three minutes of game time. A game that ends by itself is opened again until the time is used up; the last one is
/// closed through the exit button. Nothing may throw, nothing may log an error, and nothing a game made may outlive
/// its close. A coarse frame keeps this quick.
/// </summary>
public sealed class EveryGameTests
{
    public const float Frame = 0.1f;
    public const float GameTime = 180f;

    private readonly ITestOutputHelper output;

    public EveryGameTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string, bool> Games()
    {
        var data = new TheoryData<string, bool>();
        foreach (var t in RegistroGiochi.Templates)
        {
            data.Add(t.Name, false);
            data.Add(t.Name, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void Opened_from_the_menu_handled_by_random_fingers_and_closed_it_leaves_nothing_behind(string id, bool cpu)
    {
        var clock = Stopwatch.StartNew();
        using var app = new AppDriver();
        GlobalRandom.SeedForTests(Seed(id, cpu));
        app.ReachMenu();
        var before = new HashSet<SceneObject>(SceneManager.AllObjects(true));
        using var log = new LogRecorder();
        var fingers = RandomFingers.WholeScreen(Seed(id, cpu), new (Vector2 Min, Vector2 Max)[1]);

        float played = 0f;
        int sessions = 0, frames = 0;
        while (true)
        {
            var game = app.Open(id, cpu);
            sessions++;
            // The game may move the exit button at its start: the fingers keep off wherever it is.
            var exit = AppDriver.ExitButton;
            app.Host.FrameDelta = Frame;
            float start = Time.Elapsed;
            while (played + (Time.Elapsed - start) < GameTime && ReferenceEquals(AppDriver.Controller.scenaAttiva, game))
            {
                fingers.Avoid[0] = AppDriver.ViewportRect(exit);
                fingers.Step(Frame);
                app.Host.Step();
                frames++;
            }
            played += Time.Elapsed - start;
            fingers.ReleaseAll();
            app.Host.FrameDelta = AppDriver.DefaultFrame;
            app.Host.Step();

            bool open = AppDriver.Controller.scenaAttiva is not null;
            if (open) app.TapExit();
            app.WaitForMenu();
            app.Seconds(1f);
            Assert.False(game.IsAlive());
            var left = SceneManager.AllObjects(true).Where(o => !before.Contains(o)).Select(o => o.Name).ToList();
            Assert.True(left.Count == 0, $"still there after close {sessions}: " + string.Join(", ", left));
            if (open) break;
        }

        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.True(errors.Count == 0, "errors logged:\n" + string.Join("\n", errors));
        output.WriteLine($"{id} {(cpu ? "vs computer" : "two players")}: {played:0} s of game time in {frames} frames over {sessions} "
            + $"openings (the last closed with the exit button), {clock.Elapsed.TotalSeconds:0.00} s real time");
    }

    // Stable across runs (string hashes are not); it seeds the game's own draws too, so a failure can be replayed.
    private static int Seed(string id, bool cpu)
    {
        int h = cpu ? 7 : 3;
        foreach (char c in id) h = h * 31 + c;
        return h;
    }
}
