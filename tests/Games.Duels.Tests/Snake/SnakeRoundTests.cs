/*
 * Checks what follows a crash in the snake game on a two-player stage. Crashes are made in three
 * ways: by moving a head onto a target and letting physics report it, by calling OnTriggerEnter2D
 * directly, or by skipping the collision and calling Punto. The tests then read canTap, which is
 * false between rounds, along with the scores, the fading of the tails and the time until play
 * resumes. Corsia has to run before a test picks pieces by index, because it is what grows the
 * tails.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Snake;

/// <summary>How a crash ends a round: who scores, what fades, when the next round starts and when the match ends.</summary>
public sealed class SnakeRoundTests : IDisposable
{
    private readonly SnakeScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    public enum Bersaglio { AltraTesta, CodaPropria, CodaAltrui, PrimoPezzoAltrui }

    /// <summary>Both heads run straight in lanes of their own for a while (so that their tails grow).</summary>
    private void Corsia()
    {
        // The lanes are 5 units apart, so the heads pass without touching. The run must last long
        // enough for four pieces on a side, as the tests use index 3.
        SnakeScena.Metti(s.Rosso, new Vector2(-2.5f, -3.5f), Vector2.UnitY);
        SnakeScena.Metti(s.Blu, new Vector2(2.5f, 3.5f), -Vector2.UnitY);
        s.Attendi(2.5f);
    }

    /// <summary>After a run in lanes the tails stop and one head is put onto the target.</summary>
    private void Scontro(Giocatore chi, Bersaglio contro)
    {
        Corsia();
        var testa = SnakeScena.Di(s, chi);
        var altra = SnakeScena.Di(s, chi.Inverso());
        Assert.True(s.Gioco.canTap, "a head crashed while running straight");
        // With the tails stopped, the target is still where it was read when the head lands on it.
        s.Rosso.Fermo();
        s.Blu.Fermo();
        var dove = contro switch
        {
            Bersaglio.AltraTesta => altra.Transform.Position,
            Bersaglio.CodaPropria => testa.listaPezziAggiunti[3].Transform.Position,
            Bersaglio.CodaAltrui => altra.listaPezziAggiunti[3].Transform.Position,
            _ => altra.listaPezziAggiunti[0].Transform.Position,
        };
        // A slight offset makes the colliders overlap without sharing a centre, and the few frames
        // give physics time to report the contact.
        testa.Transform.Position = dove + new Vector3(0.05f, 0f, 0f);
        s.Host.RunFrames(3);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO, Bersaglio.AltraTesta, null)]
    [InlineData(Giocatore.BLU, Bersaglio.AltraTesta, null)]
    [InlineData(Giocatore.ROSSO, Bersaglio.CodaPropria, Giocatore.BLU)]
    [InlineData(Giocatore.BLU, Bersaglio.CodaPropria, Giocatore.ROSSO)]
    [InlineData(Giocatore.ROSSO, Bersaglio.CodaAltrui, Giocatore.BLU)]
    [InlineData(Giocatore.BLU, Bersaglio.PrimoPezzoAltrui, Giocatore.ROSSO)]
    public void A_crash_scores_for_the_other_side_and_two_heads_make_a_draw(Giocatore chi, Bersaglio contro, Giocatore? segna)
    {
        Scontro(chi, contro);

        Assert.False(s.Gioco.canTap);
        Assert.True(SnakeScena.Di(s, chi).colluso);
        // In a draw segna is null, both comparisons are false and the expected score is (0, 0).
        var attesi = (segna == Giocatore.ROSSO ? 1 : 0, segna == Giocatore.BLU ? 1 : 0);
        Assert.Equal(attesi, (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
        if (segna is { } chiSegna) Assert.Equal("1", chiSegna.IsRosso() ? s.Punteggi.Item1 : s.Punteggi.Item2);
        // A hit on a tail shows one effect, while two heads show two, one for each head. Taking
        // one off in that case brings both to 1.
        Assert.Equal(1, s.Effetti.pool!.oggettiPool.Count(o => o.ActiveSelf) - (contro == Bersaglio.AltraTesta ? 1 : 0));

        // Still: nothing moves while the round is over; the loser (both, in a draw) fades from the tail's end.
        var fermo = s.Rosso.Transform.Position;
        s.Attendi(0.2f);
        Assert.Equal(fermo, s.Rosso.Transform.Position);
        foreach (var g in new[] { Giocatore.ROSSO, Giocatore.BLU })
        {
            var serpente = SnakeScena.Di(s, g);
            var coda = serpente.listaPezziAggiunti;
            // The scorer keeps its tail. In a draw segna is null and equals neither side, so both
            // snakes are checked.
            if (segna == g) continue;
            Assert.True(Alfa(coda[^1]) < Alfa(coda[0]), "the tail fades from its end toward the head");
        }
        // The piece next to the head is the last of the tail to fade, so its alpha reaching 0
        // marks the end of a tail. The extra frames let the head's drawing, and the other snake in
        // a draw, finish too.
        s.Host.RunUntil(() => Alfa(s.Rosso.listaPezziAggiunti[0]) == 0f || Alfa(s.Blu.listaPezziAggiunti[0]) == 0f, 3f);
        s.Host.RunFrames(10);
        foreach (var g in new[] { Giocatore.ROSSO, Giocatore.BLU })
        {
            var serpente = SnakeScena.Di(s, g);
            float atteso = segna == g ? 1f : 0f;
            Assert.All(serpente.listaPezziAggiunti, p => Assert.Equal(atteso, Alfa(p)));
            Assert.All(serpente.disegno!.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal(atteso, r.Color.A));
        }
    }

    [Fact]
    public void Only_the_first_crash_of_a_round_counts_even_when_the_other_head_crashes_in_the_same_round()
    {
        Corsia();
        var codaBlu = s.Blu.listaPezziAggiunti[3].GetComponent<CircleCollider2D>()!;
        var codaRossa = s.Rosso.listaPezziAggiunti[3].GetComponent<CircleCollider2D>()!;
        // Three crashes in the same frame, with no step between them. The first gives blue its
        // point; the third would give red one if it counted.
        s.Rosso.OnTriggerEnter2D(codaBlu);
        s.Rosso.OnTriggerEnter2D(codaRossa);
        s.Blu.OnTriggerEnter2D(codaRossa);
        Assert.Equal((0, 1), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));

        // One next round, not one per crash: play comes back once and stays on.
        int riprese = 0;
        bool prima = s.Gioco.canTap;
        for (int i = 0; i < 90; i++)
        {
            s.Host.Step();
            // Counts changes from stopped to playing. A second scheduled round would show up as a
            // second change.
            if (s.Gioco.canTap && !prima) riprese++;
            prima = s.Gioco.canTap;
        }
        Assert.Equal(1, riprese);
        Assert.False(s.Rosso.colluso || s.Blu.colluso);
        Assert.Equal((0, 1), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
    }

    [Theory]
    [InlineData(Giocatore.ROSSO, 0, 9)]
    [InlineData(Giocatore.BLU, 0, 9)]
    [InlineData(Giocatore.ROSSO, 12, 2)]
    [InlineData(Giocatore.BLU, 12, 2)]
    [InlineData(null, 6, 0)]
    public void The_next_round_waits_for_the_blue_tail_whoever_scored(Giocatore? segna, int pezziBlu, int pezziRossi)
    {
        // Tails laid out of the heads' way, standing still.
        Parcheggia(s.Blu, pezziBlu, new Vector3(-4f, 0f, 0f));
        // Red's tail has a different length from blue's, so a wait that depended on red's would
        // miss the expected time.
        Parcheggia(s.Rosso, pezziRossi, new Vector3(4f, 0f, 0f));
        float inizio = Time.Elapsed;
        // The second argument marks a draw; the side passed along with it is then just a filler.
        s.Gioco.Punto(segna ?? Giocatore.ROSSO, segna is null);
        Assert.True(s.Host.RunUntil(() => s.Gioco.canTap, 3f));
        // The wait is 0.05 s for each blue piece plus 0.5 s: 12 pieces give 1.1 s, 6 give 0.8 s
        // and none gives 0.5 s, even when red has 9.
        float atteso = pezziBlu * 0.05f + 0.5f;
        Assert.InRange(Time.Elapsed - inizio, atteso - 0.001f, atteso + 2 * SnakeScena.Frame);
        // A blue tail is cut back to one piece for the new round, but an empty one stays empty:
        // Min(12, 1) = 1 and Min(0, 1) = 0.
        Assert.Equal(Math.Min(pezziBlu, 1), s.Blu.listaPezziAggiunti.Count);
    }

    private static void Parcheggia(Quendle.Giochi.Snake serpente, int pezzi, Vector3 dove)
    {
        for (int i = 0; i < pezzi; i++) serpente.AggiungiPezzo();
        serpente.Fermo();
        foreach (var p in serpente.listaPezziAggiunti) p.Transform.Position = dove;
    }

    [Theory]
    [InlineData(Giocatore.ROSSO, 2, 0, "ROSSO")]
    [InlineData(Giocatore.BLU, 0, 2, "BLU")]
    [InlineData(Giocatore.BLU, 2, 2, "BLU")]
    public void The_deciding_round_declares_the_winner_a_moment_later_and_no_round_follows(Giocatore segna, int rossi, int blu, string vincitore)
    {
        // Set by hand so that one more point decides the match. The case with 2 each shows that
        // the side scoring last wins.
        s.Gioco.punteggioRosso = rossi;
        s.Gioco.punteggioBlu = blu;
        s.Gioco.Punto(segna, false);
        // Stops 0.1 s before the announcement is due; the next wait ends 0.1 s after it.
        s.Attendi(ControllerSnake.RitardoVittoria - 0.1f);
        Assert.False(s.Log.Contains("Vince il giocatore"));
        s.Attendi(0.2f);
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m == "Vince il giocatore " + vincitore);
        // With empty tails a normal round would resume after 0.5 s, so one second is enough to
        // show that none was scheduled.
        s.Attendi(1f);
        Assert.False(s.Gioco.canTap);
    }

    private static float Alfa(SceneObject pezzo) => pezzo.GetComponent<SpriteRenderer>()!.Color.A;
}
