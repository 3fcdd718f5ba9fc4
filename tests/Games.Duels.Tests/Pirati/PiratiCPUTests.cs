using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Tests.Pirati;

/// <summary>The computer's shield: its skill from the lives and the ball it follows.</summary>
public sealed class PiratiCPUTests : IDisposable
{
    private readonly PiratiScena s = new(cpu: true);

    public void Dispose() => s.Dispose();

    /// <summary>Red's lives, blue's, the skill before, the skill after.</summary>
    [Theory]
    [InlineData(8, 8, 1f, 0.5f)]
    [InlineData(8, 7, 0.3f, 0.3f)]
    [InlineData(7, 8, 0.9f, 0.9f)]
    [InlineData(2, 4, 1f, 0.2f)]
    [InlineData(2, 7, 1f, 0.1f)]
    [InlineData(1, 7, 1f, 0f)]
    [InlineData(4, 2, 0.5f, 0.8f)]
    [InlineData(6, 2, 0.5f, 0.9f)]
    [InlineData(8, 2, 0.5f, 1f)]
    public void The_skill_falls_as_blue_leads_rises_as_it_trails_and_one_life_apart_keeps_it(int rosso, int blu, float prima, float dopo)
    {
        Assert.Equal(dopo, NavePirata.Difficolta(rosso, blu, prima));
        // The same on the field: the computer reads the lives every frame.
        s.Gioco.punteggioRosso = rosso;
        s.Gioco.punteggioBlu = blu;
        s.Blu.difficoltaCPU = prima;
        s.Host.Step();
        Assert.Equal(dopo, s.Blu.difficoltaCPU);
    }

    [Fact]
    public void Against_the_computer_blue_s_touch_area_is_off_and_red_s_is_on()
    {
        Assert.True(s.Blu.CPU);
        Assert.False(s.Blu.touchable!.Enabled);
        Assert.False(s.Rossa.CPU);
        Assert.True(s.Rossa.touchable!.Enabled);
    }

    [Fact]
    public void The_pick_is_the_first_ball_replaced_by_any_later_one_nearer_the_shield_from_the_field()
    {
        Assert.Null(s.Blu.TrovaPallaPiuVicina());
        // Pool order: the first ball is the pick whatever its height; later ones replace it only from below the
        // shield and higher than the pick.
        var a = s.Lancia(new Vector2(-3f, -2f), Vector2.UnitX);
        var b = s.Lancia(new Vector2(1f, 3f), Vector2.UnitX);
        var c = s.Lancia(new Vector2(2f, 1f), Vector2.UnitX);
        foreach (var p in new[] { a, b, c }) p.velocita = 0f;
        s.Host.Step();
        Assert.Same(b.Transform, s.Blu.TrovaPallaPiuVicina());
        b.Esplodi();
        Assert.Same(c.Transform, s.Blu.TrovaPallaPiuVicina());
    }

    [Fact]
    public void With_no_ball_a_shield_below_full_skill_drifts_to_the_right_limit()
    {
        s.Blu.difficoltaCPU = 0.5f;
        s.Attendi(2f);
        Assert.Equal(PiratiTemplate.XLimiteScudo, s.Blu.posizioneVoluta, 0.001f);
        Assert.Equal(PiratiTemplate.XLimiteScudo, s.Blu.scudo!.Position.X, 0.05f);
    }

    [Fact]
    public void With_a_ball_the_shield_waits_for_it_one_unit_right_at_equal_lives()
    {
        var p = s.Lancia(new Vector2(-2f, 0f), Vector2.UnitX);
        p.velocita = 0f;
        s.Attendi(1.5f);
        Assert.Equal(0.5f, s.Blu.difficoltaCPU);
        Assert.Equal(-1f, s.Blu.posizioneVoluta, 0.001f);
        Assert.Equal(-1f, s.Blu.scudo!.Position.X, 0.05f);
    }
}
