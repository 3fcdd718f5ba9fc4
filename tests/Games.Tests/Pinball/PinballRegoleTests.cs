using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Pinball;

/// <summary>The ball's pull toward the nearer end, its shadow, goals, restarts and the end of the match, in a two-player match.</summary>
public sealed class PinballRegoleTests : IDisposable
{
    private readonly PinballScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.001f, -2f)]
    [InlineData(-0.001f, 2f)]
    [InlineData(6f, -2f)]
    [InlineData(-6f, 2f)]
    public void The_ball_falls_toward_the_end_it_is_nearer_to(float y, float scala)
    {
        // Held still, so the step before the frame's update cannot carry it across the line.
        s.Palla.IsKinematic = true;
        s.MettiPalla(new Vector2(1f, y));
        s.Host.Step();
        Assert.Equal(scala, s.Palla.GravityScale);
    }

    [Fact]
    public void A_ball_at_rest_exactly_on_the_middle_line_falls_south()
    {
        s.MettiPalla(Vector2.Zero);
        s.Attendi(0.3f);
        Assert.True(s.Palla.Position.Y < -0.2f, $"the ball is at {s.Palla.Position}");
    }

    [Theory]
    [InlineData(-9f, -0.2f)]
    [InlineData(-5f, -0.2f)]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 0.1f)]
    [InlineData(5f, 0.2f)]
    [InlineData(9f, 0.2f)]
    public void The_shadow_slides_with_the_ball_from_one_end_to_the_other(float y, float ombra)
    {
        s.MettiPalla(new Vector2(-1f, y));
        s.Gioco.canTap = false;
        s.Host.Step();
        // The ball has moved on in the step since: the shadow follows where it was at the frame's start.
        Assert.Equal(ombra, s.Gioco.ombraPallina!.LocalPosition.Y, 0.02f);
    }

    [Theory]
    [InlineData(8.95f, Giocatore.ROSSO)]
    [InlineData(-8.95f, Giocatore.BLU)]
    public void A_ball_past_a_goal_line_is_a_point_for_the_other_side_and_restarts_from_the_middle(float y, Giocatore punto)
    {
        s.MettiPalla(new Vector2(3f, y), new Vector2(0f, MathF.Sign(y) * 5f));
        s.Host.Step();
        Assert.Equal(punto.IsRosso() ? ("1", "0") : ("0", "1"), s.Punteggi);
        Assert.Equal(1, s.Gioco.GetPunteggioGiocatore(punto));
        Assert.True(s.Palla.Position.Length() < 0.1f, $"the ball restarted at {s.Palla.Position}");
        Assert.Equal(MathF.Sqrt(2f), s.Palla.Velocity.Length(), 0.1f);
        Assert.Equal(1, PinballScena.Suona(s.Gioco.suonoPerso));

        // No streak across the table: the trail starts again a moment later, from the middle.
        var scia = s.Gioco.sciaPallina!;
        Assert.False(scia.Emitting);
        Assert.True(scia.PositionCount <= 1);
        s.Attendi(ControllerPinball.AttesaScia + 0.05f);
        Assert.True(scia.Emitting);
    }

    [Fact]
    public void The_first_ball_leaves_the_centre_diagonally_without_the_lost_ball_sound()
    {
        using var altra = new PinballScena(cpu: false, seed: 11, conCountdown: false);
        var palla = altra.Palla;
        Assert.True(palla.IsKinematic);
        Assert.True(altra.Host.RunUntil(() => altra.Gioco.inizializzato, 5f));
        Assert.False(palla.IsKinematic);
        Assert.Equal(1f, MathF.Abs(palla.Velocity.X), 0.05f);
        Assert.Equal(0, PinballScena.Suona(altra.Gioco.suonoPerso));
        // It reaches red's end on a flipper's side, not down the gap between them.
        Assert.True(altra.Host.RunUntil(() => palla.Position.Y < -5.5f, 3f));
        Assert.True(MathF.Abs(palla.Position.X) > 0.5f, $"the ball came down at {palla.Position}");
    }

    // Where the ball is sent, how fast, and whether it clacks within a fifth of a second.
    [Theory]
    [InlineData(0.5f, -1f, 0f, 0f, false)]      // falling freely
    [InlineData(0.5f, 1f, 0f, 3f, false)]       // flying freely, gravity turned round at the middle
    [InlineData(3.9f, -2f, 12f, 0f, true)]      // into the east wall
    [InlineData(-3.9f, 2f, -12f, 0f, true)]     // into the west wall
    [InlineData(2.7f, -2.3f, 0f, -10f, true)]   // onto a post
    [InlineData(3.9f, -2f, 1f, 0f, false)]      // brushing the wall too softly to hear
    public void The_ball_clacks_when_it_rebounds_and_only_then(float x, float y, float vx, float vy, bool clack)
    {
        var rimbalzo = s.Palla.SceneObject.GetComponent<RimbalzoPallaPinball>()!;
        s.MettiPalla(new Vector2(x, y), new Vector2(vx, vy));
        Assert.Equal(clack, Clack(rimbalzo, 0.2f));
    }

    // The clacks are short: each frame is looked at.
    private bool Clack(RimbalzoPallaPinball rimbalzo, float secondi)
    {
        bool sentito = false;
        for (float t = 0f; t < secondi; t += PinballScena.Frame)
        {
            s.Host.Step();
            sentito |= rimbalzo.suoni.Any(c => PinballScena.Suona(c) > 0);
        }
        return sentito;
    }

    [Fact]
    public void A_restart_from_the_centre_is_no_rebound()
    {
        var rimbalzo = s.Palla.SceneObject.GetComponent<RimbalzoPallaPinball>()!;
        s.MettiPalla(new Vector2(-3f, -8.7f), new Vector2(0f, -8f));
        Assert.False(Clack(rimbalzo, 0.2f));
        Assert.Equal("1", s.Punteggi.Item2);
    }

    [Fact]
    public void A_ball_on_a_goal_line_has_not_scored_yet()
    {
        s.Gioco.canTap = true;
        s.MettiPalla(new Vector2(3f, s.Gioco.limitePorta!.Position.Y));
        s.Palla.IsKinematic = true;
        s.Host.Step();
        Assert.Equal(("0", "0"), s.Punteggi);
    }

    [Fact]
    public void Goals_restart_the_ball_diagonally_in_each_of_four_ways_at_speed_root_two()
    {
        var visti = new HashSet<(int, int)>();
        for (int i = 0; i < 40; i++)
        {
            s.Gioco.ResettaPallina();
            var v = s.Palla.Velocity;
            Assert.Equal(1f, MathF.Abs(v.X), 0.001f);
            Assert.Equal(1f, MathF.Abs(v.Y), 0.001f);
            visti.Add((MathF.Sign(v.X), MathF.Sign(v.Y)));
        }
        Assert.Equal(4, visti.Count);
    }

    [Fact]
    public void The_point_that_reaches_the_target_wins_once_and_goals_stop_counting()
    {
        s.Gioco.punteggioBlu = s.Gioco.punteggioPerVincere - 1;
        s.MettiPalla(new Vector2(1f, -9f), new Vector2(0f, -5f));
        s.Host.Step();
        Assert.Equal(s.Gioco.punteggioPerVincere.ToString(), s.Punteggi.Item2);
        Assert.False(s.Gioco.canTap);
        Assert.True(s.Gioco.vinto);
        Assert.True(s.Palla.Position.Y < -8.9f, "the winning ball is not put back");

        s.MettiPalla(new Vector2(1f, 9.5f));
        s.Host.Step();
        s.Gioco.Punto(Giocatore.ROSSO);
        Assert.Equal("0", s.Punteggi.Item1);
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
        Assert.True(s.Log.Contains("Vince il giocatore " + Giocatore.BLU));
    }

    [Fact]
    public void Flipped_hard_again_and_again_the_ball_never_leaves_the_field_or_gets_behind_a_guide()
    {
        s.Gioco.punteggioPerVincere = 1000;
        float limite = PinballTemplate.MezzaLarghezza - PinballTemplate.RaggioPalla + 0.05f;
        int colpi = 0;
        for (float t = 0f; t < 60f; t += PinballScena.Frame)
        {
            // Each side flips the flipper on the ball's side as it comes near and lets go as it leaves.
            var p = s.Palla.Position;
            for (int n = 0; n < 4; n++)
            {
                var (versoY, versoX) = PinballTemplate.Lato(n);
                bool vicino = p.Y * versoY > 5.8f && p.X * versoX >= -0.3f;
                if (vicino && !s.Braccio(n).alzato) colpi++;
                if (vicino) s.Gioco.PremiBraccio(n);
                else s.Gioco.LasciaBraccio(n);
            }
            s.Host.Step();
            p = s.Palla.Position;
            Assert.True(MathF.Abs(p.X) < limite, $"the ball is out at {p}");
            Assert.False(DietroGuida(p), $"the ball got behind a guide at {p}");
        }
        Assert.True(colpi > 20, $"only {colpi} flips");
    }

    // Outside the line from the side wall to the flipper's pivot, between its two ends.
    private static bool DietroGuida(Vector2 p)
    {
        float ax = MathF.Abs(p.X), ay = MathF.Abs(p.Y);
        float x0 = PinballTemplate.MezzaLarghezza, y0 = PinballTemplate.YGuidaMuro;
        float x1 = PinballTemplate.XPerno + 0.22f, y1 = PinballTemplate.YPerno - 0.18f;
        if (ax < x1 || ay < y0 || ay > y1) return false;
        float yLinea = y0 + (y1 - y0) * (x0 - ax) / (x0 - x1);
        return ay > yLinea + 0.1f;
    }
}
