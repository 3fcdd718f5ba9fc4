/*
 * Sets six chosen moles out by hand, taps one with a finger and photographs the board a few frames
 * later.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Whack-a-mole between two players: moles of both colours out on each half, one just hit and dizzy.</summary>
[Collection("Gpu")]
public sealed class WhackAMoleScreenshotTests
{
    private readonly GpuFixture gpu;

    public WhackAMoleScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_with_moles_out_and_one_dizzy()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerWhackAMole>(WhackAMoleTemplate.Id, cpu: false);
        // Puts the time threshold beyond anything this short test can reach.
        gioco.sogliaTempo = float.MaxValue;
        app.Seconds(1.2f);
        foreach (var (buca, colore) in new[] { (1, Giocatore.ROSSO), (5, Giocatore.BLU), (6, Giocatore.ROSSO), (9, Giocatore.BLU), (11, Giocatore.ROSSO), (3, Giocatore.BLU) })
        {
            gioco.buche[buca].EsciTalpa(colore);
            // Written after EsciTalpa so that this is the lifetime left in place, long enough to
            // outlast the picture.
            gioco.buche[buca].vita = float.MaxValue;
        }
        app.Seconds(0.4f);
        // Red hits its own mole near its edge.
        var v = Viewport(gioco.buche[1].Transform.Position);
        InputInjection.FingerDown(1, v);
        app.Host.Step();
        InputInjection.FingerUp(1, v);
        app.Host.RunFrames(6);
        // Confirms that the tap landed as red's point before the picture is saved.
        Assert.Equal(1, gioco.punteggioRosso);
        gpu.Foto("game-WhackAMole-two-players.png");
    }
}
