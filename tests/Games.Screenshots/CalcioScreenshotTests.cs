/*
 * Drives real matches through injected fingers and direct calls on the controller, saving a
 * picture at each chosen moment. The two-player test lets the match run with both thumbs moving,
 * then forces a level score and a short clock to reach golden goal. The other test scores at once
 * with the device language set to Italian.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Football for two: the kick-off with both hints, both thumbs on their sticks mid-match, then a goal in golden goal with its banners.</summary>
[Collection("Gpu")]
public sealed class CalcioScreenshotTests
{
    private readonly GpuFixture gpu;

    public CalcioScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    private void Scatta(string nome)
    {
        gpu.Foto("game-Calcio-" + nome + ".png");
    }

    [Fact]
    public void Two_players_mid_match_then_a_golden_goal()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerCalcio>(CalcioTemplate.Id, cpu: false);
        app.Seconds(0.5f);
        Scatta("kick-off");
        var rosso = new Vector2(0.35f, 0.2f);
        var blu = new Vector2(0.65f, 0.8f);
        InputInjection.FingerDown(1, rosso);
        InputInjection.FingerDown(2, blu);
        app.Host.Step();
        float inizio = Time.Elapsed;
        while (Time.Elapsed - inizio < 3.2f)
        {
            float t = Time.Elapsed - inizio;
            // Each thumb swings up to 0.06 sideways round its press point while held 0.05 towards
            // the middle in height; at t = 0 red is at (0.35, 0.25) and blue at (0.71, 0.75).
            InputInjection.FingerMove(1, rosso + new Vector2(MathF.Sin(t * 1.3f) * 0.06f, 0.05f));
            InputInjection.FingerMove(2, blu + new Vector2(MathF.Cos(t * 1.1f) * 0.06f, -0.05f));
            app.Host.Step();
        }
        Scatta("two-players");
        InputInjection.FingerUp(1, rosso);
        InputInjection.FingerUp(2, blu);
        app.Host.Step();

        // The clock runs out level, then blue scores.
        gioco.punteggioRosso = gioco.punteggioBlu = 0;
        gioco.timerMatch = 1;
        // The goal must come after the match has stopped running, or it would count as an ordinary
        // one.
        app.Until(() => !gioco.matchInCorso, 3f, "the clock never ran out");
        gioco.Goal(Giocatore.BLU);
        app.Seconds(0.6f);
        Scatta("golden-goal");
    }

    [Fact]
    public void A_goal_in_italian()
    {
        using var app = new AppDriver();
        // Set before the menu is reached, so that the menu and the game are both built under this
        // language.
        DeviceLanguage.Override = SystemLanguage.Italian;
        app.ReachMenu();
        var gioco = app.Start<ControllerCalcio>(CalcioTemplate.Id, cpu: true);
        app.Seconds(1f);
        gioco.Goal(Giocatore.ROSSO);
        app.Seconds(0.6f);
        Scatta("goal-it");
    }
}
