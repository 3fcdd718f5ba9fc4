/*
 * Tests the computer's steering by placing blue, fixing which zones count as safe, running the
 * host and reading where blue ends up. Each scene is opened with using and closed before the next
 * one starts. The theory takes its cases from Mete: an empty zone list leaves the scene in a
 * pause, while a filled one makes the test switch a round on by hand.
 */
using System.Numerics;
using Quendle.Giochi;

namespace Games.Tests.RobotArena;

/// <summary>The computer's driving: the middle in a pause, the nearest safe zone in a round, still when none is left.</summary>
public sealed class RobotArenaCPUTests
{
    [Fact]
    public void Only_blue_drives_itself_and_only_against_the_computer()
    {
        using (var s = new RobotArenaScena(cpu: true))
        {
            Assert.True(s.Blu.CPU);
            Assert.False(s.Rosso.CPU);
            Assert.False(s.Gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's stick is off against the computer");
        }
        using (var s = new RobotArenaScena(cpu: false))
        {
            Assert.False(s.Blu.CPU);
            Assert.True(s.Gioco.controlliGiocatoreCPU!.ActiveSelf);
        }
    }

    /// <summary>
    /// In the third case zone 2 is about 1.5 units from the start while zone 0, listed first, lies
    /// in the opposite corner, so taking the first safe zone would fail. The index -1 matches no
    /// zone: the list is not empty, so a round starts, but nothing in it is safe.
    /// </summary>
    public static TheoryData<string, int[], Vector2, Vector2?> Mete() => new()
    {
        // Which zones a round leaves safe (none: a pause), where blue starts, where it ends up (none: where it was).
        { "in a pause, the middle", [], new Vector2(3.5f, 4f), Vector2.Zero },
        { "in a round, the nearest safe zone", [0, 1, 3, 4], new Vector2(3.5f, 4f), new Vector2(2.7f, 2.7f) },
        { "the nearest, not the first in the list", [0, 2], new Vector2(2f, -4f), new Vector2(2.7f, -2.7f) },
        { "with no zone left safe, it stays", [-1], new Vector2(3.5f, 4f), null },
    };

    [Theory]
    [MemberData(nameof(Mete))]
    public void The_computer_drives_to_its_target_and_stops_near_it(string caso, int[] sicure, Vector2 partenza, Vector2? meta)
    {
        using var s = new RobotArenaScena(cpu: true, prima: g => g.difficolta = 1f);
        RobotArenaScena.Sposta(s.Blu, partenza);
        if (sicure.Length > 0)
        {
            s.Gioco.roundAttivo = true;
            s.Gioco.timerRound = 0f;
            // A limit this high keeps the round from ending during the five seconds of the run, so
            // the zones set below stay in force.
            s.Gioco.sogliaRound = 1e6f;
            for (int i = 0; i < 5; i++) s.Gioco.listaSafeZone[i].sicura = sicure.Contains(i);
        }
        s.Host.RunFor(5f);
        var arrivo = s.Blu.myRigid!.Position;
        // A null meta means that blue should not have moved, so its start serves as the target.
        Assert.True(Vector2.Distance(arrivo, meta ?? partenza) < Robot.DistanzaArrivo + 0.15f, $"{caso}: blue stopped at {arrivo}");
        // Being near the target is not enough, as blue could be passing through; it must also have
        // almost stopped.
        Assert.True(s.Blu.myRigid.Velocity.Length() < 0.2f, caso + ": blue has settled");
    }

    [Fact]
    public void The_computer_backs_away_from_a_blade_it_touches_until_its_next_decision()
    {
        using var s = new RobotArenaScena(cpu: true, prima: g => g.difficolta = 1f);
        var lama = s.LamaFuori(LamaRotante.TipoLamaRotante.AltoDestra);
        // In a pause it heads for the middle, across the blade's edge.
        RobotArenaScena.Sposta(s.Blu, new Vector2(3.9f, 3.9f));
        // Stops at the first lost point, so the direction read next is the one chosen at the
        // touch, before another decision replaces it.
        Assert.True(s.Host.RunUntil(() => s.Blu.vita < 100, 2f));
        var verso = new Vector2(s.Blu.direzioneCPU.X, s.Blu.direzioneCPU.Y);
        var via = s.Blu.myRigid!.Position - new Vector2(lama.Transform.Position.X, lama.Transform.Position.Y);
        // A dot product above 0.95 keeps the heading within about 18 degrees of straight away from
        // the blade.
        Assert.True(Vector2.Dot(Vector2.Normalize(verso), Vector2.Normalize(via)) > 0.95f, "it steers away from the blade's centre");
    }
}
