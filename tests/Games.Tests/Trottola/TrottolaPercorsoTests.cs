/*
 * Plays red through injected finger input against a computer-driven blue, with the random seed
 * fixed, and checks that the arena's points and the shell's score texts agree at the end. The base
 * class supplies the app driver and the closing check of the victory and the way back to the menu.
 * The menu must be reached before the game can start, and one finger stays down for the whole
 * match.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Trottola;

/// <summary>A whole match against the computer as a player has it: from the menu's card, one thumb on red's stick, back to the menu.</summary>
public sealed class TrottolaPercorsoTests : PercorsoDalMenu
{
    [Fact]
    public void Against_the_computer_red_charges_blue_until_a_side_has_five_points_then_the_menu_returns()
    {
        GlobalRandom.SeedForTests(5);
        app.ReachMenu();
        var gioco = app.Start<ControllerTrottola>(TrottolaTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        var arena = gioco.GetComponentInChildren<ArenaTrottola>()!;
        var rossa = arena.giocatoreSUD!;
        var blu = arena.giocatoreNORD!;
        var camera = gioco.GetComponentInChildren<Camera>()!;
        Assert.True(blu.CPU);
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's stick is off against the computer");
        Assert.Equal(("0", "0"), (c.scrittaPuntiROSSO!.Text, c.scrittaPuntiBLU!.Text));

        // The thumb drags red's stick toward blue's top; while blue is down it heads back to the middle.
        var stick = rossa.joystick!.Transform.Position;
        InputInjection.FingerDown(1, Viewport(stick, camera));
        float inizio = Time.Elapsed;
        // The 180 seconds are engine time, advanced by the step in the body, so an undecided match
        // ends the loop.
        while (Time.Elapsed - inizio < 180f && !arena.vinto)
        {
            var r = rossa.Transform.Position;
            var d = blu.morto ? -r : blu.Transform.Position - r;
            var verso = new Vector2(d.X, d.Z);
            // The 1.5 units exceed the stick's reach of one, so the push is full at any distance;
            // the guard is there because normalizing a zero vector gives NaN.
            if (verso.LengthSquared() > 1e-6f) verso = Vector2.Normalize(verso) * 1.5f;
            InputInjection.FingerMove(1, Viewport(stick + new Vector3(verso.X, 0f, verso.Y), camera));
            app.Host.Step();
        }
        InputInjection.FingerUp(1, Viewport(stick, camera));
        Assert.True(arena.vinto, $"no side reached five in three minutes ({arena.puntiGiocatoreSUD} to {arena.puntiGiocatoreNORD})");
        var vincitore = arena.puntiGiocatoreSUD == arena.puntiPerVincere ? Giocatore.ROSSO : Giocatore.BLU;
        Assert.Equal(arena.puntiPerVincere.ToString(), (vincitore.IsRosso() ? c.scrittaPuntiROSSO : c.scrittaPuntiBLU).Text);
        Assert.Equal(arena.puntiGiocatoreSUD.ToString(), c.scrittaPuntiROSSO.Text);
        Assert.Equal(arena.puntiGiocatoreNORD.ToString(), c.scrittaPuntiBLU.Text);

        VittoriaETornoAlMenu(gioco, vincitore);
    }
}
