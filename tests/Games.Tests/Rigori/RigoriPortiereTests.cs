/*
 * Moves the goalkeeper by injected swipes and checks where it ends up, in a match without the
 * computer. A swipe starts a dive that takes velocitaTuffo seconds, so the tests read isDiving
 * straight after the swipe and the resting state only after that time has passed. No shot is
 * taken, so the keeper's place depends on the swipes alone.
 */
using System.Numerics;
using Engine;
using Quendle.Giochi;
using Posto = Quendle.Giochi.ControllerRigori.PosizionePortiere;

namespace Games.Tests.Rigori;

/// <summary>The keeper's steps by swipe: one place per swipe, none past the edge, none mid-dive.</summary>
public sealed class RigoriPortiereTests : IDisposable
{
    private readonly RigoriScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    // Swipes from the centre first (to reach the start place), then the one under test.
    [Theory]
    [InlineData(new int[0], 1, Posto.Destra)]
    [InlineData(new int[0], -1, Posto.Sinistra)]
    [InlineData(new[] { -1 }, 1, Posto.Centro)]
    [InlineData(new[] { 1 }, -1, Posto.Centro)]
    [InlineData(new[] { 1 }, 1, Posto.Destra)]
    [InlineData(new[] { -1 }, -1, Posto.Sinistra)]
    public void Each_swipe_steps_one_place_toward_its_side_and_none_past_the_edge(int[] prima, int lato, Posto atteso)
    {
        foreach (var l in prima) s.Para(l);
        // The place before the tested swipe tells whether a dive is due. From the right, another
        // swipe to the right expects the same place and so no dive.
        var da = s.Gioco.posizionePortiere;
        var tuffi = 0;
        s.Swipe(RigoriScena.ManoPortiere, new Vector2(lato, 0.15f), 2);
        if (s.Gioco.isDiving) tuffi++;
        // The small margin over the dive time lets the last frame of the movement finish.
        s.Attendi(s.Gioco.velocitaTuffo + 0.05f);

        Assert.Equal(atteso, s.Gioco.posizionePortiere);
        Assert.Equal(atteso == da ? 0 : 1, tuffi);
        Assert.False(s.Gioco.isDiving);
        var luogo = s.Gioco.Luogo(atteso)!.Position;
        Assert.True(Vector3.Distance(s.Gioco.portiere!.Transform.Position, luogo) < 1e-3f);
        Assert.False(s.Gioco.braccioDxSpriteRenderer!.FlipY, "the arms are down again");
        // The hint shows only the ways the keeper can still go.
        Assert.Equal(atteso != Posto.Destra, s.Gioco.frecciaParataDx!.ActiveSelf);
        Assert.Equal(atteso != Posto.Sinistra, s.Gioco.frecciaParataSx!.ActiveSelf);
    }

    [Fact]
    public void A_swipe_during_a_dive_is_ignored()
    {
        s.Swipe(RigoriScena.ManoPortiere, new Vector2(1f, 0.1f), 2);
        Assert.True(s.Gioco.isDiving);
        Assert.True(s.Gioco.braccioDxSpriteRenderer!.FlipY, "the arms go up for the dive");
        // Had this swipe been accepted, the keeper would have stepped back from the right to the
        // centre.
        s.Swipe(RigoriScena.ManoPortiere, new Vector2(-1f, 0.1f), 3);
        s.Attendi(s.Gioco.velocitaTuffo);
        Assert.Equal(Posto.Destra, s.Gioco.posizionePortiere);
    }

    [Fact]
    public void The_keeper_stays_put_before_the_countdown_ends_and_after_the_shot()
    {
        // Clearing canTap by hand puts the stage in the state where swipes are refused, without
        // replaying a countdown or a shot.
        s.Gioco.canTap = false;
        s.Swipe(RigoriScena.ManoPortiere, new Vector2(1f, 0f), 2);
        Assert.False(s.Gioco.isDiving);
        Assert.Equal(Posto.Centro, s.Gioco.posizionePortiere);
    }
}
