using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>The robot arena for two: both thumbs on their sticks, drawn in a round with blades, a beam and shells out.</summary>
[Collection("Gpu")]
public sealed class RobotArenaScreenshotTests
{
    private readonly GpuFixture gpu;

    public RobotArenaScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_in_a_round_with_every_hazard_out()
    {
        GlobalRandom.SeedForTests(4);
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerRobotArena>(RobotArenaTemplate.Id, cpu: false);
        // Both thumbs on their sticks, steering round their own side.
        var rosso = AppDriver.Viewport(AppDriver.Find(gioco.SceneObject, "Stick Rosso"));
        var blu = AppDriver.Viewport(AppDriver.Find(gioco.SceneObject, "Stick Blu"));
        InputInjection.FingerDown(1, rosso);
        InputInjection.FingerDown(2, blu);
        app.Host.Step();
        // Wait for a round, then pose it: two blades, both beams and both cannons, with shells in flight.
        gioco.timerPausaRound = 0f;
        gioco.sogliaPausaRound = 1000f;
        gioco.RendiTutteLeAreeSicure();
        gioco.roundAttivo = true;
        gioco.timerRound = 0f;
        gioco.sogliaRound = 1000f;
        gioco.CreaLama(LamaRotante.TipoLamaRotante.AltoSinistra);
        gioco.CreaLama(LamaRotante.TipoLamaRotante.BassoDestra);
        gioco.CreaLaser(TorrettaLaser.TipoLaser.DiagonaleBasso);
        gioco.CreaCannone(TorrettaLaser.TipoLaser.DiagonaleAltoDestra);
        gioco.CreaCannone(TorrettaLaser.TipoLaser.DiagonaleBassoDestra);
        gioco.MostraZone();
        // The robots in the open, clear of the score panels.
        gioco.robotRosso!.myRigid!.Position = new System.Numerics.Vector2(-1.6f, -1.4f);
        gioco.robotBlu!.myRigid!.Position = new System.Numerics.Vector2(0.6f, 1.9f);
        float inizio = Time.Elapsed;
        while (Time.Elapsed - inizio < 3.1f)
        {
            float t = Time.Elapsed - inizio;
            InputInjection.FingerMove(1, rosso + new Vector2(MathF.Sin(t * 1.3f) * 0.03f, MathF.Cos(t * 1.3f) * 0.02f));
            InputInjection.FingerMove(2, blu + new Vector2(MathF.Cos(t * 1.1f) * 0.03f, -MathF.Sin(t * 1.1f) * 0.02f));
            app.Host.Step();
        }
        Assert.NotNull(AppDriver.Controller.scenaAttiva);
        gpu.Foto("game-RobotArena-two-players.png");
        InputInjection.FingerUp(1, rosso);
        InputInjection.FingerUp(2, blu);
    }
}
