/*
 * Checks how a crab moves, first by calling Muovi and Ferma directly, then through injected
 * fingers that reach it by way of the touch areas. Muovi sets the state and the wanted position at
 * once, while the transform catches up only when a frame runs, so cases step the host before
 * reading where the crab is. The box of its half limits the crab however it is driven. Against the
 * computer red's finger works over the whole screen; with two players each finger counts in its
 * own half.
 */
using System.Numerics;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.CrabbyVolley;

/// <summary>A crab's run: the stick's dead zone, the step, the box, the fingers of the two sides.</summary>
public sealed class CrabbyGranchioTests
{
    /// <summary>
    /// The first stick is about 0.07 long and the second exactly 0.1, and neither moves the crab;
    /// 0.4 is enough to run.
    /// </summary>
    public static TheoryData<Vector2, Granchio.Stato> Passi() => new()
    {
        // The stick, the state: within the dead zone the target stays.
        { new Vector2(0.05f, 0.05f), Granchio.Stato.Idle },
        { new Vector2(0f, 0.1f), Granchio.Stato.Idle },
        { new Vector2(1f, 0f), Granchio.Stato.Corri },
        { new Vector2(0f, -0.4f), Granchio.Stato.Corri },
        { new Vector2(-0.6f, 0.8f), Granchio.Stato.Corri },
    };

    [Theory]
    [MemberData(nameof(Passi))]
    public void Each_step_moves_the_target_by_the_stick_times_the_speed_past_a_dead_zone(Vector2 d, Granchio.Stato stato)
    {
        using var s = new CrabbyScena(cpu: false);
        // Far enough from the box's edges that one step is not cut short.
        var partenza = new Vector3(0f, -5f, 0f);
        CrabbyScena.Metti(s.Rosso, partenza);
        var atteso = stato == Granchio.Stato.Corri ? partenza + new Vector3(d, 0f) * s.Rosso.velocita : partenza;
        s.Rosso.Muovi(d);
        Assert.Equal(stato, s.Rosso.stato);
        Assert.Equal(atteso.X, s.Rosso.posizioneVoluta.X, 4);
        Assert.Equal(atteso.Y, s.Rosso.posizioneVoluta.Y, 4);
        s.Host.Step();
        // The crab follows its target within a frame.
        Assert.True(Vector3.Distance(atteso, s.Rosso.Transform.Position) < 1e-3f);
        // Running plays the run clip, faster the harder the stick; standing fades back to idle.
        var animazione = s.Rosso.animazione!;
        Assert.True(animazione.IsPlaying(stato == Granchio.Stato.Corri ? s.Rosso.nomeAnimazioneCorsa : s.Rosso.nomeAnimazioneIdle));
        // Clip speed runs from 0.3 upward: a full stick gives 1, and the (0, -0.4) row gives 0.7 *
        // 0.4 + 0.3 = 0.58.
        if (stato == Granchio.Stato.Corri) Assert.Equal(0.7f * d.Length() + 0.3f, s.Rosso.animazioneCorsa!.velocita, 4);
        s.Rosso.Ferma();
        Assert.Equal((Granchio.Stato.Idle, Vector2.Zero), (s.Rosso.stato, s.Rosso.direzioneJoystick));
        Assert.True(animazione.IsPlaying(s.Rosso.nomeAnimazioneIdle));
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void A_crab_never_leaves_its_own_half(Giocatore g)
    {
        using var s = new CrabbyScena(cpu: false);
        var crab = g.IsRosso() ? s.Rosso : s.Blu;
        var versoRete = g.IsRosso() ? Vector2.UnitY : -Vector2.UnitY;
        // Pushes diagonally for 60 frames, so both limits are met and the crab ends in the corner
        // of its box nearest the net. Red's y limit is the negative of blue's.
        for (int i = 0; i < 60; i++) { crab.Muovi(versoRete + Vector2.UnitX); s.Host.Step(); }
        var p = crab.Transform.Position;
        Assert.Equal(CrabbyVolleyTemplate.XGranchio, p.X, 3);
        Assert.Equal(g.IsRosso() ? -CrabbyVolleyTemplate.YGranchioVicino : CrabbyVolleyTemplate.YGranchioVicino, p.Y, 3);
    }

    [Fact]
    public void Two_players_each_drive_their_crab_from_their_half_at_the_same_time()
    {
        using var s = new CrabbyScena(cpu: false);
        var rosso = s.Rosso.Transform.Position;
        var blu = s.Blu.Transform.Position;
        s.Giu(1, rosso + new Vector3(-3f, 1f, 0f));
        s.Giu(2, blu + new Vector3(3f, -1f, 0f));
        // A finger is a place to run to, not a push: after 20 frames each crab must have arrived
        // within 0.2 of its own finger, which also shows neither finger moves the other crab.
        s.Host.RunFrames(20);
        Assert.True(Vector3.Distance(s.Rosso.Transform.Position, rosso + new Vector3(-3f, 1f, 0f)) < 0.2f);
        Assert.True(Vector3.Distance(s.Blu.Transform.Position, blu + new Vector3(3f, -1f, 0f)) < 0.2f);
        // Red's finger sliding into blue's half steers nothing there.
        s.Sposta(1, new Vector3(0f, 5f, 0f));
        s.Host.RunFrames(10);
        Assert.True(s.Rosso.Transform.Position.Y < -1f);
        // Each finger is lifted where it last was, and the crabs must fall back to Idle within two
        // frames.
        s.Su(1, new Vector3(0f, 5f, 0f));
        s.Su(2, blu + new Vector3(3f, -1f, 0f));
        s.Host.RunFrames(2);
        Assert.Equal(Granchio.Stato.Idle, s.Rosso.stato);
        Assert.Equal(Granchio.Stato.Idle, s.Blu.stato);
    }

    [Fact]
    public void Against_the_computer_reds_finger_drives_its_crab_from_anywhere_on_the_screen()
    {
        using var s = new CrabbyScena(cpu: true);
        Assert.False(s.Gioco.touchableBlu!.SceneObject.ActiveSelf);
        var rosso = s.Rosso.Transform.Position;
        // A finger in the top half, to the left: red's crab runs left and up to its side of the net.
        s.Giu(1, new Vector3(-3f, 6f, 0f));
        s.Host.RunFrames(60);
        var p = s.Rosso.Transform.Position;
        Assert.True(p.X < rosso.X - 2f, $"red's crab is at {p}");
        // The finger is at y = 6, beyond the net, so the crab stops at its near limit instead of
        // following it across.
        Assert.Equal(-CrabbyVolleyTemplate.YGranchioVicino, p.Y, 3);
        s.Su(1, new Vector3(-3f, 6f, 0f));
        s.Host.Step();
    }

    [Fact]
    public void Before_play_starts_the_crabs_stand_still_and_show_their_colours()
    {
        // Without the countdown play is still off, so the finger must not move the crab by even a
        // rounding error: the position is compared exactly.
        using var s = new CrabbyScena(cpu: false, countdown: false);
        s.Giu(1, new Vector3(3f, -3f, 0f));
        s.Host.RunFrames(10);
        Assert.Equal(CrabbyVolleyTemplate.PartenzaRosso, s.Rosso.Transform.Position);
        Assert.Equal(s.Controller.coloreRosso, s.Rosso.corpo!.Color);
        Assert.Equal(s.Controller.coloreBlu, s.Blu.chelaSx!.Color);
        // The finger is injected through static calls, so it is lifted and a frame run before the
        // stage closes.
        s.Su(1, new Vector3(3f, -3f, 0f));
        s.Host.Step();
    }
}
