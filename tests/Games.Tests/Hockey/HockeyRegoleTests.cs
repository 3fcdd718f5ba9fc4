/*
 * Checks the rink's rules by placing the puck or a paddle directly, letting the headless host run
 * frames, and reading the scores, the turn, the puck's body and the log. xUnit builds a new
 * instance for each case, so each starts from a fresh two-player scene whose countdown has already
 * run. Gol is the shared way to score: it returns once canTap goes false, which is the start of
 * the stillness that the timing tests measure from. Timed rules are bracketed by two waits, such
 * as 0.9 s with nothing changed and then up to 0.2 s more for the change.
 */
using System.Numerics;
using Engine;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Hockey;

/// <summary>Goals, the second of stillness after each, the alternating face-offs, the one victory, and what contacts sound and show.</summary>
public sealed class HockeyRegoleTests : IDisposable
{
    private readonly HockeyScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    /// <summary>Sends the puck straight into the goal that <paramref name="marcatore"/> attacks and runs until it counts.</summary>
    private void Gol(Giocatore marcatore)
    {
        // Red attacks the goal at positive y and blue the one at negative y: for blue the puck
        // starts at (0.4, -7.6) with velocity (0, -6).
        float verso = marcatore.IsRosso() ? 1f : -1f;
        s.Lancia(new Vector2(0.4f, verso * 7.6f), new Vector2(0f, verso * 6f));
        // A goal is recognised by canTap going false, so play must be on when this is called;
        // otherwise the condition would hold with no goal scored.
        Assert.True(s.Host.RunUntil(() => !s.Gioco.canTap, 1f), "no goal");
    }

    /// <summary>
    /// Compares on the plane only: the template's spots are Vector3, and their z is dropped before
    /// the distance is taken.
    /// </summary>
    private static void Vicino(Vector3 atteso, Vector2 visto) =>
        Assert.True(Vector2.Distance(HockeyScena.Piano(atteso), visto) < 0.01f, $"expected {atteso}, found {visto}");

    [Theory]
    // Struck from the own half into the other goal.
    [InlineData(Giocatore.ROSSO, -2.5f, -0.3f, Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU, 2.5f, 0.3f, Giocatore.BLU)]
    // Struck back into the own goal: it counts for the side attacking that goal.
    [InlineData(Giocatore.BLU, 6f, 9.5f, Giocatore.ROSSO)]
    [InlineData(Giocatore.ROSSO, -6f, -9.5f, Giocatore.BLU)]
    public void A_goal_counts_for_the_side_that_attacks_that_goal_whoever_struck_the_puck(Giocatore chiTira, float y, float yDito, Giocatore marcatore)
    {
        // The striker's paddle stands behind the puck, the other one out of the way, and a finger runs it through.
        var paddle = chiTira.IsRosso() ? s.Rosso : s.Blu;
        var altro = chiTira.IsRosso() ? s.Blu : s.Rosso;
        // Only x changes: at -3.5 the other paddle is off the line x = 0.4 along which the puck
        // travels.
        altro.Riposiziona(new Vector2(-3.5f, altro.Transform.Position.Y));
        // Behind means on the side away from the finger's target. With y = -2.5 and yDito = -0.3
        // the sign is +1 and the paddle goes to y = -3.9; with y = 6 and yDito = 9.5 it goes to
        // 4.6, so blue drives the puck into its own goal.
        var dietro = new Vector2(0.4f, y - MathF.Sign(yDito - y) * 1.4f);
        paddle.Riposiziona(dietro);
        s.Lancia(new Vector2(0.4f, y), Vector2.Zero);
        // The finger lands exactly where the paddle was put, so that it takes hold of that paddle
        // before the jump to the target.
        s.Giu(1, dietro);
        s.Sposta(1, new Vector2(0.4f, yDito));
        Assert.True(s.Host.RunUntil(() => !s.Gioco.canTap, 2f), "no goal, the puck is at " + s.PosizionePuck);

        Assert.Equal("1", marcatore.IsRosso() ? s.Punteggi.Item1 : s.Punteggi.Item2);
        // Both counters are compared, so a point credited to the wrong side, or to both, fails
        // too.
        Assert.Equal(marcatore.IsRosso() ? (1, 0) : (0, 1), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
        // These are read at the moment the goal counts, before the second of stillness has passed:
        // the puck is stopped, its trail is off and emptied, and the whistle is sounding.
        Assert.Equal(Vector2.Zero, s.CorpoPuck.Velocity);
        Assert.False(s.Puck.trailRenderer!.Emitting);
        Assert.Equal(0, s.Puck.trailRenderer.PositionCount);
        Assert.True(HockeyScena.Suona(s.Gioco.suonoFischio));
    }

    [Theory]
    [InlineData(new[] { Giocatore.ROSSO, Giocatore.ROSSO, Giocatore.ROSSO })]
    [InlineData(new[] { Giocatore.BLU, Giocatore.ROSSO, Giocatore.BLU, Giocatore.BLU })]
    public void Face_offs_alternate_between_the_halves_whoever_scores_and_start_after_a_second_of_stillness(Giocatore[] marcatori)
    {
        // The first face-off after a goal is blue's, and the expected side flips on each pass.
        // Three red goals therefore give blue, red, blue, which separates alternation from a rule
        // based on who scored or conceded.
        var atteso = Giocatore.BLU;
        foreach (var marcatore in marcatori)
        {
            Gol(marcatore);
            s.Attendi(0.9f);
            Assert.False(s.Gioco.canTap);
            // Together with the 0.9 s above, play must resume between 0.9 and 1.1 s after the
            // goal.
            Assert.True(s.Host.RunUntil(() => s.Gioco.canTap, 0.2f), "no face-off");

            Assert.Equal(atteso, s.Gioco.turno);
            Vicino(atteso.IsRosso() ? HockeyTemplate.TurnoRosso : HockeyTemplate.TurnoBlu, s.PosizionePuck);
            Assert.Equal(Vector2.Zero, s.CorpoPuck.Velocity);
            Vicino(HockeyTemplate.PartenzaRosso, HockeyScena.Piano(s.Rosso.Transform.Position));
            Vicino(HockeyTemplate.PartenzaBlu, HockeyScena.Piano(s.Blu.Transform.Position));
            // The trail is still off on the frame the puck is put on its spot, and on again 0.15 s
            // later. Emitting during the jump would draw a streak across the rink.
            Assert.False(s.Puck.trailRenderer!.Emitting);
            s.Attendi(0.15f);
            Assert.True(s.Puck.trailRenderer.Emitting);
            atteso = atteso.Inverso();
        }
        Assert.Equal(marcatori.Count(m => m.IsRosso()), s.Gioco.punteggioRosso);
        Assert.Equal(marcatori.Count(m => m.IsBlu()), s.Gioco.punteggioBlu);
    }

    [Fact]
    public void The_last_goal_declares_its_scorer_the_winner_a_second_later_once_with_no_face_off()
    {
        // Blue starts one goal short, so a single goal ends the match without playing all the
        // others.
        s.Gioco.punteggioBlu = HockeyTemplate.PuntiPerVincere - 1;
        Gol(Giocatore.BLU);
        Assert.Equal(HockeyTemplate.PuntiPerVincere.ToString(), s.Punteggi.Item2);
        // Kept to show later that the puck stayed where the goal left it.
        var ferma = s.PosizionePuck;
        s.Attendi(0.9f);
        Assert.False(s.Log.Contains("Vince il giocatore"));
        s.Attendi(0.2f);
        Assert.True(s.Log.Contains("Vince il giocatore BLU"));
        Assert.False(s.Gioco.canTap);
        // A first face-off would have handed the turn to blue, so a turn still on red means none
        // took place.
        Assert.Equal(Giocatore.ROSSO, s.Gioco.turno);
        Assert.True(Vector2.Distance(ferma, s.PosizionePuck) < 0.01f, "the puck moved to a face-off");

        // A goal while play is still adds nothing and declares nobody again.
        s.Gioco.Punto(Giocatore.ROSSO);
        // Longer than the one-second delay of the declaration, so a second one would have had time
        // to reach the log before the messages are counted.
        s.Attendi(1.5f);
        Assert.Equal((0, HockeyTemplate.PuntiPerVincere), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
    }

    [Fact]
    public void A_second_goal_in_the_same_stillness_counts_for_nothing()
    {
        Gol(Giocatore.ROSSO);
        // Punto is called directly while canTap is false, once for each side, so the refusal does
        // not depend on who scores.
        s.Gioco.Punto(Giocatore.ROSSO);
        s.Gioco.Punto(Giocatore.BLU);
        Assert.Equal((1, 0), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
        s.Attendi(1.2f);
        // One face-off moves the turn from red to blue; a second would have brought it back to
        // red.
        Assert.Equal(Giocatore.BLU, s.Gioco.turno);
        Assert.True(s.Gioco.canTap);
    }

    [Theory]
    // Corners and end boards, where no paddle gets behind the puck.
    [InlineData(-4.45f, -8.55f)]
    [InlineData(4.45f, 8.55f)]
    [InlineData(2.6f, 8.5f)]
    [InlineData(0.3f, -8.45f)]
    // Along a side board and in the open too: a puck nobody plays does not hold the match up.
    [InlineData(4.45f, -5f)]
    [InlineData(-1f, 7.9f)]
    public void A_puck_lying_still_anywhere_goes_back_to_its_half_s_face_off_spot(float x, float y)
    {
        var fermo = new Vector2(x, y);
        s.Lancia(fermo, Vector2.Zero);
        // Stops 0.1 s short of the limit, where the puck must not have moved; the next wait ends
        // 0.1 s beyond it.
        s.Attendi(ControllerHockey.AttesaIncastro - 0.1f);
        Assert.True(Vector2.Distance(fermo, s.PosizionePuck) < 0.02f, "the puck moved to " + s.PosizionePuck);
        s.Attendi(0.2f);
        // The sign of y picks the half: a puck at y = 7.9 goes to blue's spot, one at y = -5 to
        // red's.
        var spot = HockeyScena.Piano(y > 0f ? HockeyTemplate.TurnoBlu : HockeyTemplate.TurnoRosso);
        Assert.True(Vector2.Distance(spot, s.PosizionePuck) < 0.02f, "the puck is at " + s.PosizionePuck);
        Assert.True(s.Gioco.canTap);
        Assert.Equal((0, 0), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
    }

    [Fact]
    public void A_puck_waiting_on_its_face_off_spot_stays_there()
    {
        var spot = HockeyScena.Piano(HockeyTemplate.TurnoRosso);
        s.Lancia(spot, Vector2.Zero);
        // Three full waits let the stillness rule come due repeatedly; the spot it sends the puck
        // to is the one where it already lies.
        s.Attendi(ControllerHockey.AttesaIncastro * 3f);
        Assert.True(Vector2.Distance(spot, s.PosizionePuck) < 0.02f, "the puck is at " + s.PosizionePuck);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void However_fingers_drive_both_paddles_no_paddle_presses_the_puck_into_a_board(int seed)
    {
        // A paddle pressing the puck against a board never drives it in beyond the contacts' own skin.
        const float margine = 0.1f;
        var dita = RandomFingers.WholeScreen(seed);
        // Holds the deepest overrun seen. Negative depths mean the puck is inside, so starting
        // from zero ignores them.
        float peggiore = 0f;
        // 10800 steps, which the last message counts as three minutes.
        for (int i = 0; i < 3 * 60 * 60; i++)
        {
            dita.Step(HockeyScena.Frame);
            s.Host.Step();
            var p = s.PosizionePuck;
            // The centre may come no nearer to a side board than the puck's radius; a positive
            // result is how far it went beyond that.
            float fuoriX = MathF.Abs(p.X) - (HockeyTemplate.MezzaLarghezza - HockeyTemplate.RaggioPuck);
            // In the goal's mouth the puck may round a post: there the post's corner is the solid point.
            bool bocca = MathF.Abs(p.X) < HockeyTemplate.MezzaPorta;
            // Between the posts the end limit moves back by the goal's depth, so a puck entering
            // the goal is not taken for one pushed through the end board.
            float fondo = bocca ? HockeyTemplate.MezzaLunghezza + HockeyTemplate.ProfonditaPorta : HockeyTemplate.MezzaLunghezza;
            float fuoriY = MathF.Abs(p.Y) - (fondo - HockeyTemplate.RaggioPuck);
            // Taking absolute values folds the four post corners onto one. The result is positive
            // when the centre is closer to the corner than the radius, that is, when the corner is
            // inside the disc.
            float fuoriPalo = HockeyTemplate.RaggioPuck
                - Vector2.Distance(Vector2.Abs(p), new Vector2(HockeyTemplate.MezzaPorta, HockeyTemplate.MezzaLunghezza));
            peggiore = MathF.Max(peggiore, MathF.Max(fuoriX, MathF.Max(fuoriY, fuoriPalo)));
        }
        dita.ReleaseAll();
        Assert.True(peggiore < margine, $"the puck went {peggiore} past the boards");
        // Without a goal the fingers might hardly have touched the puck, and the depth check would
        // then prove little.
        Assert.True(s.Gioco.punteggioRosso + s.Gioco.punteggioBlu > 0, "no goal in three minutes");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_puck_against_a_side_board_struck_along_it_bounces_off_the_board(float lato)
    {
        // Nothing can come between the puck and the board: without the bounce it would ride the board for good.
        float bordo = lato * (HockeyTemplate.MezzaLarghezza - HockeyTemplate.RaggioPuck);
        // The puck rests with its edge on the board, at y = -2, ahead of a paddle that starts on
        // the same board at y = -6.
        s.Lancia(new Vector2(bordo, -2f), Vector2.Zero);
        var partenza = new Vector2(lato * (HockeyTemplate.MezzaLarghezza - HockeyTemplate.RaggioPaddle), -6f);
        s.Giu(1, partenza);
        // The finger climbs 0.25 per frame, at most 40 times, so up to y = 4. It stops early once
        // the puck is half a unit off the board.
        for (int i = 1; i <= 40 && MathF.Abs(s.PosizionePuck.X - bordo) < 0.5f; i++) s.Sposta(1, partenza + new Vector2(0f, i * 0.25f));
        s.Attendi(0.3f);
        s.Su(1, partenza);
        Assert.True(MathF.Abs(s.PosizionePuck.X - bordo) > 1f, "the puck rides the board at " + s.PosizionePuck);
    }

    /// <summary>
    /// Chooses what the puck is sent at, and with it the launch point and direction.
    /// </summary>
    public enum Contro { Sponda, Paddle }

    [Theory]
    [InlineData(Contro.Sponda, 8f, true, false)]
    [InlineData(Contro.Sponda, 3f, true, false)]
    [InlineData(Contro.Sponda, 0.6f, false, false)]
    [InlineData(Contro.Paddle, 8f, true, true)]
    [InlineData(Contro.Paddle, 3f, true, false)]
    [InlineData(Contro.Paddle, 0.6f, false, false)]
    public void Hard_contacts_clack_and_only_hard_paddle_hits_spark(Contro contro, float velocita, bool suono, bool effetto)
    {
        // Straight at the east board, or straight down at red's paddle at rest on its start spot.
        if (contro == Contro.Sponda) s.Lancia(new Vector2(3.8f, 2f), new Vector2(velocita, 0f));
        else s.Lancia(new Vector2(0f, -5.9f), new Vector2(0f, -velocita));
        bool sentito = false;
        int accesi = 0;
        for (int i = 0; i < 50; i++)
        {
            s.Host.Step();
            // Sound and effects are sampled on every frame and remembered, since either may be
            // over before the 50 frames end.
            sentito |= HockeyScena.Suona(s.Puck.suono);
            accesi = Math.Max(accesi, s.EffettiAccesi);
        }
        // Play is still on, so no goal interfered with the contact under test.
        Assert.True(s.Gioco.canTap);
        Assert.Equal(suono, sentito);
        // At speed 8 the paddle hit lights exactly one effect and the board none; at 3 both
        // contacts sound but neither sparks.
        Assert.Equal(effetto ? 1 : 0, accesi);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_computer_s_follow_factor_is_drawn_at_the_start_against_it_and_again_at_every_face_off(bool cpu)
    {
        using var partita = new HockeyScena(cpu);
        var g = partita.Gioco;
        if (cpu) Assert.InRange(g.difficoltaCPU, ControllerHockey.DifficoltaMinima, ControllerHockey.DifficoltaMassima);
        else Assert.Equal(0f, g.difficoltaCPU);
        // Between two hands the factor is 0 until the first Resetta, which draws it in either
        // mode, so the range check in the loop holds for both cases.
        var visti = new HashSet<float>();
        for (int i = 0; i < 3; i++)
        {
            // Puts the game in the state a goal leaves it in before asking for a face-off.
            g.canTap = false;
            g.Resetta();
            Assert.InRange(g.difficoltaCPU, ControllerHockey.DifficoltaMinima, ControllerHockey.DifficoltaMassima);
            visti.Add(g.difficoltaCPU);
        }
        // Two different values among the three draws are enough; the starting one is not in the
        // set.
        Assert.True(visti.Count > 1, "the same factor every time");
    }
}
