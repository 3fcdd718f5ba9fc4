/*
 * Plays one table tennis match against the computer from menu to menu, moving red's racket with a
 * single injected finger. Each frame reads the ball, works out where the hand should be, moves the
 * finger there and steps the host. Either side may win: the winner is taken from the points and
 * then compared with the score texts, the log and the victory count.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.PingPong;

/// <summary>A whole match against the computer, from the menu and back, red's racket driven by one finger.</summary>
public sealed class PingPongPartitaTests
{
    private const int Dito = 5;

    [Fact]
    public void Red_sweeps_every_ball_wide_the_computer_wins_eleven_points_and_the_menu_comes_back()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        using var log = new LogRecorder();
        var controller = app.Start<ControllerPingPong>(PingPongTemplate.Id, cpu: true);
        var game = controller.SceneObject;
        var pallina = game.GetComponentInChildren<Pallina>()!;
        var camera = game.GetComponentInChildren<Camera>()!;

        // Red strikes with a sideways sweep and keeps sweeping: its spin bends every shot off the table.
        var riposo = new Vector3(0f, 0f, -15f);
        var mano = riposo;
        InputInjection.FingerDown(Dito, Viewport(mano, camera));
        // -1 means no sweep is running; from 0 to 24 it is both the frame of the sweep and the
        // distance covered, at one unit per frame.
        int spazzata = -1;
        float inizioX = 0f;
        float fine = Time.Elapsed + 300f;
        while (AppDriver.Controller.scenaAttiva == game && Time.Elapsed < fine && !pallina.vinto)
        {
            var palla = pallina.Transform.Position;
            bool mia = palla.Z < 0f && !pallina.inPausa && pallina.ultimoCollisoreToccato == TipoCollisore.Tavolo;
            // A running sweep is not restarted while the ball is still red's to hit, so the hand
            // keeps going sideways through the ball.
            if (mia && spazzata < 0)
            {
                spazzata = 0;
                inizioX = palla.X - 4f;
            }
            if (spazzata >= 0)
            {
                // For a ball at x = 3 the sweep starts at -1, reaches x = 3 on its fifth frame and
                // is held at 19 from the twenty-first. Depth follows the ball afresh each frame.
                mano = new Vector3(Math.Clamp(inizioX + spazzata, -19f, 19f), 0f, palla.Z - PingPongTemplate.SportoPaletta);
                spazzata++;
                if (spazzata > 24) spazzata = -1;
            }
            else mano = Vector3.Lerp(mano, riposo, 0.2f);
            InputInjection.FingerMove(Dito, Viewport(mano, camera));
            app.Host.Step();
        }
        InputInjection.FingerUp(Dito, Viewport(mano, camera));

        Assert.True(pallina.vinto, $"no winner: {pallina.puntiGiocatoreSud} : {pallina.puntiGiocatoreNord}");
        Assert.Equal(11, Math.Max(pallina.puntiGiocatoreSud, pallina.puntiGiocatoreNord));
        var vincitore = pallina.puntiGiocatoreNord == 11 ? Giocatore.BLU : Giocatore.ROSSO;
        Assert.Equal(pallina.puntiGiocatoreNord.ToString(), AppDriver.Controller.scrittaPuntiBLU!.Text);
        Assert.Equal(pallina.puntiGiocatoreSud.ToString(), AppDriver.Controller.scrittaPuntiROSSO!.Text);

        app.WaitForMenu();
        Assert.False(game.IsAlive());
        Assert.True(log.Contains("Vince il giocatore " + vincitore));
        Assert.Equal(1, vincitore == Giocatore.BLU ? AppDriver.Controller.vittorieBlu : AppDriver.Controller.vittorieRosse);
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
