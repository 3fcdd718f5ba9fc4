using System.Numerics;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Tests.Hockey;

/// <summary>
/// The computer's paddle: where it waits, how it strikes (past a paddle guarding the goal), that it frees a puck stuck
/// on its board, and that it never leaves its room.
/// </summary>
public sealed class HockeyCPUTests : IDisposable
{
    private readonly HockeyScena s = new(cpu: true);

    public void Dispose() => s.Dispose();

    private Vector2 Blu => HockeyScena.Piano(s.Blu.Transform.Position);

    [Theory]
    [InlineData(2f, -4f)]
    [InlineData(-3.5f, -0.5f)]
    public void While_the_puck_is_in_red_s_half_the_computer_waits_in_front_of_its_goal_in_line_with_it(float x, float y)
    {
        // Nudged before each stillness ends, so the puck stays in red's half for the whole wait.
        for (int i = 0; i < 3; i++)
        {
            s.Lancia(new Vector2(x, y - (i % 2) * 2f * ControllerHockey.SogliaFermo), Vector2.Zero);
            s.Attendi(ControllerHockey.AttesaIncastro - 0.2f);
        }
        Assert.True(Vector2.Distance(new Vector2(x, 9f - HockeyTemplate.RaggioPaddle), Blu) < 0.05f, "the computer is at " + Blu);
        Assert.True(s.Gioco.canTap);
    }

    [Theory]
    [InlineData(-1.5f, 4f)]
    [InlineData(3f, 1.2f)]
    [InlineData(0.5f, 6.5f)]
    public void A_puck_at_rest_in_its_half_is_struck_toward_red_s_half(float x, float y)
    {
        s.Blu.Riposiziona(new Vector2(x, 8.3f));
        s.Lancia(new Vector2(x, y), Vector2.Zero);
        Assert.True(s.Host.RunUntil(() => s.PosizionePuck.Y < 0f || !s.Gioco.canTap, 6f), "the puck stayed at " + s.PosizionePuck);
    }

    [Theory]
    // A north corner, and the north board beside the goal: places the paddle cannot get behind.
    [InlineData(4.45f, 8.55f)]
    [InlineData(-4.45f, 8.55f)]
    [InlineData(2.6f, 8.55f)]
    public void A_puck_the_computer_presses_against_its_board_goes_back_into_play(float x, float y)
    {
        var incastro = new Vector2(x, y);
        s.Lancia(incastro, Vector2.Zero);
        Assert.True(s.Host.RunUntil(() => Vector2.Distance(s.PosizionePuck, incastro) > 1f || !s.Gioco.canTap, 4f),
            "the puck is still at " + s.PosizionePuck);
    }

    [Theory]
    // Red's paddle in front of its goal, off to one side: the shot goes for the other side of the mouth.
    [InlineData(0f, 4f, 0.8f, -1f)]
    [InlineData(0f, 4f, -0.8f, 1f)]
    [InlineData(-2f, 2.5f, 0.5f, -1f)]
    [InlineData(3f, 5f, -3f, 1f)]
    public void The_computer_aims_at_the_side_of_red_s_goal_that_red_s_paddle_leaves_open(float x, float y, float guardia, float lato)
    {
        s.Rosso.Riposiziona(new Vector2(guardia, -7.2f));
        s.Host.Step();
        var puck = new Vector2(x, y);
        var verso = s.Blu.Mira(puck);
        float arrivo = puck.X + verso.X * (-HockeyTemplate.MezzaLunghezza - puck.Y) / verso.Y;
        Assert.InRange(arrivo * lato, 0.5f, HockeyTemplate.MezzaPorta);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_puck_along_a_side_board_is_banked_off_that_board(float lato)
    {
        var puck = new Vector2(lato * (HockeyTemplate.MezzaLarghezza - HockeyTemplate.RaggioPuck), 4f);
        var verso = s.Blu.Mira(puck);
        // Toward the board, so the paddle can stand behind the puck; the board sends it back toward the goal.
        Assert.True(verso.X * lato > 0f && verso.Y < 0f, "the shot goes " + verso);
    }

    [Fact]
    public void The_computer_plays_only_while_play_is_on_and_never_leaves_its_room()
    {
        using var prima = new HockeyScena(cpu: true, countdown: false);
        var partenza = HockeyScena.Piano(prima.Blu.Transform.Position);
        prima.Lancia(new Vector2(1f, 4f), Vector2.Zero);
        prima.Host.RunFrames(10);
        Assert.False(prima.Gioco.canTap);
        Assert.Equal(partenza, HockeyScena.Piano(prima.Blu.Transform.Position));

        // Red's random fingers play for a minute; blue's paddle stays in its room all the while.
        var dita = RandomFingers.RedHalf(11);
        float r = HockeyTemplate.RaggioPaddle;
        for (int i = 0; i < 60 * 60; i++)
        {
            dita.Step(HockeyScena.Frame);
            prima.Host.Step();
            var p = HockeyScena.Piano(prima.Blu.Transform.Position);
            Assert.InRange(p.X, -HockeyTemplate.MezzaLarghezza + r - 1e-3f, HockeyTemplate.MezzaLarghezza - r + 1e-3f);
            Assert.InRange(p.Y, 1.5f * r - 1e-3f, HockeyTemplate.MezzaLunghezza - r + 1e-3f);
        }
        dita.ReleaseAll();
    }
}
