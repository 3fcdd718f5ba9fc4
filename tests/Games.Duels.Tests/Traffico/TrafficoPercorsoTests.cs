using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Traffico;

/// <summary>A whole match against the computer as a player has it: from the menu's card, by a finger on red's stick, back to the menu.</summary>
public sealed class TrafficoPercorsoTests : PercorsoDalMenu
{
    [Fact]
    public void Against_the_computer_red_hunts_blue_until_one_car_is_lost_then_the_other_wins_and_the_menu_returns()
    {
        GlobalRandom.SeedForTests(3);
        app.ReachMenu();
        var gioco = app.Start<ControllerTraffico>(TrafficoTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        var rossa = gioco.macchinine[0]!;
        var blu = gioco.macchinine[1]!;
        Assert.True(blu.CPU);
        Assert.False(rossa.CPU);
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's stick is off against the computer");
        Assert.False(c.UI_gruppoPunteggio!.SceneObject.ActiveSelf, "no score is shown");

        // Red's thumb steers toward blue, weaving a little so the chase crosses the lanes.
        const int dito = 1;
        var centro = rossa.joystick!.Transform.Position;
        InputInjection.FingerDown(dito, Viewport(centro));
        float inizio = Time.Elapsed;
        while (!(rossa.isCadendo || rossa.isEsplodendo || blu.isCadendo || blu.isEsplodendo) && Time.Elapsed - inizio < 120f)
        {
            float t = Time.Elapsed - inizio;
            var verso = blu.Transform.Position - rossa.Transform.Position + new Vector3(MathF.Sin(t * 0.9f) * 1.5f, 0f, 0f);
            InputInjection.FingerMove(dito, Viewport(centro + MathUtil.SafeNormalize(verso) * 0.9f));
            app.Host.Step();
        }
        InputInjection.FingerUp(dito, Viewport(centro));
        bool rossaPersa = rossa.isCadendo || rossa.isEsplodendo;
        Assert.True(rossaPersa || blu.isCadendo || blu.isEsplodendo, "no car was lost in two minutes");
        Assert.Equal(0f, gioco.velocitaCorsa);

        var vinto = rossaPersa ? Giocatore.BLU : Giocatore.ROSSO;

        VittoriaETornoAlMenu(gioco, vinto, attesa: 3f);
    }
}
