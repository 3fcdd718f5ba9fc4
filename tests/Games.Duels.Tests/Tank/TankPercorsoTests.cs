/*
 * Plays one whole tank match through the running application, from the menu and back. Red is
 * driven by two injected fingers whose positions are recomputed at each step, until canTap turns
 * false at the end of the match. The winner is then worked out from the remaining lives, checked
 * against the score texts and passed to the shared return-to-menu check.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Tank;

/// <summary>A whole match against the computer as a player has it: from the menu's card, by fingers on red's sticks, back to the menu.</summary>
public sealed class TankPercorsoTests : PercorsoDalMenu
{
    [Fact]
    public void Against_the_computer_red_drives_and_fires_until_one_tank_has_no_lives_then_the_menu_returns()
    {
        GlobalRandom.SeedForTests(5);
        app.ReachMenu();
        var gioco = app.Start<ControllerTank>(TankTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        var blu = gioco.tankBlu!;
        // Red is found as the one tank that isn't tankBlu, and Single fails if there is more than
        // one. The full type name is needed because Tank alone means this namespace here.
        var rosso = gioco.SceneObject.GetComponentsInChildren<Quendle.Giochi.Tank>().Single(t => t != blu);
        Assert.Equal(("10", "10"), (c.scrittaPuntiROSSO!.Text, c.scrittaPuntiBLU!.Text));
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's sticks are off against the computer");
        Assert.True(blu.CPU);

        // Red's left thumb weaves across the arena, the right one keeps the aim on blue.
        const int guida = 1, mira = 2;
        var centroGuida = rosso.joystick!.Transform.Position;
        var centroMira = rosso.joystickSparo!.Transform.Position;
        InputInjection.FingerDown(guida, Viewport(centroGuida));
        InputInjection.FingerDown(mira, Viewport(centroMira + Vector3.UnitY));
        float inizio = Time.Elapsed;
        // Allows at most 120 seconds of game time, so a match that never ends fails the check
        // after the loop instead of hanging.
        while (gioco.canTap && Time.Elapsed - inizio < 120f)
        {
            float t = Time.Elapsed - inizio;
            // Two waves of different speed move the thumb up to 0.9 sideways and 0.25 up or down
            // around the stick's centre.
            var lato = new Vector3(MathF.Sin(t * 0.7f) * 0.9f, MathF.Cos(t * 0.5f) * 0.25f, 0f);
            InputInjection.FingerMove(guida, Viewport(centroGuida + lato));
            var verso = blu.Transform.Position - rosso.Transform.Position;
            // The aim is normalized, so the finger stays 0.9 from the centre however far away blue
            // is.
            InputInjection.FingerMove(mira, Viewport(centroMira + Vector3.Normalize(verso) * 0.9f));
            app.Host.Step();
        }
        InputInjection.FingerUp(guida, Viewport(centroGuida));
        InputInjection.FingerUp(mira, Viewport(centroMira));
        Assert.False(gioco.canTap, "no tank ran out of lives in two minutes");

        // Red without lives means blue won, and anything else is taken as red's win; the check on
        // the loser's lives then confirms it.
        var vinto = rosso.vita == 0 ? Giocatore.BLU : Giocatore.ROSSO;
        var perdente = vinto == Giocatore.ROSSO ? blu : rosso;
        Assert.Equal(0, perdente.vita);
        Assert.Equal("0", vinto == Giocatore.ROSSO ? c.scrittaPuntiBLU!.Text : c.scrittaPuntiROSSO!.Text);

        VittoriaETornoAlMenu(gioco, vinto);
        // After the match the main camera must stand at exactly this position, with no
        // displacement left over.
        Assert.Equal(new Vector3(0f, 0f, -10f), Camera.Main!.Transform.Position);
    }
}
