/*
 * Drives a two-player hockey scene with injected fingers and checks where the paddles end up and
 * which finger holds them. Fingers go down with Giu, move with Sposta and lift with Su, all in
 * rink coordinates: red's half has negative y, blue's positive. The constructor parks the puck, so
 * a test that needs a goal launches it again itself. Positions are compared only after enough
 * frames for the paddle to catch up with its finger.
 */
using System.Numerics;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Hockey;

/// <summary>Two players: each paddle follows the finger that took it, inside its own room, and neither side locks the other out.</summary>
public sealed class HockeyPaddleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no finger or held paddle carries
    /// over from one to the next.
    /// </summary>
    private readonly HockeyScena s = new(cpu: false);

    // The puck rests by the east board, out of the paddles' ways.
    public HockeyPaddleTests() => s.Lancia(new Vector2(4.4f, 0.3f), Vector2.Zero);

    public void Dispose() => s.Dispose();

    private HockeyPaddle Paddle(Giocatore g) => g.IsRosso() ? s.Rosso : s.Blu;

    private static Vector2 Posizione(HockeyPaddle p) => HockeyScena.Piano(p.Transform.Position);

    /// <summary>
    /// Allows a hundredth of a unit, since a paddle closes in on its finger over many frames.
    /// </summary>
    private static void Vicino(Vector2 atteso, Vector2 visto) =>
        Assert.True(Vector2.Distance(atteso, visto) < 0.01f, $"expected {atteso}, the paddle is at {visto}");

    /// <summary>
    /// Each row gives the finger's point, then the paddle's expected one. The paddle's radius is
    /// 0.7, so it stops at 1.5 x 0.7 = 1.05 from the centre line, and in a corner at 4.9 - 0.7 =
    /// 4.2 and 9 - 0.7 = 8.3.
    /// </summary>
    [Theory]
    // Free room: the paddle reaches the finger.
    [InlineData(Giocatore.ROSSO, -2f, -4f, -2f, -4f)]
    [InlineData(Giocatore.BLU, 1.5f, 5f, 1.5f, 5f)]
    // Toward the centre line: 1.5 radii short of it.
    [InlineData(Giocatore.ROSSO, 0.5f, -0.05f, 0.5f, -1.05f)]
    [InlineData(Giocatore.BLU, -0.5f, 0.05f, -0.5f, 1.05f)]
    // Into a corner of the own end: a radius off both boards.
    [InlineData(Giocatore.ROSSO, 5.3f, -9.5f, 4.2f, -8.3f)]
    [InlineData(Giocatore.BLU, -5.3f, 9.5f, -4.2f, 8.3f)]
    public void A_paddle_follows_its_finger_but_never_leaves_its_room(Giocatore g, float fx, float fy, float ex, float ey)
    {
        var paddle = Paddle(g);
        s.Giu(1, Posizione(paddle));
        Assert.True(paddle.preso);
        s.Sposta(1, new Vector2(fx, fy), 60);
        Vicino(new Vector2(ex, ey), Posizione(paddle));
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void A_finger_dragged_across_the_centre_line_leaves_its_paddle_short_of_it(Giocatore g)
    {
        var paddle = Paddle(g);
        float verso = g.IsRosso() ? 1f : -1f;
        var p = Posizione(paddle);
        s.Giu(1, p);
        // A slow drag straight at the other goal, well into the other half.
        for (int i = 0; i < 80; i++)
        {
            // Over 80 turns the finger travels 80 x 0.15 = 12 units.
            p.Y += verso * 0.15f;
            s.Sposta(1, p);
            // Checked on every turn, so that even a brief overshoot fails, not just a wrong
            // resting place.
            Assert.True(MathF.Abs(Posizione(paddle).Y) >= 1.5f * HockeyTemplate.RaggioPaddle - 1e-3f, "the paddle came to " + Posizione(paddle));
        }
        s.Host.RunFrames(30);
        Vicino(new Vector2(0f, -verso * 1.5f * HockeyTemplate.RaggioPaddle), Posizione(paddle));
    }

    [Fact]
    public void A_second_finger_on_a_held_paddle_is_ignored_and_after_a_lift_only_a_new_press_takes_it()
    {
        s.Giu(1, new Vector2(-2f, -6f));
        s.Giu(2, new Vector2(2f, -6f));
        s.Sposta(1, new Vector2(-3f, -5f), 30);
        s.Sposta(2, new Vector2(3f, -3f), 30);
        Vicino(new Vector2(-3f, -5f), Posizione(s.Rosso));

        s.Su(1, new Vector2(-3f, -5f));
        Assert.False(s.Rosso.preso);
        // The finger still down from before is not the paddle's.
        s.Sposta(2, new Vector2(3f, -2f), 30);
        Vicino(new Vector2(-3f, -5f), Posizione(s.Rosso));

        // Finger 2 is still down here, so this also shows that an ignored finger does not block a
        // new press.
        s.Giu(3, new Vector2(1f, -7f));
        s.Sposta(3, new Vector2(1f, -7f), 30);
        Vicino(new Vector2(1f, -7f), Posizione(s.Rosso));
    }

    [Fact]
    public void A_hold_cut_off_by_its_touch_area_switching_off_frees_the_paddle_for_the_next_finger()
    {
        s.Giu(1, new Vector2(1f, 5f));
        Assert.True(s.Blu.preso);
        var area = s.Gioco.controlliGiocatoreCPU!;
        // The hold must end while finger 1 is still down: one step runs with the area off and one
        // with it on again, before the finger lifts.
        area.SetActive(false);
        s.Host.Step();
        area.SetActive(true);
        s.Host.Step();
        Assert.False(s.Blu.preso);
        s.Su(1, new Vector2(1f, 5f));

        s.Giu(2, new Vector2(-2f, 6f));
        s.Sposta(2, new Vector2(-2f, 6f), 40);
        Assert.True(s.Blu.preso);
        Vicino(new Vector2(-2f, 6f), Posizione(s.Blu));
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void Many_fingers_of_one_side_never_lock_the_other_side_out(Giocatore affollato)
    {
        float verso = affollato.IsRosso() ? -1f : 1f;
        // Six fingers land between x = -4 and 3.5 on the crowded side; the other side then uses
        // number 9, which none of them has.
        for (int i = 0; i < 6; i++) s.Giu(1 + i, new Vector2(-4f + i * 1.5f, verso * 5f));
        var altro = Paddle(affollato.Inverso());
        var meta = new Vector2(2f, -verso * 3f);
        s.Giu(9, Posizione(altro));
        s.Sposta(9, meta, 60);
        Assert.True(altro.preso);
        Vicino(meta, Posizione(altro));
    }

    [Fact]
    public void A_paddle_taken_during_the_countdown_stays_put_until_play_begins_then_follows_the_same_finger()
    {
        using var prima = new HockeyScena(cpu: false, countdown: false);
        var partenza = Posizione(prima.Rosso);
        prima.Giu(1, partenza);
        prima.Sposta(1, new Vector2(-1f, -4f), 10);
        Assert.False(prima.Gioco.canTap);
        Assert.True(prima.Rosso.preso);
        Vicino(partenza, Posizione(prima.Rosso));
        Assert.True(prima.Host.RunUntil(() => prima.Gioco.canTap, 5f));
        // The finger is not moved again, so the paddle must go to where it was left during the
        // countdown.
        prima.Host.RunFrames(40);
        Vicino(new Vector2(-1f, -4f), Posizione(prima.Rosso));
    }

    [Fact]
    public void A_goal_while_a_paddle_is_held_freezes_it_then_sends_it_home_and_it_follows_the_same_finger_again()
    {
        var dito = new Vector2(2f, 5f);
        s.Giu(1, Posizione(s.Blu));
        s.Sposta(1, dito, 40);
        Vicino(dito, Posizione(s.Blu));

        // From y = 7.5 at speed 6 the puck needs about 0.25 seconds to reach the end at 9, near x
        // = -0.4 and clear of the paddle held at x = 2.
        s.Lancia(new Vector2(-0.5f, 7.5f), new Vector2(0.3f, 6f));
        Assert.True(s.Host.RunUntil(() => !s.Gioco.canTap, 1f), "no goal");
        // The finger moves while play is stopped: the paddle must ignore it now, yet go to this
        // point once play resumes.
        s.Sposta(1, new Vector2(-2f, 4f), 30);
        Vicino(dito, Posizione(s.Blu));
        Assert.True(s.Host.RunUntil(() => s.Gioco.canTap, 1f));
        // Compared as soon as play is back on, before the paddle has had frames to leave its
        // starting spot for the finger.
        Vicino(HockeyScena.Piano(HockeyTemplate.PartenzaBlu), Posizione(s.Blu));
        Assert.True(s.Blu.preso);
        s.Host.RunFrames(40);
        Vicino(new Vector2(-2f, 4f), Posizione(s.Blu));
    }
}
