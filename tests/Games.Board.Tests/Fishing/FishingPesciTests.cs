/*
 * Follows a fish from its spawn to a net or to its leaving point, and the points up to the
 * victory. Each frame the fish compares its distance to both hooks and, if one is in reach, chases
 * it; otherwise it turns back to its own crossing. A net marks it isPescato, and only when the
 * lift ends does the fish go inactive and the controller count the point. Fish come from a fixed
 * pool, so leaving or being caught frees a place for a later spawn. Tests put fish and hooks in
 * place by hand to avoid the random draws.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Fishing;

/// <summary>The fish: which hook lures them, how they turn and chase, the nets that take them and the points they bring.</summary>
public sealed class FishingPesciTests : IDisposable
{
    private readonly FishingScena s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// A fish at the centre and the two hooks placed around it: the nearer hook within reach lures it (red's on a tie),
    /// a casting rod's hook counts as far away, and the chase speed grows from 0 at 0.2 to 1 at the reach.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, bool, bool, Giocatore, float> Richiamo => new()
    {
        { "red's hook within reach", new(0.6f, 0f), new(0f, 6.4f), false, true, Giocatore.ROSSO, 0.5f },
        { "blue's hook within reach", new(0f, -6.4f), new(0f, 0.6f), false, true, Giocatore.BLU, 0.5f },
        { "both within reach, blue's nearer", new(0.8f, 0f), new(0f, 0.4f), false, true, Giocatore.BLU, 0.25f },
        { "both within reach, red's nearer", new(0.3f, 0f), new(0f, 0.9f), false, true, Giocatore.ROSSO, 0.125f },
        { "both at the same distance", new(0.6f, 0f), new(-0.6f, 0f), false, true, Giocatore.ROSSO, 0.5f },
        { "both out of reach", new(1.2f, 0f), new(0f, -1.1f), false, false, Giocatore.ROSSO, 0f },
        { "red's hook near but casting", new(0.6f, 0f), new(0f, 6.4f), true, false, Giocatore.ROSSO, 0f },
        { "red's casting, blue's farther but in reach", new(0.3f, 0f), new(0f, 0.8f), true, true, Giocatore.BLU, 0.75f },
    };

    [Theory]
    [MemberData(nameof(Richiamo))]
    public void The_nearer_hook_within_reach_lures_the_fish(string caso, Vector2 rosso, Vector2 blu, bool rossoLancia, bool ammaliato,
        Giocatore chi, float inseguimento)
    {
        // Its own speed is zero and it faces away from most of the hooks, so distance alone
        // decides who lures it.
        var pesce = s.Pesce(Vector3.Zero, Vector3.UnitY, velocita: 0f);
        FishingScena.Metti(s.Rossa, new Vector3(rosso, 0f));
        FishingScena.Metti(s.Blu, new Vector3(blu, 0f));
        s.Rossa.isLanciando = rossoLancia;
        s.Host.Step();
        Assert.True(ammaliato == pesce.isAmmaliato, caso);
        // In rows without a lure the side given is only a filler, so it is not compared.
        if (ammaliato) Assert.Equal(chi, pesce.ammaliatore);
        // The reach is 1, so the speed is (distance - 0.2) / 0.8: a hook at 0.6 gives 0.5, one at
        // 0.4 gives 0.25 and one at 0.3 gives 0.125.
        Assert.Equal(inseguimento, pesce.velocitaInseguimento, 0.01f);
    }

    [Fact]
    public void A_lured_fish_is_seen_to_turn_towards_the_hook_and_reach_it_then_swims_on_once_it_is_gone()
    {
        var pesce = s.Pesce(new Vector3(-1f, 0f, 0f), Vector3.UnitX, velocita: 1f);
        // About 0.91 from the fish, just within the reach of 1, and almost square to its heading,
        // so the turn is easy to see.
        FishingScena.Metti(s.Rossa, new Vector3(-0.9f, 0.9f, 0f));
        s.Host.Step();
        Assert.True(pesce.isAmmaliato);
        s.Attendi(0.1f);
        // The fish's Up is the way it swims. It began at (1, 0), so a y above 0.4 means it has
        // visibly turned, not jumped, towards the hook.
        Assert.True(pesce.Transform.Up.Y > 0.4f, $"after a tenth of a second the fish faces {pesce.Transform.Up}");
        s.Attendi(0.4f);
        Assert.True(Vector3.Distance(pesce.Transform.Position, s.Rossa.amo!.Position) < 0.5f, "the fish reached the hook");

        // Moves the hook far out of reach, which ends the lure without a cast or a catch.
        FishingScena.Metti(s.Rossa, new Vector3(0f, -6.4f, 0f));
        s.Attendi(0.6f);
        Assert.False(pesce.isAmmaliato);
        Assert.True(pesce.Transform.Up.X > 0.95f, "without a hook it turns back to its crossing");
    }

    /// <summary>A fish that swims into a net is that net's owner's, lured or not; the point comes once it has been lifted.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_fish_swimming_into_a_net_scores_for_its_owner_after_the_lift(bool blu, bool attirato)
    {
        float verso = blu ? 1f : -1f;
        var pesce = s.Pesce(new Vector3(2f, verso * 5.5f, 0f), new Vector3(0f, verso, 0f), velocita: 2f);
        // The hook lies 0.9 ahead of the fish, within reach and on the same line to the net, so
        // the lured case ends in the same place.
        if (attirato) FishingScena.Metti(blu ? s.Blu : s.Rossa, new Vector3(2f, verso * 6.4f, 0f));
        // An unlured fish at speed 2 covers 0.7 in this time, from 5.5 to 6.2, and is already in
        // the net.
        s.Attendi(0.35f);
        Assert.True(pesce.isPescato);
        // Caught but still being lifted: the point must not be there yet.
        Assert.Equal(0, s.Gioco.punteggioRosso + s.Gioco.punteggioBlu);
        s.Attendi(1.3f);
        Assert.False(pesce.SceneObject.ActiveSelf);
        Assert.Equal(blu ? (0, 1) : (1, 0), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
    }

    [Fact]
    public void A_fish_lured_by_red_through_a_whole_cast_and_reel_lands_in_reds_net()
    {
        s.Swipe(new Vector3(0f, -5f, 0f), new Vector3(0f, -3f, 0f));
        s.Attendi(0.6f);
        var amo = s.Rossa.amo!.Position;
        // Placed 0.8 from where the hook came to rest and swimming at it, so the lure starts at
        // once and the fish is close behind when the reeling begins.
        var pesce = s.Pesce(amo + new Vector3(-0.8f, 0f, 0f), Vector3.UnitX, velocita: 1.2f);
        s.Attendi(0.4f);
        Assert.True(pesce.isAmmaliato);
        s.Tieni(new Vector3(0f, -5f, 0f), 5f);
        // The hold brings hook and fish to the net; this leaves time for the lift, after which the
        // point is counted.
        s.Attendi(1.5f);
        Assert.Equal((1, 0), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
        Assert.False(pesce.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_fish_past_its_leaving_point_goes_back_to_the_pool()
    {
        var o = s.Gioco.poolPesci!.Instantiate(new Vector3(5f, 0f, 0f), ControllerFishing.Rotazione(Vector3.UnitX))!;
        var pesce = o.GetComponent<Pesce>()!;
        pesce.Resetta(Vector3.UnitX, new Vector3(6f, 2f, 0f));
        pesce.velocitaIdle = 2f;
        // At speed 2 the fish needs 0.5 s from x = 5 to its leaving point at x = 6. Now it is at
        // about 5.9 and still out; 0.2 s later it has passed it.
        s.Attendi(0.45f);
        Assert.True(o.ActiveSelf);
        s.Attendi(0.2f);
        Assert.False(o.ActiveSelf);
        // The pool hands out the very same object again, so the fish was returned and not
        // replaced.
        Assert.Same(o, s.Gioco.poolPesci.GetItemDisponibile());
    }

    [Fact]
    public void Fish_enter_at_either_side_at_a_random_height_and_leave_two_units_past_the_other()
    {
        var visti = new HashSet<Direzione>();
        for (int i = 0; i < 7; i++)
        {
            s.Gioco.SpawnaPesce();
            // No frame runs between spawns, so no fish is freed and the i-th spawn fills the i-th
            // place of the pool.
            var pesce = s.Gioco.poolPesci!.oggettiPool[i].GetComponent<Pesce>()!;
            var p = pesce.Transform.Position;
            bool destra = pesce.direzione == Direzione.Right;
            visti.Add(pesce.direzione);
            Assert.Equal(destra ? -FishingTemplate.XIngresso : FishingTemplate.XIngresso, p.X, 3);
            Assert.InRange(p.Y, -3f, 3f);
            // The leaving point lies on the side opposite the entry, two units beyond the line
            // where fish from there come in.
            Assert.Equal(destra ? FishingTemplate.XIngresso + 2f : -FishingTemplate.XIngresso - 2f, pesce.coordinataDiMorte.X, 3);
            Assert.True(Vector3.Dot(pesce.Transform.Up, destra ? Vector3.UnitX : -Vector3.UnitX) > 0.999f);
            // Forward stays on +Z for both headings: the fish is turned within the plane and not
            // flipped over to show its back.
            Assert.Equal(Vector3.UnitZ, Vector3.Round(pesce.Transform.Forward));
        }
        // Seven spawns must have used both sides, or the checks above would have covered one
        // heading only.
        Assert.Equal(2, visti.Count);
    }

    [Fact]
    public void With_every_fish_out_a_spawn_is_skipped_and_its_clock_still_restarts()
    {
        var pool = s.Gioco.poolPesci!;
        for (int i = 0; i < pool.oggettiPool.Length; i++) s.Gioco.SpawnaPesce();
        Assert.Null(pool.GetItemDisponibile());
        // Equal limits leave the random draw a single outcome, so the new threshold can be checked
        // exactly.
        s.Gioco.sogliaTimerPesceLimiti = new Vector2(0.5f, 0.5f);
        s.Gioco.sogliaTimerPesce = 0.05f;
        s.Gioco.timerSpawnPesce = 0f;
        s.Host.RunFrames(4);
        Assert.Equal(FishingTemplate.CopiePesci, pool.oggettiPool.Length);
        // Four frames carry the clock past 0.05. A value this small afterwards shows that it
        // restarted, although no fish was free to come out.
        Assert.InRange(s.Gioco.timerSpawnPesce, 0f, 0.02f);
        Assert.Equal(0.5f, s.Gioco.sogliaTimerPesce);
        Assert.All(pool.oggettiPool, o => Assert.True(o.ActiveSelf));
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_first_side_to_the_target_wins_once_and_later_points_and_victories_are_ignored()
    {
        // Both sides stand one point short, so whichever scores next wins and the other's
        // following point would also have reached the target.
        s.Gioco.punteggioRosso = FishingTemplate.PuntiPerVincere - 1;
        s.Gioco.punteggioBlu = FishingTemplate.PuntiPerVincere - 1;
        s.Gioco.Punto(Giocatore.BLU);
        Assert.True(s.Gioco.vinto);
        Assert.False(s.Gioco.canTap);
        s.Gioco.Punto(Giocatore.ROSSO);
        s.Gioco.Vittoria(Giocatore.ROSSO);
        s.Attendi(0.5f);
        // Red's late point was not added, and the direct call to Vittoria for red raised no second
        // victory.
        Assert.Equal((FishingTemplate.PuntiPerVincere - 1, FishingTemplate.PuntiPerVincere), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
        Assert.Equal(1, s.Vittorie);
        Assert.Contains(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore " + Giocatore.BLU));
    }
}
