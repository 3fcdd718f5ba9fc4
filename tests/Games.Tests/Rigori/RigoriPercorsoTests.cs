/*
 * Plays a whole penalty match against the computer from the menu, and separately closes a match
 * while the camera is turning. In the match loop each pass makes one swipe, as shooter or as
 * keeper depending on the turn, and then waits for the turn to change or the match to end. Both
 * tests finish by checking that the main camera is upright again, because the match rotates it
 * between turns.
 */
using System.Numerics;
using Engine;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Rigori;

/// <summary>A whole match against the computer as a player has it: from the menu's card, by red's swipes, back to the menu.</summary>
public sealed class RigoriPercorsoTests : PercorsoDalMenu
{
    private void Swipe(Vector3 da, Vector2 verso) => RigoriScena.Swipe(app.Host, Camera.Main!, da, verso, 1);

    [Fact]
    public void Against_the_computer_red_shoots_and_keeps_by_swipes_until_five_goals_then_the_menu_returns()
    {
        GlobalRandom.SeedForTests(11);
        app.ReachMenu();
        var gioco = app.Start<ControllerRigori>(RigoriTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        Assert.Equal(("0", "0"), (c.scrittaPuntiROSSO!.Text, c.scrittaPuntiBLU!.Text));

        // Red aims round the goal when it shoots and steps the keeper to a side when the computer is about to.
        var tiri = new[] { new Vector2(-1f, 1.2f), new Vector2(1f, 1.2f), new Vector2(0f, 1f) };
        int turni = 0;
        float inizio = Time.Elapsed;
        while (!gioco.vinto && Time.Elapsed - inizio < 240f)
        {
            if (!gioco.canTap) { app.Host.Step(); continue; }
            var turno = gioco.turno;
            if (turno == Giocatore.ROSSO) Swipe(RigoriScena.ManoTiratore, tiri[turni % tiri.Length]);
            else Swipe(RigoriScena.ManoPortiere, new Vector2(turni % 4 < 2 ? 1f : -1f, 0.1f));
            // Waits for canTap as well as the new turn, so the next swipe is not made before it
            // can be accepted. A winning goal passes no turn, hence the separate test for vinto.
            app.Until(() => gioco.vinto || (gioco.turno != turno && gioco.canTap), 10f, "the turn never passed");
            turni++;
        }
        Assert.True(gioco.vinto, "nobody reached five goals in four minutes");
        var vincitore = gioco.punteggioRosso == RigoriTemplate.GoalPerVincere ? Giocatore.ROSSO : Giocatore.BLU;
        Assert.Equal(RigoriTemplate.GoalPerVincere, gioco.GetPunteggioGiocatore(vincitore));
        Assert.True(gioco.GetPunteggioGiocatore(vincitore.Inverso()) < RigoriTemplate.GoalPerVincere);
        Assert.Equal(gioco.GetPunteggioGiocatore(vincitore).ToString(), vincitore.IsRosso() ? c.scrittaPuntiROSSO.Text : c.scrittaPuntiBLU.Text);

        VittoriaETornoAlMenu(gioco, vincitore);
        Assert.Equal(Quaternion.Identity, Camera.Main!.Transform.Rotation);
    }

    [Fact]
    public void Closing_mid_turn_puts_the_camera_back_upright()
    {
        app.ReachMenu();
        var gioco = app.Start<ControllerRigori>(RigoriTemplate.Id, cpu: false);
        Swipe(RigoriScena.ManoTiratore, new Vector2(0f, 1f));
        // The dot product is the cosine of half the turning angle, so a value inside 0.9 either
        // way means the camera is more than about 52 degrees from upright. Both signs are bounded
        // because a quaternion and its negative are the same rotation.
        app.Until(() => Quaternion.Dot(Camera.Main!.Transform.Rotation, Quaternion.Identity) is > -0.9f and < 0.9f, 4f, "the camera never turned");
        app.TapExit();
        app.WaitForMenu();
        Assert.False(gioco.IsAlive());
        Assert.Equal(Quaternion.Identity, Camera.Main!.Transform.Rotation);
    }
}
