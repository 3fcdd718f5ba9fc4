using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Sumo;

/// <summary>The computer's push rhythm: how often it pushes, how that follows where blue stands, how it drifts.</summary>
public sealed class SumoCPUTests
{
    /// <summary>Pushes the computer made over the frames, counted by its arms changing pose.</summary>
    private static int Spinte(SumoScena s, int frames)
    {
        int spinte = 0;
        var posa = s.Blu.posizione;
        for (int i = 0; i < frames; i++)
        {
            s.Host.Step();
            if (s.Blu.posizione != posa) spinte++;
            posa = s.Blu.posizione;
        }
        return spinte;
    }

    [Fact]
    public void With_both_bounds_at_their_default_one_the_computer_pushes_every_frame()
    {
        using var s = new SumoScena(cpu: true);
        s.Gioco.difficoltaMinima = s.Gioco.difficoltaMassima = 1f;
        // The bout stays open however far the pushes go.
        s.Gioco.vinto = true;
        Assert.Equal(20, Spinte(s, 20));
    }

    [Theory]
    [InlineData(0.79f, 9)]
    [InlineData(0.52f, 4)]
    public void The_computer_pushes_once_its_timer_passes_one_minus_the_rate(float rate, int spinte)
    {
        using var s = new SumoScena(cpu: true);
        s.Gioco.difficoltaMinima = s.Gioco.difficoltaMassima = rate;
        s.Gioco.vinto = true;
        s.Gioco.timerCPU = 0f;
        // Two seconds of 60 frames: a push at the first frame past the threshold (13 frames, then 29), then the timer starts again.
        Assert.Equal(spinte, Spinte(s, 120));
    }

    public static TheoryData<float, float, float> Ritmi() => new()
    {
        // Blue's pivot y, the rhythm's offset, the rate: faster the further blue is from red's line.
        { SumoTemplate.YLimite, 0f, 0.9f },
        { 0f, 0f, 0.7f },
        { -SumoTemplate.YLimite, 0f, 0.5f },
        { 0f, 0.15f, 0.85f },
        // The offset never takes the rate past its bounds.
        { SumoTemplate.YLimite, 0.15f, 0.9f },
        { 0f, -0.3f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Ritmi))]
    public void The_rate_follows_blues_distance_from_reds_line_within_its_bounds(float yBlu, float modificatore, float rate)
    {
        using var s = new SumoScena(cpu: true);
        var g = s.Gioco;
        g.difficoltaMinima = 0.5f;
        g.difficoltaMassima = 0.9f;
        g.modificatoreDifficolta = modificatore;
        g.timerCambioRitmo = -100f;
        // Pushes and the ring-out test held, so the bodies stay where they are put.
        g.canTap = false;
        g.vinto = true;
        SumoScena.Metti(s.Rosso, 0f, -3f);
        SumoScena.Metti(s.Blu, yBlu);
        s.Host.Step();
        Assert.Equal(rate, g.difficolta, 3);
        Assert.Equal(2f * SumoTemplate.YLimite, g.distanzaTraLimiti, 4);
    }

    [Fact]
    public void The_rhythm_drifts_every_few_seconds_within_its_range()
    {
        using var s = new SumoScena(cpu: true);
        s.Gioco.vinto = true;
        s.Gioco.timerCambioRitmo = 0f;
        var visti = new List<float>();
        float ultimo = s.Gioco.modificatoreDifficolta;
        for (int i = 0; i < 60 * 10; i++)
        {
            s.Host.Step();
            if (s.Gioco.modificatoreDifficolta == ultimo) continue;
            ultimo = s.Gioco.modificatoreDifficolta;
            visti.Add(ultimo);
        }
        // Every 3 s over ten seconds.
        Assert.Equal(3, visti.Count);
        Assert.All(visti, m => Assert.InRange(m, ControllerSumo.ModificatoreMinimo, ControllerSumo.ModificatoreMassimo));
    }

    [Fact]
    public void In_two_player_mode_blue_only_moves_when_tapped()
    {
        using var s = new SumoScena(cpu: false);
        s.Attendi(2f);
        Assert.Equal(Sumoka.Posizione.Neutro, s.Blu.posizione);
        Assert.Equal(SumoTemplate.PartenzaBlu, s.Blu.Transform.Position);
        Assert.True(s.Gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's touch area is on");
    }
}
