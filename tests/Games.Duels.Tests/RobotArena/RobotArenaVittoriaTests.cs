/*
 * Checks how damage ends a match in the arena and how health relates to the displayed score. The
 * tests set vita by hand, strike through PrendiDanno and read the outcome from the game's vinto
 * and canTap, the shared controller's win counts and the logged victory message. Health and score
 * are separate numbers: defeat follows health, while the score starts from red's health for both
 * sides and stops at zero.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.RobotArena;

/// <summary>Health below 1 loses, the first winner stands, and both scores start at red's health.</summary>
public sealed class RobotArenaVittoriaTests
{
    /// <summary>
    /// The rows sit on both sides of the limit: 1 - 1 = 0 loses and 2 - 1 = 1 survives. The last
    /// row, 5 - 10 = -5, shows that health is not held at zero.
    /// </summary>
    public static TheoryData<Giocatore, int, int, bool, bool> Colpi() => new()
    {
        // Who is hit, its health before, the damage, whether by a shell: does it lose.
        { Giocatore.ROSSO, 1, 1, false, true },
        { Giocatore.ROSSO, 2, 1, false, false },
        { Giocatore.BLU, 10, 10, true, true },
        { Giocatore.BLU, 11, 10, true, false },
        { Giocatore.BLU, 5, 10, true, true },
    };

    [Theory]
    [MemberData(nameof(Colpi))]
    public void A_robot_whose_health_drops_below_one_loses(Giocatore colpito, int vita, int danno, bool cannone, bool perde)
    {
        using var s = new RobotArenaScena(cpu: false);
        var robot = colpito.IsRosso() ? s.Rosso : s.Blu;
        robot.vita = vita;
        // timerDanno is set before every hit in this class that is not a shell; the shell hits of
        // the other tests land without it.
        robot.timerDanno = 1f;
        robot.PrendiDanno(danno, cannone);
        Assert.Equal(vita - danno, robot.vita);
        Assert.Equal(perde, s.Gioco.vinto);
        Assert.Equal(perde, !s.Gioco.canTap);
        // The message names the winner, so a beaten red must log BLU, and a robot that survives
        // must log nothing.
        Assert.Equal(perde ? 1 : 0, s.Log.Messages(LogLevel.Info).Count(m => m == "Vince il giocatore " + colpito.Inverso()));
    }

    [Fact]
    public void After_the_victory_the_first_winner_stands_and_the_robots_are_no_longer_steered_while_the_rounds_go_on()
    {
        using var s = new RobotArenaScena(cpu: false);
        s.Rosso.vita = 1;
        s.Rosso.timerDanno = 1f;
        s.Rosso.PrendiDanno(1, false);
        s.Blu.vita = 5;
        // Blue falls to -5 after red has already lost. The damage still counts, but it must bring
        // neither a second message nor a win for red.
        s.Blu.PrendiDanno(10, true);
        Assert.True(s.Blu.vita < 1);
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.StartsWith("Vince il giocatore"));
        Assert.Contains("Vince il giocatore BLU", s.Log.Messages(LogLevel.Info));
        Assert.Equal(1, s.Controller.vittorieBlu);
        Assert.Equal(0, s.Controller.vittorieRosse);

        var prima = s.Rosso.myRigid!.Velocity;
        s.Rosso.Muovi(Vector2.UnitX);
        Assert.Equal(prima, s.Rosso.myRigid.Velocity);
        // Bringing the pause timer to its threshold makes the next step open a round, without
        // waiting out the stage's huge pause.
        s.Gioco.timerPausaRound = s.Gioco.sogliaPausaRound;
        s.Host.Step();
        Assert.True(s.Gioco.roundAttivo, "the hazard cycle goes on after the victory");
    }

    [Fact]
    public void Both_scores_start_at_reds_health_while_blue_loses_by_its_own()
    {
        // The health has to change through prima, before the start step, because the scores are
        // taken from it there.
        using var s = new RobotArenaScena(cpu: false, prima: g => g.robotRosso!.vita = 60);
        Assert.Equal(60, s.Gioco.punteggioRosso);
        Assert.Equal(60, s.Gioco.punteggioBlu);
        Assert.Equal("60", s.Controller.scrittaPuntiBLU!.Text);
        Assert.Equal("60", s.Controller.scrittaPuntiROSSO!.Text);

        // Seven hits of 10 take blue's health from 100 to 30, while its score, starting at 60,
        // would pass zero and stops there. The match must stay open because health decides it.
        for (int i = 0; i < 7; i++) s.Blu.PrendiDanno(10, true);
        Assert.Equal(30, s.Blu.vita);
        Assert.Equal(0, s.Gioco.punteggioBlu);
        Assert.False(s.Gioco.vinto, "blue still has health left");
        Assert.Equal("0", s.Controller.scrittaPuntiBLU!.Text);
    }
}
