/*
 * Checks the decisions of the computer's tank by placing shells and tanks by hand, stepping the
 * host and reading the result off the tank's own sticks. The computer plays by writing
 * joystick.direzione to drive and joystickSparo.direzione to aim, so those two values show what it
 * decided. The last test opens a second scene without the computer to show that nothing writes
 * blue's drive stick there.
 */
using System.Numerics;
using Quendle.Giochi;

namespace Games.Tests.Tank;

/// <summary>The computer's blue tank: fleeing shells, aiming, firing and turning off walls.</summary>
public sealed class TankCPUTests : IDisposable
{
    private readonly TankScena s = new(cpu: true);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Read afresh at each use, so tests that compare with the starting point must store it before
    /// time runs.
    /// </summary>
    private Vector2 Blu => new(s.Blu.Transform.Position.X, s.Blu.Transform.Position.Y);

    /// <summary>A red shell that stays where it is put.</summary>
    private ProiettileTank Fermo(Vector2 punto)
    {
        // The shell is launched the normal way, so it comes active from red's pool, and is then
        // stopped by zeroing its speed.
        var p = s.Lancia(s.Rosso, punto, Vector2.UnitY);
        p.velocita = 0f;
        return p;
    }

    /// <summary>
    /// The rows at 1.95 and 2.05 bracket the limit of two units. The distance is the straight line:
    /// 1.1 on both axes is about 1.56 away and is fled, though the two add up to 2.2.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, true, true)]
    [InlineData(-1.1f, -1.1f, true, true)]
    [InlineData(0f, -1.95f, true, true)]
    [InlineData(0f, -2.05f, true, false)]
    [InlineData(2.5f, 0f, true, false)]
    [InlineData(1.5f, 0f, false, false)]
    public void The_computer_flees_an_active_opponent_shell_nearer_than_two_units(float dx, float dy, bool attivo, bool fugge)
    {
        var blu = Blu;
        var colpo = Fermo(blu + new Vector2(dx, dy));
        if (!attivo) colpo.Disattiva();
        s.Host.Step();
        // The stick points from the shell through the tank at full length: a shell at (1.5, 0)
        // gives (-1, 0). With nothing to flee it stays at zero.
        var atteso = fugge ? Vector2.Normalize(-new Vector2(dx, dy)) : Vector2.Zero;
        Assert.True(Vector2.Distance(atteso, s.Blu.joystick!.direzione) < 1e-3f, "stick " + s.Blu.joystick.direzione);
        Assert.Equal(fugge ? colpo.Transform : null, s.Blu.proiettilePiuVicino);
    }

    [Fact]
    public void Of_two_near_shells_the_first_in_pool_order_is_fled()
    {
        // The first shell is 1.6 away and the second only 1.0, yet the first is fled:
        // proiettilePiuVicino holds the first active shell found in range, not the nearest.
        var primo = Fermo(Blu + new Vector2(1.6f, 0f));
        Fermo(Blu + new Vector2(0f, -1.0f));
        s.Host.Step();
        Assert.Same(primo.Transform, s.Blu.proiettilePiuVicino);
        Assert.True(Vector2.Distance(-Vector2.UnitX, s.Blu.joystick!.direzione) < 1e-3f);
    }

    [Fact]
    public void The_computer_aims_at_red_fires_every_1_2_seconds_and_its_first_shell_leaves_1_2_seconds_into_play()
    {
        Assert.Equal(1.2f, s.Blu.sogliaSparo, 1e-4f);
        Assert.Equal(0.8f, s.Rosso.sogliaSparo, 1e-4f);
        TankScena.Sposta(s.Rosso, new Vector2(-3f, -4.6f));
        // The three windows run on from each other: up to 1.1 seconds there is no shot, up to 1.3
        // the one at 1.2, and up to 2.4 the second.
        Assert.Equal(0, s.Osserva(1.1f, s.Blu).Colpi);
        var verso = Vector2.Normalize(new Vector2(-3f, -4.6f) - Blu);
        Assert.True(Vector2.Distance(verso, s.Blu.joystickSparo!.direzione) < 1e-2f);
        Assert.True(s.Blu.isShooting);
        Assert.Equal(1, s.Osserva(0.2f, s.Blu).Colpi);
        Assert.Equal(1, s.Osserva(1.1f, s.Blu).Colpi);
    }

    [Fact]
    public void With_nothing_near_the_computer_stands_still_then_keeps_its_last_direction()
    {
        var partenza = Blu;
        TankScena.Sposta(s.Rosso, new Vector2(-4f, -5.5f));
        s.Attendi(1f);
        Assert.Equal(Vector2.Zero, s.Blu.joystick!.direzione);
        Assert.True(Vector2.Distance(partenza, Blu) < 0.01f, "the idle computer moved");

        var verso = Vector2.Normalize(new Vector2(0.3f, -1f));
        // The stick is set once by hand. With no shell in range and no wall touched nothing
        // rewrites it, so it still holds the same value 0.8 seconds later and the tank has driven
        // along it.
        s.Blu.joystick.direzione = verso;
        s.Attendi(0.8f);
        Assert.Equal(verso, s.Blu.joystick.direzione);
        Assert.True(Vector2.Dot(Blu - partenza, verso) > 1f, "the computer did not drive on");
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    public void Touching_a_wall_turns_the_computers_stick_away_from_it(float dx, float dy)
    {
        TankScena.Sposta(s.Rosso, new Vector2(-4f, -5.5f));
        var verso = new Vector2(dx, dy);
        s.Blu.joystick!.direzione = verso;
        // Any change of the stick marks the contact, which works because the computer leaves the
        // stick alone until a shell or a wall makes it write.
        Assert.True(s.Host.RunUntil(() => s.Blu.joystick.direzione != verso, 3f), "the computer never met a wall");
        Assert.True(Vector2.Distance(new Vector2(-dx, -dy), s.Blu.joystick.direzione) < 0.05f, "stick " + s.Blu.joystick.direzione + " at " + Blu + " facing " + s.Blu.myTransform!.Forward);
    }

    [Fact]
    public void In_a_two_player_match_blue_fires_at_the_normal_rate_and_nothing_drives_it()
    {
        using var due = new TankScena(cpu: false);
        Assert.False(due.Blu.CPU);
        Assert.Equal(0.8f, due.Blu.sogliaSparo, 1e-4f);
        // Placed 1.5 units away, inside the distance at which the computer would flee, so a stick
        // still at zero shows that no computer logic runs.
        var lanciato = due.Lancia(due.Rosso, new Vector2(due.Blu.Transform.Position.X + 1.5f, due.Blu.Transform.Position.Y), Vector2.UnitX);
        lanciato.velocita = 0f;
        due.Host.Step();
        Assert.Equal(Vector2.Zero, due.Blu.joystick!.direzione);
        Assert.Null(due.Blu.proiettilePiuVicino);
    }
}
