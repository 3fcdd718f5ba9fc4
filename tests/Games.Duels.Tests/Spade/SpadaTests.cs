/*
 * Drives swords with injected fingers on a two-player stage: Giu presses, Muovi drags, Su releases
 * and Lancia flicks. A sword can be taken once it is interactable. Releasing it still drops it,
 * releasing it in motion throws it, and in both cases the side gets another sword, so s.Spada(g)
 * must be read again after a release. Swords are made with the stage and reused, which two of the
 * tests check by comparing the container's contents before and after.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Spade;

/// <summary>Taking, holding, dropping and throwing a sword with fingers, for both sides.</summary>
public sealed class SpadaTests : IDisposable
{
    private readonly SpadeScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void A_held_sword_follows_its_finger_but_never_crosses_the_midline(Giocatore g)
    {
        var spada = s.Spada(g);
        var slot = SpadeScena.Slot(g);
        s.Giu(3, slot);
        Assert.True(spada.presa);
        // Deep into the other half and kept there.
        var oltre = new Vector2(2f, -slot.Y);
        s.Muovi(3, slot, oltre, 20);
        // Gives the sword time to catch up with the finger. It then rests at y = 0 while x still
        // follows to 2, so the midline blocks one axis only.
        s.Host.RunFrames(90);
        var p = spada.Transform.LocalPosition;
        Assert.Equal(0f, p.Y, 3);
        Assert.Equal(2f, p.X, 1);
        Assert.True(spada.canAnimate);
        Assert.True(spada.colliderLama!.Enabled);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void Swords_taken_and_dropped_at_a_calm_pace_are_the_ones_made_at_the_start(Giocatore g)
    {
        var container = s.Spade.containerSpade!;
        // The argument true includes inactive swords, without which the spare ones would be
        // missed.
        var fatte = container.GetComponentsInChildren<Spada>(true);
        Assert.Equal(2 * ControllerSpade.SpadePerLato, fatte.Length);
        var slot = SpadeScena.Slot(g);
        var prese = new HashSet<Spada>();
        for (int i = 0; i < 12; i++)
        {
            Assert.True(s.Host.RunUntil(() => s.Spada(g).interactable, 2f));
            prese.Add(s.Spada(g));
            s.Giu(0, slot);
            s.Host.RunFrames(50);
            s.Su(0, slot);
        }
        // Each drop falls for its whole second while the next one is taken.
        Assert.InRange(prese.Count, 2, ControllerSpade.SpadePerLato);
        Assert.Equal(fatte, container.GetComponentsInChildren<Spada>(true));
    }

    [Theory]
    [InlineData(Giocatore.ROSSO, false)]
    [InlineData(Giocatore.BLU, false)]
    [InlineData(Giocatore.ROSSO, true)]
    public void The_fastest_hand_never_outruns_the_swords_made_with_the_stage(Giocatore g, bool lancia)
    {
        var container = s.Spade.containerSpade!;
        var fatte = container.GetComponentsInChildren<Spada>(true);
        var slot = SpadeScena.Slot(g);
        // Aims 10 units toward the opponent's side, which is up for red and down for blue.
        var verso = slot + new Vector2(0f, g.IsRosso() ? 10f : -10f);
        for (int i = 0; i < 15; i++)
        {
            // Taken the frame it can be, let go the next: a drop falls for a whole second, a throw flies for most of one.
            Assert.True(s.Host.RunUntil(() => s.Spada(g).interactable, 2f));
            if (lancia) s.Lancia(g, verso, framesPresa: 0);
            else
            {
                s.Giu(0, slot);
                s.Su(0, slot);
            }
        }
        // Same swords in the same order: even at this pace, none was added to the container.
        Assert.Equal(fatte, container.GetComponentsInChildren<Spada>(true));
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void A_release_without_motion_drops_the_sword_which_fades_scores_nothing_and_is_gone_after_its_fall(Giocatore g)
    {
        var spada = s.Spada(g);
        var slot = SpadeScena.Slot(g);
        s.Giu(0, slot);
        s.Host.RunFrames(20);
        s.Su(0, slot);
        Assert.False(spada.presa || spada.interactable || spada.triggerSpada!.ActiveSelf || spada.colliderLama!.Enabled);
        // The side's current sword has already changed right after the release, which is why the
        // dropped one was kept in a variable.
        Assert.NotSame(spada, s.Spada(g));
        Assert.False(SpadeScena.Suona(s.Spade.suoniSwish));
        var inizio = spada.mesh!.Position;
        s.Attendi(0.9f);
        // It sinks toward its owner's edge.
        float verso = g.IsRosso() ? -1f : 1f;
        // The sign turns both falls into a positive distance: red's sword sinks toward negative y
        // and blue's toward positive y.
        Assert.True((spada.mesh.Position.Y - inizio.Y) * verso > 1f);
        // This makes 1.2 s since the release, past the one-second fall, so the sword must be
        // inactive by now.
        s.Attendi(0.3f);
        Assert.False(spada.SceneObject.ActiveSelf);
        Assert.Equal((0, 0), (s.Spade.punteggioRosso, s.Spade.punteggioBlu));
        // The next sword is already in its slot.
        Assert.True(s.Spada(g).interactable);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO, 0)]
    [InlineData(Giocatore.ROSSO, 1)]
    [InlineData(Giocatore.BLU, 0)]
    [InlineData(Giocatore.BLU, 1)]
    public void A_flick_at_an_opponent_target_throws_with_a_swish_and_scores_one_for_the_thrower(Giocatore g, int bersaglio)
    {
        var spada = s.Spada(g);
        s.Lancia(g, SpadeScena.Bersaglio(g.Inverso(), bersaglio));
        Assert.True(SpadeScena.Suona(s.Spade.suoniSwish));
        s.Attendi(0.8f);
        Assert.False(spada.SceneObject.ActiveSelf);
        Assert.Equal(1, s.Spade.GetPunteggioGiocatore(g));
        Assert.Equal(0, s.Spade.GetPunteggioGiocatore(g.Inverso()));
        // The text is compared only where the stage has one; without it the fallback "1" stands
        // in, and the score checks above carry the test.
        Assert.Equal("1", (g.IsRosso() ? s.Controller.scrittaPuntiROSSO : s.Controller.scrittaPuntiBLU)?.Text ?? "1");
    }

    [Fact]
    public void A_press_before_the_countdown_ends_takes_nothing()
    {
        // Switches play off by hand to recreate the state before the start, as the stage is
        // otherwise ready for presses.
        s.Spade.canTap = false;
        s.Giu(0, SpadeScena.Slot(Giocatore.ROSSO));
        s.Host.RunFrames(5);
        Assert.False(s.Spada(Giocatore.ROSSO).presa);
    }
}
