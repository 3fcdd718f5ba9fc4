/*
 * Checks when the computer reaches for the diamond after the glass is lifted, and what its reach
 * brings. The delay is tested twice, by drawing it many times and by timing a real lift. The other
 * tests cover a reach that comes after red's, and a two-player game in which blue must stay still.
 */
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Diamante;

/// <summary>The computer's grab: a random delay after each lift, short only while red leads.</summary>
public sealed class DiamanteCPUTests
{
    public static TheoryData<int, int, float, float> Ritardi() => new()
    {
        // Red's score, blue's, the window the delay falls in.
        { 0, 0, 0.05f, 1f },
        { 1, 3, 0.05f, 1f },
        { 1, 0, 0f, 0.35f },
        { 4, 2, 0f, 0.35f },
    };

    [Theory]
    [MemberData(nameof(Ritardi))]
    public void After_a_lift_the_computer_reaches_within_its_window(int rosso, int blu, float minimo, float massimo)
    {
        using var s = new DiamanteScena(cpu: true);
        var g = s.Gioco;
        g.punteggioRosso = rosso;
        // The scores are set before any draw because they choose the window: 1 to 0 for red gives
        // at most 0.35 seconds, while a level score or a blue lead allows up to 1.
        g.punteggioBlu = blu;
        // The draws spread over the whole window.
        var ritardi = Enumerable.Range(0, 300).Select(_ => g.RitardoCPU()).ToList();
        Assert.All(ritardi, d => Assert.InRange(d, minimo, massimo));
        // Being inside the window is not enough, as a constant delay would pass; the extremes must
        // come within 0.05 seconds of both ends.
        Assert.True(ritardi.Min() < minimo + 0.05f && ritardi.Max() > massimo - 0.05f);

        float alzata = Time.Elapsed;
        g.TogliTeca();
        Assert.True(s.Host.RunUntil(() => s.Blu.isPrendendo, 2f), "the computer never reached");
        // The reach is seen only at a frame's end, so two frames are allowed beyond the longest
        // delay.
        Assert.InRange(Time.Elapsed - alzata, minimo, massimo + 2f * DiamanteScena.Frame);
        s.Attendi(1.2f);
        Assert.Equal(blu + 1, g.punteggioBlu);
    }

    [Fact]
    public void The_computers_grab_goes_ahead_after_red_has_taken_the_diamond_and_misses_without_glass()
    {
        using var s = new DiamanteScena(cpu: true);
        var g = s.Gioco;
        g.TogliTeca();
        s.Premi(Giocatore.ROSSO);
        Assert.True(s.Host.RunUntil(() => s.Blu.isPrendendo, 2f));
        s.Host.RunUntil(() => !s.Blu.isPrendendo, 1f);
        s.Host.Step();
        Assert.True(s.Blu.isRitornando);
        // The glass is already up, so the late reach hits none, and with the diamond gone it earns
        // no point either.
        Assert.Equal(0, s.Vetro(s.Blu));
        Assert.Equal(1, s.EffettiAccesi);
        s.Attendi(1.5f);
        Assert.Equal((1, 0), (g.punteggioRosso, g.punteggioBlu));
    }

    [Fact]
    public void In_two_player_mode_blue_waits_for_its_player_and_its_area_is_on()
    {
        using var s = new DiamanteScena(cpu: false);
        Assert.True(s.Gioco.controlliGiocatoreCPU!.ActiveSelf);
        s.Alza();
        // Twice the computer's longest delay, so a grab made by mistake would have shown by now.
        s.Attendi(2f);
        Assert.False(s.Gioco.diamantePreso);
        Assert.False(s.Blu.isPrendendo || s.Blu.isRitornando);
    }
}
