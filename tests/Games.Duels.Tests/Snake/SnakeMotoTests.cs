/*
 * Checks snake movement on a headless stage that the tests advance themselves, by single frames,
 * by a span of time or until a condition holds. A typical test places both heads with
 * SnakeScena.Metti, blue usually out of red's way, then steps the host and reads positions,
 * headings and tails back from the two snakes. The wrapping rule is tested without stepping,
 * straight through Avvolgi. The stage lives in the field s. It starts as a two-player stage, and
 * tests that need the computer dispose it and put another in its place, so later code in a test
 * must reach the stage through s.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Snake;

/// <summary>How the heads move, wrap and grow their tails, and who steers them.</summary>
public sealed class SnakeMotoTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests swap in a stage with the computer. xUnit builds a new
    /// instance of the class for each case, so a swap does not leak into the next one, and Dispose
    /// closes whichever stage is current.
    /// </summary>
    private SnakeScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    // The lawn's limits sit 1 unit inside its edges and the margin is 1: heads wrap at x = +-5.4 and y = +-6.6.
    [Theory]
    [InlineData(-5.41f, 0f, 5.4f, 0f)]
    [InlineData(5.41f, 2f, -5.4f, 2f)]
    [InlineData(1f, 6.61f, 1f, -6.6f)]
    [InlineData(-1f, -6.61f, -1f, 6.6f)]
    [InlineData(5.5f, 6.7f, -5.4f, -6.6f)]
    [InlineData(-5.5f, -6.7f, 5.4f, 6.6f)]
    [InlineData(5.4f, -6.6f, 5.4f, -6.6f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_point_past_the_margin_comes_back_as_far_beyond_the_opposite_limit(float x, float y, float ax, float ay)
    {
        // Each axis is handled by itself: (5.5, 6.7) becomes (-5.4, -6.6), while (5.41, 2) changes
        // only x. A point exactly on the limit, such as (5.4, -6.6), stays where it is, so the
        // comparison has to be strict.
        var p = s.Gioco.Avvolgi(new Vector3(x, y, 0f));
        Assert.Equal(ax, p.X, 4);
        Assert.Equal(ay, p.Y, 4);
    }

    [Fact]
    public void A_head_running_out_across_a_corner_wraps_both_coordinates_in_one_step()
    {
        // Red starts 0.02 short of both limits (5.4 and 6.6) on a diagonal, so a single step
        // carries it over both.
        SnakeScena.Metti(s.Rosso, new Vector2(5.38f, 6.58f), new Vector2(1f, 1f));
        SnakeScena.Metti(s.Blu, new Vector2(-3f, 0f), -Vector2.UnitY);
        // The run stops on the first frame with x on the left side. If y wrapped a frame later, it
        // would still be near +6.6 here and the range check on y would fail.
        Assert.True(s.Host.RunUntil(() => s.Rosso.Transform.Position.X < 0f, 0.5f));
        Assert.InRange(s.Rosso.Transform.Position.X, -5.41f, -5.3f);
        Assert.InRange(s.Rosso.Transform.Position.Y, -6.61f, -6.5f);
    }

    [Fact]
    public void The_first_round_runs_along_the_start_orientation_and_later_rounds_head_for_the_other_side()
    {
        // In the first round the heading is zero and yet the heads move: they follow the way their
        // transforms point, up for red and down for blue, until something steers them.
        Assert.Equal(Vector2.Zero, s.Rosso.direzione);
        Assert.Equal(Vector2.Zero, s.Blu.direzione);
        s.Attendi(0.5f);
        Assert.Equal(0f, s.Rosso.Transform.Position.X, 4);
        Assert.True(s.Rosso.Transform.Position.Y > SnakeTemplate.PartenzaRosso.Y + 1f, "red runs up");
        Assert.True(s.Blu.Transform.Position.Y < SnakeTemplate.PartenzaBlu.Y - 1f, "blue runs down");

        // Red swerves, then a round ends and the next begins.
        s.Rosso.direzione = Vector2.UnitX;
        s.Attendi(0.3f);
        // Punto ends the round without a crash. The swerve before it gives the reset a sideways
        // heading and position to undo.
        s.Gioco.Punto(Giocatore.ROSSO, false);
        Assert.True(s.Host.RunUntil(() => s.Gioco.canTap, 3f));
        // The sign verso is +1 for red and -1 for blue and drives the checks below. The first
        // piece must lie 1.5 units behind the start, which is below it for red and above it for
        // blue.
        foreach (var (serpente, partenza, verso) in new[] { (s.Rosso, SnakeTemplate.PartenzaRosso, 1f), (s.Blu, SnakeTemplate.PartenzaBlu, -1f) })
        {
            Assert.Equal(new Vector2(0f, verso), serpente.direzione);
            Assert.Equal(partenza, serpente.Transform.Position);
            Assert.Equal(0f, serpente.Transform.Up.X, 4);
            Assert.Equal(verso, serpente.Transform.Up.Y, 4);
            var primo = Assert.Single(serpente.listaPezziAggiunti);
            Assert.Equal(partenza - new Vector3(0f, 1.5f * verso, 0f), primo.Transform.Position);
            Assert.True(primo.GetComponent<SeguiCatenaFisso>()!.attivo);
            Assert.False(serpente.colluso);
        }
        // Pieces handed out later in the round come back opaque.
        s.Attendi(1f);
        Assert.All(s.Rosso.listaPezziAggiunti, p => Assert.Equal(1f, p.GetComponent<SpriteRenderer>()!.Color.A));
    }

    public static TheoryData<string> Guide() => new() { "dritto", "quarto di giro", "esse", "slalom" };

    /// <summary>Red's heading at a time of a few steering patterns, each tighter than a player would usually steer.</summary>
    private static Vector2 Guida(string come, float t) => come switch
    {
        "dritto" => Vector2.UnitY,
        "quarto di giro" => t < 0.5f ? Vector2.UnitY : Vector2.UnitX,
        "esse" => t < 0.6f ? Vector2.UnitX : t < 1.2f ? -Vector2.UnitX : Vector2.UnitX,
        _ => new Vector2(MathF.Sin(t * 6f), 1f),
    };

    /// <summary>
    /// The danger tested here is a false crash: a new piece appears at the tail, and the first
    /// piece stays close to the head, so both could touch the head's collider in a tight turn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Guide))]
    public void The_pieces_born_at_the_tail_and_the_one_next_to_the_head_never_crash_it(string come)
    {
        SnakeScena.Metti(s.Rosso, new Vector2(-1f, -4f), Vector2.UnitY);
        SnakeScena.Metti(s.Blu, new Vector2(4.5f, 0f), Vector2.UnitY);
        float inizio = Time.Elapsed;
        while (Time.Elapsed - inizio < 2.6f)
        {
            // Normalised because the slalom pattern is not of unit length: at its widest, (1, 1),
            // it would be about 1.41 long.
            s.Rosso.direzione = Vector2.Normalize(Guida(come, Time.Elapsed - inizio));
            s.Host.Step();
        }
        Assert.True(s.Gioco.canTap, "a head crashed into a piece placed next to it");
        var coda = s.Rosso.listaPezziAggiunti;
        // The exact count proves that the tail really grew during the run, so passing without a
        // crash means something.
        Assert.Equal(6, coda.Count);
        // Each piece trails the one before it, drawn under it.
        for (int i = 1; i < coda.Count; i++)
        {
            Assert.Same(coda[i - 1].Transform, coda[i].GetComponent<SeguiCatenaFisso>()!.target);
            Assert.True(coda[i].GetComponent<SpriteRenderer>()!.SortingOrder < coda[i - 1].GetComponent<SpriteRenderer>()!.SortingOrder);
        }
        // The first piece has no piece before it, so the chain must be anchored to the head
        // itself.
        Assert.Same(s.Rosso.Transform, coda[0].GetComponent<SeguiCatenaFisso>()!.target);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finger_on_the_blue_stick_steers_blue_only_when_two_play(bool cpu)
    {
        s.Dispose();
        s = new SnakeScena(cpu);
        // The stick's object is active only when a person plays blue.
        Assert.Equal(!cpu, s.Gioco.controlliGiocatoreCPU!.ActiveSelf);
        // Even with its stick forced on, the computer's head ignores the finger.
        s.Gioco.SetControlliCPU(true);
        var centro = s.Blu.joystick!.Transform.Position;
        InputInjection.FingerDown(3, s.Viewport(centro));
        s.Host.Step();
        // One unit to the left of the stick's centre asks for the heading (-1, 0).
        InputInjection.FingerMove(3, s.Viewport(centro - new Vector3(1f, 0f, 0f)));
        s.Attendi(0.3f);
        InputInjection.FingerUp(3, s.Viewport(centro));
        // The computer chooses its own heading, so no exact value can be expected of it; it only
        // must not match the finger's full left. Red's heading has to stay zero in both cases,
        // which shows that a finger on blue's stick does not reach red.
        if (cpu) Assert.True(s.Blu.direzione.X > -0.9f, "the finger steered the computer");
        else Assert.Equal(-Vector2.UnitX, s.Blu.direzione);
        Assert.Equal(Vector2.Zero, s.Rosso.direzione);
    }

    [Fact]
    public void The_computer_runs_away_from_the_red_head()
    {
        s.Dispose();
        s = new SnakeScena(cpu: true);
        SnakeScena.Metti(s.Rosso, new Vector2(-4f, 0f), Vector2.UnitY);
        SnakeScena.Metti(s.Blu, new Vector2(0f, 0f), Vector2.UnitY);
        s.Rosso.direzione = Vector2.Zero;
        s.Attendi(0.4f);
        // Away from red is +x; the noise is at most half of it.
        Assert.True(s.Blu.wantedDirezione.X > 0.5f, "wished " + s.Blu.wantedDirezione);
        // The wish must remain a unit vector after the noise is mixed in. The next check ties the
        // heading the computer really takes to the one shown by its stick.
        Assert.Equal(1f, s.Blu.wantedDirezione.Length(), 3);
        Assert.Equal(s.Blu.direzione, s.Blu.joystick!.direzione);
    }

    [Fact]
    public void The_computer_turns_aside_from_a_tail_across_its_way_instead_of_running_into_it()
    {
        s.Dispose();
        s = new SnakeScena(cpu: true);
        SnakeScena.Metti(s.Rosso, new Vector2(-4f, -5f), Vector2.UnitY);
        SnakeScena.Metti(s.Blu, new Vector2(0f, 0f), Vector2.UnitX);
        s.Rosso.direzione = Vector2.Zero;
        // A still wall of red's tail right across the way away from red.
        SnakeScena.Allunga(s.Rosso, 36);
        // Stops the pieces from trailing after red; otherwise the wall would pull itself apart as
        // soon as the host steps.
        s.Rosso.Fermo();
        // The pieces stand 0.3 apart from y = -5.25 to -5.25 + 35 * 0.3 = 5.25, which closes
        // nearly the whole height of the lawn at x = 3.8.
        for (int i = 0; i < 36; i++) s.Rosso.listaPezziAggiunti[i].Transform.Position = new Vector3(3.8f, -5.25f + i * 0.3f, 0f);
        for (int passo = 0; passo < 120; passo++)
        {
            // Looking after every step lets a failure report the frame and place of the crash.
            s.Host.Step();
            Assert.False(s.Blu.colluso, $"blue ran into the tail at {s.Blu.Transform.Position} after {passo} frames");
        }
        Assert.Equal(0, s.Gioco.punteggioRosso);
    }

    [Fact]
    public void The_clock_ticks_every_second_of_play_alternating_its_pitch_starting_high()
    {
        var clip = s.Gioco.suonoTempo!;
        var audio = Varlo.AudioManager.Instance;
        var altezze = new List<float>();
        // Holds the channels that were playing the tick on the last frame. Add returns true only
        // for a channel not yet in the set, so a tick lasting several frames is recorded once;
        // removing a silent channel lets its next tick count again.
        var suonava = new HashSet<AudioSource>();
        // Separate lanes keep the heads apart, since a crash would end play and stop the clock.
        SnakeScena.Metti(s.Rosso, new Vector2(-2.5f, -3.5f), Vector2.UnitY);
        SnakeScena.Metti(s.Blu, new Vector2(2.5f, 3.5f), -Vector2.UnitY);
        for (int i = 0; i < 200; i++)
        {
            s.Host.Step();
            foreach (var c in audio.canali)
            {
                bool ora = c.IsPlaying && ReferenceEquals(c.Clip, clip);
                if (ora && suonava.Add(c)) altezze.Add(c.Pitch);
                if (!ora) suonava.Remove(c);
            }
        }
        Assert.Equal(new[] { 1f, 0.9f, 1f }, altezze);
    }
}
