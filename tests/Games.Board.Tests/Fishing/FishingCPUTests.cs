/*
 * Checks the computer that plays blue in the fishing game by placing both hooks by hand and
 * watching what blue's rod does. Out in the sea it keeps reeling towards its edge; at home it
 * waits until red's hook is out, being reeled and not in a cast, and then casts at it. Nothing
 * happens until canTap opens play, and in a two-player game blue's hook stays put without a
 * finger. xUnit creates the class anew for each case, so the scene in the field is never shared
 * between cases.
 */
using System.Numerics;
using Quendle.Giochi;

namespace Games.Tests.Fishing;

/// <summary>Blue's computer: from home it casts at red's hook only while red reels that hook in from the sea; out in the sea it reels home.</summary>
public sealed class FishingCPUTests : IDisposable
{
    private readonly FishingScena s = new(cpu: true);

    public void Dispose() => s.Dispose();

    /// <summary>Blue's hook at home; red's hook out in the sea or at home, reeling or not, casting or not.</summary>
    public static TheoryData<string, bool, bool, bool, bool> Lancio => new()
    {
        { "red reels a hook out in the sea", true, true, false, true },
        { "red's hook is out but red does not reel", true, false, false, false },
        { "red reels at home", false, true, false, false },
        { "red is casting", true, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Lancio))]
    public void From_home_blue_casts_only_at_a_hook_red_is_reeling_in_from_the_sea(string caso, bool fuori, bool ritira, bool lancia, bool atteso)
    {
        Assert.True(s.Blu.CPU);
        Assert.False(s.Rossa.CPU);
        Assert.False(s.Gioco.controlliGiocatoreCPU!.ActiveSelf);
        // yMassima is blue's edge of the field, so the hook counts as home, the one place from
        // which the computer casts.
        FishingScena.Metti(s.Blu, new Vector3(0f, s.Gioco.limitiCampo.yMassima, 0f));
        var rosso = fuori ? new Vector3(1.5f, -2f, 0f) : new Vector3(0f, s.Gioco.limitiCampo.yMinima, 0f);
        bool lanciato = false;
        var da = s.Blu.amo!.Position;
        for (int i = 0; i < 180 && !lanciato; i++)
        {
            // Red's place and flags are written again before every step, so that nothing the game
            // does to them in one frame changes the case being tested in the next.
            FishingScena.Metti(s.Rossa, rosso);
            s.Rossa.isRitirando = ritira;
            s.Rossa.isLanciando = lancia;
            // Read just before the step, so when the loop ends on a cast this is the point the
            // hook left from.
            da = s.Blu.amo.Position;
            s.Host.Step();
            lanciato = s.Blu.isLanciando;
        }
        Assert.True(atteso == lanciato, caso);
        if (!atteso) return;
        // Aimed from its edge at red's hook: the hook lands on that line, its cast length away.
        s.Rossa.isLanciando = false;
        s.Attendi(0.6f);
        // The direction runs from blue's screen edge to red's hook, but the cast length is added
        // to the hook's own starting point, so the hook lands beside red's rather than exactly on
        // it; hence the wide tolerance of 0.3.
        var verso = Vector3.Normalize(rosso - s.Blu.bordoSchermo!.Position);
        var atteso2 = da + verso * s.Blu.potenzaLancio;
        Assert.True(Vector3.Distance(atteso2, s.Blu.amo!.Position) < 0.3f, $"blue's hook is at {s.Blu.amo.Position}, not {atteso2}");
    }

    [Fact]
    public void Out_in_the_sea_blue_reels_towards_its_edge_and_never_lets_go()
    {
        FishingScena.Metti(s.Blu, new Vector3(3f, 0f, 0f));
        s.Attendi(1f);
        var p = s.Blu.amo!.Position;
        // The hook started at y = 0, so after one second its height equals the distance reeled,
        // within a tenth of velocitaRitiro.
        Assert.InRange(p.Y, s.Blu.velocitaRitiro * 0.9f, s.Blu.velocitaRitiro * 1.1f);
        Assert.True(p.X < 3f, "it drifts towards its edge's x");
        s.Attendi(5f);
        // Higher than its starting place means past home, and isRitirando is still on there.
        Assert.True(s.Blu.amo.Position.Y > s.Blu.posizioneAmoIniziale.Y);
        Assert.True(s.Blu.isRitirando);
        Assert.True(s.Rossa.amo!.Position.Y <= s.Rossa.posizioneAmoIniziale.Y, "red's hook is never moved by the computer");
    }

    [Fact]
    public void Before_play_begins_the_computer_does_nothing()
    {
        using var prima = new FishingScena(cpu: true, countdown: false);
        var start = prima.Blu.amo!.Position;
        prima.Attendi(1f);
        Assert.False(prima.Gioco.canTap);
        Assert.Equal(start, prima.Blu.amo.Position);
        // Proves that the stillness above came from the countdown: the same scene, left to run,
        // does start to reel.
        Assert.True(prima.Host.RunUntil(() => prima.Gioco.canTap, 6f));
        prima.Attendi(0.5f);
        Assert.True(prima.Blu.amo.Position.Y > start.Y, "once play begins it reels home");
    }

    [Fact]
    public void With_two_players_blues_rod_moves_only_for_fingers()
    {
        using var due = new FishingScena(cpu: false);
        Assert.False(due.Blu.CPU);
        FishingScena.Metti(due.Blu, new Vector3(2f, 0f, 0f));
        due.Attendi(2f);
        // Exact equality: not even a small drift is allowed in two seconds without a touch.
        Assert.Equal(new Vector3(2f, 0f, 0f), due.Blu.amo!.Position);
    }
}
