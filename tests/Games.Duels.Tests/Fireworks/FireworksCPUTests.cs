/*
 * Checks when the computer fires blue's rocket: only near straight ahead, not at skill 0.5 or
 * lower, and not in a two-player game. Each test builds its own FireworksScena, advances game time
 * through its host and reads the state of blue's wheel and rocket.
 */
using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Tests.Fireworks;

/// <summary>The computer's trigger on blue's wheel.</summary>
public sealed class FireworksCPUTests
{
    [Fact]
    public void Against_the_computer_blue_fires_by_itself_only_when_its_rocket_points_nearly_straight_ahead()
    {
        // Fifty lives keep the match from ending while shots are collected for 20 s.
        using var s = new FireworksScena(cpu: true, vite: 50);
        Assert.True(s.Blu.cpu);
        Assert.False(s.Rossa.cpu);
        Assert.False(s.Blu.touchable!.ActiveSelf);
        var angoli = new List<float>();
        bool eraPronto = false;
        float inizio = Time.Elapsed;
        while (Time.Elapsed - inizio < 20f)
        {
            float scarto = FireworksScena.Scarto(s.Blu);
            bool pronto = s.Blu.isRazzoDisponibile;
            s.Host.Step();
            // A shot counts when the rocket was ready before the step and is flying after it. The
            // stored angle is the one measured before the step, since the rocket begins to steer
            // once launched.
            if (eraPronto && pronto && s.Blu.razzo!.isPartito) angoli.Add(scarto);
            eraPronto = s.Blu.isRazzoDisponibile;
        }
        Assert.True(angoli.Count >= 8, $"only {angoli.Count} shots in 20 s");
        // Seen a frame before the shot: the window of 25.8 degrees plus the frames the wheel turned meanwhile.
        Assert.All(angoli, a => Assert.InRange(MathF.Abs(a), 0f, 25.9f + 2f * 20f));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.2f)]
    public void At_half_skill_or_less_the_computer_never_fires(float abilita)
    {
        using var s = new FireworksScena(cpu: true);
        s.Gioco.difficoltaCPU = abilita;
        s.Host.RunFor(10f);
        Assert.True(s.Blu.isRazzoDisponibile);
        Assert.False(s.Blu.razzo!.isPartito);
        // Red still has its single life, so no rocket of blue's got through in the 10 s.
        Assert.Equal(1, s.Gioco.punteggioRosso);
    }

    [Fact]
    public void In_two_player_mode_blue_never_fires_by_itself_and_reds_taps_launch_only_reds_rocket()
    {
        using var s = new FireworksScena(cpu: false);
        Assert.False(s.Blu.cpu);
        Assert.True(s.Blu.touchable!.ActiveSelf);
        s.Host.RunFor(3f);
        Assert.False(s.Blu.razzo!.isPartito);
        s.Tocca(s.Rossa);
        Assert.True(s.Rossa.razzo!.isPartito);
        Assert.False(s.Blu.razzo.isPartito);
    }
}
