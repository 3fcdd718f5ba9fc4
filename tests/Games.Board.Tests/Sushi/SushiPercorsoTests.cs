using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Sushi;

/// <summary>A whole match against the computer as a player has it: from the menu's card, by red's timed taps, back to the menu.</summary>
public sealed class SushiPercorsoTests : PercorsoDalMenu
{
    /// <summary>Whether a piece will be on red's spot when sticks closing now shut: the plate turned on by the closing time.</summary>
    private static bool PezzoInArrivo(ControllerSushi gioco, BacchetteSushi rosso)
    {
        float anticipo = rosso.velocitaRaccolta + 1f / 60f;
        float angolo = gioco.RotazioneAttuale * 100f * anticipo * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angolo);
        var centro = gioco.scriptRotazione!.Transform.Position;
        var spot = rosso.posizioneSushi!.Position;
        foreach (var p in gioco.pezziInCampo)
        {
            if (!p.IsAlive() || p!.Transform.Parent != gioco.scriptRotazione.Transform) continue;
            var r = p.Transform.Position - centro;
            var dopo = centro + new Vector3(r.X * cos - r.Y * sin, r.X * sin + r.Y * cos, 0f);
            if (Vector3.Distance(dopo, spot) < rosso.raggioCerchioSushi) return true;
        }
        return false;
    }

    [Fact]
    public void Against_the_computer_red_pinches_as_pieces_come_round_until_a_side_wins_then_the_menu_returns()
    {
        GlobalRandom.SeedForTests(7);
        app.ReachMenu();
        var gioco = app.Start<ControllerSushi>(SushiTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        var bacchette = gioco.GetComponentsInChildren<BacchetteSushi>();
        var rosso = bacchette.Single(b => b.giocatore == Giocatore.ROSSO);
        var blu = bacchette.Single(b => b.giocatore == Giocatore.BLU);
        Assert.True(blu.CPU);
        Assert.False(blu.triggerTouchable!.Enabled, "blue's half takes no taps against the computer");
        Assert.Equal(("0", "0"), (c.scrittaPuntiROSSO!.Text, c.scrittaPuntiBLU!.Text));
        var area = Viewport(rosso.posizioneSushi!.Position + new Vector3(0.6f, -5f, 0f));

        // Red taps whenever a piece will be under its sticks as they shut; blue pinches on its own.
        float inizio = Time.Elapsed;
        bool bluHaPizzicato = false;
        while (Time.Elapsed - inizio < 180f && !gioco.vinto)
        {
            if (gioco.canTap && !rosso.isPizzicando && PezzoInArrivo(gioco, rosso))
            {
                InputInjection.FingerDown(1, area);
                app.Host.Step();
                InputInjection.FingerUp(1, area);
            }
            app.Host.Step();
            bluHaPizzicato |= blu.isPizzicando;
        }
        Assert.True(gioco.vinto, $"no side reached {gioco.punteggioPerVincere} in three minutes ({gioco.punteggioRosso} to {gioco.punteggioBlu})");
        Assert.True(bluHaPizzicato, "the computer never pinched");
        Assert.False(gioco.canTap);
        var vincitore = gioco.punteggioRosso >= gioco.punteggioPerVincere ? Giocatore.ROSSO : Giocatore.BLU;
        var testo = vincitore.IsRosso() ? c.scrittaPuntiROSSO : c.scrittaPuntiBLU;
        Assert.Equal(gioco.GetPunteggioGiocatore(vincitore).ToString(), testo.Text);

        VittoriaETornoAlMenu(gioco, vincitore);
        Assert.Equal(ControllerSushi.RiposoTelecamera, Camera.Main!.Transform.LocalPosition);
    }
}
