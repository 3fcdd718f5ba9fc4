using Engine;
using Games.Harness;
using Quendle;
using Quendle.Giochi;
using Xunit.Abstractions;

namespace Games.Tests.RobotArena;

/// <summary>Whole matches against the computer as a player has them: from the menu's card, a finger on red's stick, back to the menu.</summary>
public sealed class RobotArenaPercorsoTests(ITestOutputHelper output) : PercorsoDalMenu
{
    public static TheoryData<int, StileRosso> Partite() => new()
    {
        { 1, StileRosso.Zone }, { 2, StileRosso.Zone }, { 3, StileRosso.Fermo }, { 4, StileRosso.Muro }, { 5, StileRosso.Lato }, { 6, StileRosso.Varco },
    };

    [Theory]
    [MemberData(nameof(Partite))]
    public void Against_the_computer_a_robot_runs_out_of_health_the_other_wins_and_the_menu_returns(int seed, StileRosso stile)
    {
        GlobalRandom.SeedForTests(seed);
        app.ReachMenu();
        var gioco = app.Start<ControllerRobotArena>(RobotArenaTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        Assert.True(gioco.robotBlu!.CPU);
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's stick is off against the computer");

        var vincitore = Gioca(gioco, stile, 600f);
        Assert.NotNull(vincitore);
        output.WriteLine($"seed {seed}, red {stile}: {vincitore} wins, red {gioco.robotRosso!.vita}, blue {gioco.robotBlu.vita}");

        VittoriaETornoAlMenu(gioco, vincitore, attesa: 3f);
    }

    public static TheoryData<StileRosso, int, int> Avversari() => new()
    {
        // Red's play over ten seeds, and the fewest matches the computer and red must each win.
        { StileRosso.Fermo, 8, 0 },
        { StileRosso.Zone, 7, 1 },
        { StileRosso.Muro, 2, 2 },
        { StileRosso.Lato, 5, 1 },
        { StileRosso.Varco, 0, 9 },
    };

    /// <summary>
    /// The computer beats a red that stands still or copies its own rule, splits with reds that wait by a wall, and
    /// loses to one that finds a gap no hazard reaches: every match ends, and each side can win.
    /// </summary>
    [Theory]
    [MemberData(nameof(Avversari))]
    public void Against_scripted_reds_the_computer_wins_or_loses_as_their_play_deserves(StileRosso stile, int minimoBlu, int minimoRosso)
    {
        app.ReachMenu();
        int rosso = 0, blu = 0;
        var durate = new List<float>();
        for (int seed = 1; seed <= 10; seed++)
        {
            GlobalRandom.SeedForTests(seed * 7919);
            var gioco = app.Start<ControllerRobotArena>(RobotArenaTemplate.Id, cpu: true);
            float inizio = Time.Elapsed;
            var v = Gioca(gioco, stile, 600f);
            Assert.NotNull(v);
            durate.Add(Time.Elapsed - inizio);
            if (v == Giocatore.ROSSO) rosso++;
            else blu++;
            output.WriteLine($"{stile} seed {seed}: {v} in {Time.Elapsed - inizio:0} s, red {gioco.robotRosso!.vita} blue {gioco.robotBlu!.vita}");
            app.WaitForMenu();
        }
        output.WriteLine($"{stile}: red {rosso}, blue {blu}, median match {durate.Order().ElementAt(durate.Count / 2):0} s");
        Assert.True(blu >= minimoBlu, $"the computer won {blu} of 10 against {stile}");
        Assert.True(rosso >= minimoRosso, $"red won {rosso} of 10 playing {stile}");
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>Plays until a robot has lost or the time is up; gives the winner, or none.</summary>
    internal Giocatore? Gioca(ControllerRobotArena gioco, StileRosso stile, float secondi)
    {
        var dito = new DitoRosso(gioco, stile);
        float inizio = Time.Elapsed;
        while (!gioco.vinto && Time.Elapsed - inizio < secondi)
        {
            dito.Passo();
            app.Host.Step();
        }
        dito.Alza();
        if (!gioco.vinto) return null;
        return gioco.robotRosso!.vita < 1 ? Giocatore.BLU : Giocatore.ROSSO;
    }
}
