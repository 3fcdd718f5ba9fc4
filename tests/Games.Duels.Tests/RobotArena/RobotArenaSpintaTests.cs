/*
 * Checks what happens when two robots collide in the arena, on a stage without the computer player
 * and with the hazard cycle held in its pause. The theory places both bodies by hand, gives them
 * velocities, steps the host until they touch and then reads each robot's stun from timerCanTap.
 * The fact sets that timer itself and calls Muovi, so it covers steering apart from any collision.
 * Each case builds and disposes its own stage.
 */
using System.Numerics;
using Quendle.Giochi;

namespace Games.Tests.RobotArena;

/// <summary>Rams: a robot driving into the other shoves it away and stuns it; a stunned robot cannot steer.</summary>
public sealed class RobotArenaSpintaTests
{
    /// <summary>
    /// Red moves along X only, so in the grazing case the 0.92 offset in Y remains until contact.
    /// The angle from red to blue therefore grows from about 30 degrees at the start to asin(0.92 /
    /// centre distance) when they touch.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, bool, bool> Urti() => new()
    {
        // Blue's offset from red, each one's velocity before they meet: who is stunned afterwards.
        { "red drives straight at a still blue", new Vector2(1.6f, 0f), new Vector2(3f, 0f), true, false },
        { "red grazes blue at 65 degrees", new Vector2(1.6f, 0.92f), new Vector2(3f, 0f), false, false },
        { "both drive at each other", new Vector2(1.6f, 0f), new Vector2(3f, 0f), true, true },
    };

    [Theory]
    [MemberData(nameof(Urti))]
    public void Driving_at_the_other_robot_within_sixty_degrees_shoves_and_stuns_it(string caso, Vector2 offset, Vector2 velocita, bool bluStordito, bool rossoStordito)
    {
        using var s = new RobotArenaScena(cpu: false);
        var rosso = new Vector2(-1f, -0.5f);
        RobotArenaScena.Sposta(s.Rosso, rosso);
        RobotArenaScena.Sposta(s.Blu, rosso + offset);
        s.Rosso.myRigid!.Velocity = velocita;
        // Blue drives back only in the case that expects red to be stunned as well, so
        // rossoStordito also serves as the switch for a head-on meeting.
        if (rossoStordito) s.Blu.myRigid!.Velocity = -velocita;
        bool toccati = false;
        for (int i = 0; i < 60 && !toccati; i++)
        {
            s.Host.Step();
            // A ram can throw the bodies apart within the same step, so a running stun timer
            // counts as contact too.
            toccati = Vector2.Distance(s.Rosso.myRigid.Position, s.Blu.myRigid!.Position) < 2f * RobotArenaTemplate.RaggioRobot + 0.05f
                || s.Blu.timerCanTap > 0f || s.Rosso.timerCanTap > 0f;
        }
        Assert.True(toccati, caso + ": the robots never met");
        s.Host.RunFor(0.1f);
        Assert.Equal(bluStordito, s.Blu.timerCanTap > 0f);
        Assert.Equal(rossoStordito, s.Rosso.timerCanTap > 0f);
        if (bluStordito && !rossoStordito)
        {
            // The timer counts down from tempoSpinta, and the contact step and the 0.1 s wait have
            // already used some of it, hence the 0.25 s allowance below.
            Assert.InRange(s.Blu.timerCanTap, s.Rosso.tempoSpinta - 0.25f, s.Rosso.tempoSpinta);
            Assert.True(s.Blu.myRigid!.Velocity.X > 2.5f, caso + ": blue is thrown away from red");
        }
        // Nobody loses health to a ram.
        Assert.Equal(100, s.Rosso.vita);
        Assert.Equal(100, s.Blu.vita);
    }

    [Fact]
    public void A_stunned_robot_ignores_its_stick_but_still_moves_and_steers_again_when_the_stun_runs_out()
    {
        using var s = new RobotArenaScena(cpu: false);
        RobotArenaScena.Sposta(s.Blu, new Vector2(0f, 0f));
        s.Blu.myRigid!.Velocity = new Vector2(2f, 0f);
        s.Blu.timerCanTap = 0.3f;
        s.Blu.Muovi(new Vector2(0f, 1f));
        Assert.Equal(new Vector2(2f, 0f), s.Blu.myRigid.Velocity);
        s.Host.RunFor(0.1f);
        // At 2 units a second 0.1 s gives about 0.2 units, so the 0.1 bound leaves room for some
        // slowing.
        Assert.True(s.Blu.myRigid.Position.X > 0.1f, "momentum still carries it");
        // Together with the first wait this makes 0.35 s, just past the 0.3 s stun.
        s.Host.RunFor(0.25f);
        var prima = s.Blu.myRigid.Velocity;
        s.Blu.Muovi(new Vector2(0f, 1f));
        Assert.True(s.Blu.myRigid.Velocity.Y > prima.Y, "free again, it steers");
    }
}
