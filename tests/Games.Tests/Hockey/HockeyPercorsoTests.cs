using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Hockey;

/// <summary>A whole match against the computer as a player has it: from the menu's card, by one finger on red's half, back to the menu.</summary>
public sealed class HockeyPercorsoTests : PercorsoDalMenu
{
    private static Vector2 Piano(Vector3 p) => new(p.X, p.Y);

    private static Vector2 Viewport(Vector2 mondo) => Viewport(new Vector3(mondo, 0f));

    [Fact]
    public void Against_the_computer_red_strikes_the_puck_until_someone_reaches_the_goals_then_the_menu_returns()
    {
        GlobalRandom.SeedForTests(5);
        app.ReachMenu();
        var gioco = app.Start<ControllerHockey>(HockeyTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's touch area is off against the computer");
        Assert.Equal(("0", "0"), (c.scrittaPuntiROSSO!.Text, c.scrittaPuntiBLU!.Text));
        var puck = gioco.puck!;
        var paddle = gioco.paddleRosso!;

        // Red's finger waits in front of its goal while the puck is away; when it comes, the finger goes behind it and
        // runs through it toward blue's goal, banked off the nearer side board when the puck is in the middle.
        const int dito = 1;
        var casa = new Vector2(0f, -7f);
        InputInjection.FingerDown(dito, Viewport(casa));
        float inizio = Time.Elapsed;
        int gol = 0;
        bool tiro = false;
        while (Time.Elapsed - inizio < 240f && c.scenaAttiva is not null && gol < gioco.puntiPerVincere)
        {
            var p = Piano(puck.Position);
            var qui = Piano(paddle.Transform.Position);
            // Off the middle the puck goes straight for the goal; a board that close would only send it back.
            var sponda = MathF.Abs(p.X) > 2.5f ? new Vector2(0f, HockeyTemplate.MezzaLunghezza)
                : new Vector2(p.X >= 0f ? 2f * HockeyTemplate.MezzaLarghezza : -2f * HockeyTemplate.MezzaLarghezza, HockeyTemplate.MezzaLunghezza);
            var verso = Vector2.Normalize(sponda - p);
            var dietro = p - verso * (HockeyTemplate.RaggioPaddle + HockeyTemplate.RaggioPuck + 0.3f);
            Vector2 obiettivo;
            if (p.Y > -0.3f) { obiettivo = casa with { X = p.X * 0.5f }; tiro = false; }
            else if (tiro) obiettivo = p + verso * 2f;
            else if (Vector2.Dot(qui - p, verso) > -0.5f) obiettivo = p + new Vector2(qui.X < p.X ? -1.6f : 1.6f, -1.6f);
            else obiettivo = dietro;
            // Behind the puck, or as near behind it as the boards let the paddle come.
            float vicino = HockeyTemplate.RaggioPaddle + HockeyTemplate.RaggioPuck + 0.5f;
            if (!tiro && (Vector2.Distance(qui, dietro) < 0.35f || (qui.Y < p.Y && Vector2.Distance(qui, p) < vicino))) tiro = true;
            if (tiro && Vector2.Dot(qui - p, verso) > 0.5f) tiro = false;
            // The finger keeps to red's half, where the touch area reads it.
            obiettivo.Y = MathF.Min(obiettivo.Y, -0.2f);
            InputInjection.FingerMove(dito, Viewport(obiettivo));
            app.Host.Step();
            gol = Math.Max(gioco.punteggioRosso, gioco.punteggioBlu);
        }
        InputInjection.FingerUp(dito, Viewport(casa));
        Assert.True(gol == gioco.puntiPerVincere, $"no side reached the goals in four minutes ({gioco.punteggioRosso} to {gioco.punteggioBlu})");
        Assert.False(gioco.canTap);

        var vincitore = gioco.punteggioRosso == gioco.puntiPerVincere ? Giocatore.ROSSO : Giocatore.BLU;
        var testo = vincitore.IsRosso() ? c.scrittaPuntiROSSO : c.scrittaPuntiBLU;
        Assert.Equal(gioco.puntiPerVincere.ToString(), testo.Text);
        app.Until(() => log.Contains("Vince il giocatore"), 2f, "no winner was declared");
        Assert.Single(log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
        Assert.True(log.Contains("Vince il giocatore " + vincitore));

        app.WaitForMenu();
        app.Seconds(0.5f);
        Assert.False(gioco.IsAlive());
        Assert.True(c.menu!.ActiveSelf);
        Assert.Equal(1, vincitore.IsRosso() ? c.vittorieRosse : c.vittorieBlu);
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
