using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Rane;

/// <summary>A whole match against the computer as a player has it: from the menu's card, by red's finger on its half, back to the menu.</summary>
public sealed class RanePercorsoTests : PercorsoDalMenu
{
    /// <summary>
    /// Red's player taps when an insect and a pad both lie on the frog's line, and now and then hops to another pad
    /// to find a better spot.
    /// </summary>
    internal static bool ToccaRosso(Rana rossa, ref float attesa, float dt)
    {
        if (rossa.isJumping || rossa.isMorto) return false;
        attesa += dt;
        bool pad = rossa.Guarda(rossa.layerMaskNinfee).Collider is not null;
        if (!pad) return false;
        if (rossa.Guarda(rossa.layerMaskInsetti).Collider is not null || attesa > 2.5f)
        {
            attesa = 0f;
            return true;
        }
        return false;
    }

    [Fact]
    public void Against_the_computer_red_hunts_insects_until_a_side_reaches_the_target_then_the_menu_returns()
    {
        GlobalRandom.SeedForTests(17);
        app.ReachMenu();
        var gioco = app.Start<ControllerRane>(RaneTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's tap area is off against the computer");
        Assert.True(gioco.ranaBlu!.cpu);
        var rossa = gioco.SceneObject.GetComponentsInChildren<Rana>().Single(r => r.giocatore.IsRosso());

        float inizio = Time.Elapsed, attesa = 0f;
        bool giu = false;
        var dito = Viewport(new Vector3(1.5f, -8f, 0f));
        while (Time.Elapsed - inizio < 240f && !gioco.vinto)
        {
            if (giu)
            {
                InputInjection.FingerUp(1, dito);
                giu = false;
            }
            else if (gioco.canTap && ToccaRosso(rossa, ref attesa, AppDriver.DefaultFrame))
            {
                InputInjection.FingerDown(1, dito);
                giu = true;
            }
            app.Host.Step();
        }
        if (giu) InputInjection.FingerUp(1, dito);
        Assert.True(gioco.vinto, $"no side reached {gioco.punteggioPerVincere} in four minutes ({gioco.punteggioRosso} to {gioco.punteggioBlu})");
        Assert.False(gioco.canTap);
        var vincitore = gioco.punteggioRosso >= gioco.punteggioPerVincere ? Giocatore.ROSSO : Giocatore.BLU;

        VittoriaETornoAlMenu(gioco, vincitore);
        Assert.False(rossa.IsAlive());
    }
}
