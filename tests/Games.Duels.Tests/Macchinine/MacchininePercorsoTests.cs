using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Macchinine;

/// <summary>A whole race against the computer as a player has it: from the menu's card, by a thumb on red's stick, back to the menu.</summary>
public sealed class MacchininePercorsoTests : PercorsoDalMenu
{
    /// <summary>A point a little ahead of the car along the track, on the inside of the middle line, where red's thumb steers.</summary>
    internal static Vector2 Mira(Vector2 qui, float avanti = 2.5f, float dentro = 0.7f)
    {
        float migliore = 0f, distanza = float.MaxValue;
        for (float d = 0f; d < PercorsoPista.Lunghezza; d += 0.1f)
        {
            float q = Vector2.DistanceSquared(PercorsoPista.Lungo(d).Punto, qui);
            if (q < distanza) (distanza, migliore) = (q, d);
        }
        var (p, _, fuori) = PercorsoPista.Lungo(migliore + avanti);
        return p - fuori * dentro;
    }

    [Fact]
    public void Against_the_computer_red_steers_round_the_laps_until_one_car_wins_then_the_menu_returns()
    {
        app.ReachMenu();
        var gioco = app.Start<ControllerMacchinine>(MacchinineTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        var rossa = gioco.macchininaRossa!;
        var blu = gioco.macchininaBlu!;
        Assert.Equal(("0", "0"), (c.scrittaPuntiROSSO!.Text, c.scrittaPuntiBLU!.Text));
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's stick is off against the computer");
        Assert.True(blu.CPU);
        Assert.False(rossa.CPU);

        const int dito = 1;
        var centro = rossa.joystick!.Transform.Position;
        InputInjection.FingerDown(dito, Viewport(centro));
        float inizio = Time.Elapsed;
        while (gioco.canTap && Time.Elapsed - inizio < 60f)
        {
            var qui = rossa.myRigid!.Position;
            var verso = Vector2.Normalize(Mira(qui) - qui);
            InputInjection.FingerMove(dito, Viewport(centro + new Vector3(verso * 1.2f, 0f)));
            app.Host.Step();
        }
        InputInjection.FingerUp(dito, Viewport(centro));
        Assert.False(gioco.canTap, "nobody finished the race in a minute");

        var vinto = gioco.punteggioRosso == MacchinineTemplate.Giri ? Giocatore.ROSSO : Giocatore.BLU;
        Assert.Equal(MacchinineTemplate.Giri, gioco.GetPunteggioGiocatore(vinto));
        Assert.True(gioco.GetPunteggioGiocatore(vinto.Inverso()) < MacchinineTemplate.Giri);
        Assert.Equal(MacchinineTemplate.Giri.ToString(), vinto.IsRosso() ? c.scrittaPuntiROSSO.Text : c.scrittaPuntiBLU.Text);
        // Both laps counts grew: the computer raced too.
        Assert.True(gioco.punteggioBlu > 0 && gioco.punteggioRosso > 0, $"{gioco.punteggioRosso} - {gioco.punteggioBlu}");
        VittoriaETornoAlMenu(gioco, vinto);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }
}
