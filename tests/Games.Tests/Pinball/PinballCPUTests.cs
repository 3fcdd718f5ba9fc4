/*
 * Checks how the computer works the blue flippers, numbers 2 and 3, while red's 0 and 1 stay down.
 * Most tests pin the ball at a height measured from the computer's line, run a frame and then read
 * which flippers are raised; the state changes during a step, so the order is place, step, read.
 * One test leaves the ball to play freely, and another looks at the time before the countdown
 * ends. xUnit builds a new instance for each case, so no flipper state passes from one to the
 * next.
 */
using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Tests.Pinball;

/// <summary>The computer's flippers against a ball held in place, and a stretch of real play in which red's never move.</summary>
public sealed class PinballCPUTests : IDisposable
{
    private readonly PinballScena s = new(cpu: true);

    public void Dispose() => s.Dispose();

    private float Linea => s.Gioco.limiteCPU!.Position.Y;

    /// <summary>The ball held still at a place, so each frame sees it there.</summary>
    private void Tieni(float x, float y)
    {
        // The ball stays kinematic for the rest of the test, so gravity and a rising flipper
        // cannot shift it, and a flipper's change must come from the computer.
        s.Palla.IsKinematic = true;
        s.MettiPalla(new Vector2(x, y));
    }

    private bool[] Alzati => s.Gioco.bracciPinball.Select(b => b.alzato).ToArray();

    /// <summary>
    /// The side is chosen by the sign of x, with the middle going to flipper 2: x = 0 raises 2, x =
    /// 0.01 already raises 3.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.05f, 3)]
    [InlineData(0.01f, 0.05f, 3)]
    [InlineData(0f, 0.05f, 2)]
    [InlineData(-2f, 0.05f, 2)]
    [InlineData(2f, 2.5f, 3)]
    public void With_full_difficulty_it_flips_on_the_ball_side_in_the_first_frame_past_its_line(float x, float oltre, int braccio)
    {
        // A frame just short of the line shows the flippers still down, so the rise in the next
        // step is due to the crossing.
        Tieni(x, Linea - 0.1f);
        s.Host.Step();
        Assert.Equal([false, false, false, false], Alzati);
        Tieni(x, Linea + oltre);
        s.Host.Step();
        for (int n = 0; n < 4; n++) Assert.Equal(n == braccio, s.Braccio(n).alzato);
    }

    // Where the ball goes back to after both blue flippers were up, and whether they stay up.
    [Theory]
    [InlineData(-0.1f, true)]
    [InlineData(-0.24f, true)]
    [InlineData(-0.26f, false)]
    [InlineData(-3f, false)]
    public void Below_its_line_it_lets_go_only_past_the_band(float sotto, bool restano)
    {
        Tieni(2f, Linea + 0.5f);
        s.Host.Step();
        // Moving the ball across, still past the line, raises flipper 2 without lowering 3. That
        // is how both come to be up for a ball on one side.
        Tieni(-2f, Linea + 0.5f);
        s.Host.Step();
        Assert.Equal([false, false, true, true], Alzati);
        // The edge of the band lies between the two middle cases: 0.24 below the line keeps the
        // flippers up, 0.26 drops them.
        Tieni(0f, Linea + sotto);
        s.Host.Step();
        Assert.Equal([false, false, restano, restano], Alzati);
    }

    [Fact]
    public void With_no_difficulty_it_never_flips()
    {
        s.Gioco.difficolta = 0f;
        Tieni(1f, Linea + 1f);
        s.Attendi(2f);
        Assert.Equal([false, false, false, false], Alzati);
    }

    [Fact]
    public void A_ball_resting_on_its_raised_flipper_is_let_roll_and_flipped_again()
    {
        Tieni(-2f, Linea + 0.8f);
        s.Host.Step();
        Assert.True(s.Braccio(2).alzato);
        int abbassato = 0, rialzato = 0;
        // Starts true because the flipper was just seen raised, so the first change counted is a
        // release. Down, up and down again within two seconds satisfies the final check.
        bool prima = true;
        for (float t = 0f; t < 2f; t += PinballScena.Frame)
        {
            s.Host.Step();
            bool ora = s.Braccio(2).alzato;
            if (prima && !ora) abbassato++;
            if (!prima && ora) rialzato++;
            prima = ora;
        }
        Assert.True(abbassato >= 2 && rialzato >= 1, $"let go {abbassato} times, flipped again {rialzato} times");
    }

    [Fact]
    public void In_play_it_flips_blue_flippers_and_never_red_ones()
    {
        bool bluAlzato = false;
        for (float t = 0f; t < 40f; t += PinballScena.Frame)
        {
            s.Host.Step();
            Assert.False(s.Braccio(0).alzato || s.Braccio(1).alzato, "a red flipper moved");
            bluAlzato |= s.Braccio(2).alzato || s.Braccio(3).alzato;
        }
        Assert.True(bluAlzato);
        Assert.False(s.Gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's touch zones are off");
    }

    [Fact]
    public void Before_the_countdown_ends_it_does_nothing()
    {
        // Skipping the wait leaves the countdown running, and the ball sits past the line, where
        // the computer would flip once play had begun.
        using var altra = new PinballScena(cpu: true, conCountdown: false);
        altra.Palla.Position = new Vector2(1f, altra.Gioco.limiteCPU!.Position.Y + 1f);
        altra.Attendi(0.5f);
        Assert.False(altra.Gioco.inizializzato);
        Assert.All(altra.Gioco.bracciPinball, b => Assert.False(b.alzato));
    }
}
