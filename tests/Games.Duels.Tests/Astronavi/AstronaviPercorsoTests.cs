using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Astronavi;

/// <summary>A whole match against the computer as a player has it: from the menu's card, by a finger on red's stick, back to the menu.</summary>
public sealed class AstronaviPercorsoTests : PercorsoDalMenu
{
    [Fact]
    public void Against_the_computer_red_steers_for_every_star_until_one_side_has_five_then_the_menu_returns()
    {
        GlobalRandom.SeedForTests(5);
        app.ReachMenu();
        var gioco = app.Start<ControllerAstronavi>(AstronaviTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        var rosso = gioco.astronaveRosso!;
        Assert.True(gioco.astronaveBlu!.CPU);
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's stick is off against the computer");

        // Red's thumb holds the stick and points it at the star, or rests in the middle while none is out.
        const int dito = 1;
        var centro = rosso.joystick!.Transform.Position;
        InputInjection.FingerDown(dito, Viewport(centro));
        float inizio = Time.Elapsed;
        while (gioco.canTap && Time.Elapsed - inizio < 150f)
        {
            var stella = gioco.stella!;
            var verso = stella.ActiveSelf ? stella.Transform.Position - rosso.Transform.Position : Vector3.Zero;
            verso.Z = 0f;
            InputInjection.FingerMove(dito, Viewport(centro + (verso == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(verso) * 0.9f)));
            app.Host.Step();
        }
        InputInjection.FingerUp(dito, Viewport(centro));
        Assert.False(gioco.canTap, "nobody reached five stars in time");

        var vinto = gioco.punteggioRosso >= gioco.punteggioPerVincere ? Giocatore.ROSSO : Giocatore.BLU;
        Assert.Equal(gioco.punteggioPerVincere, gioco.GetPunteggioGiocatore(vinto));
        Assert.True(gioco.GetPunteggioGiocatore(vinto.Inverso()) < gioco.punteggioPerVincere);
        Assert.Equal((gioco.punteggioRosso.ToString(), gioco.punteggioBlu.ToString()), (c.scrittaPuntiROSSO!.Text, c.scrittaPuntiBLU!.Text));
        VittoriaETornoAlMenu(gioco, vinto);
    }
}
