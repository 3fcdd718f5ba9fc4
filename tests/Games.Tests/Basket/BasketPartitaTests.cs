/*
 * Plays one basketball match through the full application, from the menu to the result and back.
 * Each pass of the loop either steps one frame while red may not take the ball, or performs a
 * whole fling with one finger. The loop ends on a win, a scene change or 300 seconds of game time,
 * and the assertions then tell these apart. Scores and their labels are read before the return to
 * the menu, because the game object is gone afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Basket;

/// <summary>A whole match against the computer, from the menu and back, red's finger flinging every ball it may take.</summary>
public sealed class BasketPartitaTests : PercorsoDalMenu
{
    private const int Dito = 5;

    [Fact]
    public void Red_flings_every_ball_north_until_a_side_reaches_the_target_and_the_menu_comes_back()
    {
        app.ReachMenu();
        var basket = app.Start<ControllerBasket>(BasketTemplate.Id, cpu: true);
        var game = basket.SceneObject;
        // The game looks down on its court through its own camera.
        var camera = game.GetComponentInChildren<Camera>()!;
        var palla = basket.pallaTrans!;
        var corpo = basket.pallaRigid!;

        // Red takes a settled ball in its half and sweeps it north, a little to a random side.
        float fine = Time.Elapsed + 300f;
        while (AppDriver.Controller.scenaAttiva == game && Time.Elapsed < fine && !basket.vinto)
        {
            var p = palla.Position;
            // Red waits for a free ball that lies low and at least one unit inside its own half,
            // so a ball in flight or near the middle line is left alone.
            bool mia = p.Z < -1f && p.Y < 2.5f && !corpo.IsKinematic && !basket.pallaInMano
                && basket.possessoPalla != ControllerBasket.PossessoPalla.Blu;
            if (!mia)
            {
                app.Host.Step();
                continue;
            }
            // The sweep covers a sixth of this vector: 5 units north and up to 0.5 to either side,
            // in ten frames.
            var verso = new Vector3(GlobalRandom.Range(-3f, 3f), 0f, 30f);
            InputInjection.FingerDown(Dito, Viewport(p, camera));
            app.Host.Step();
            for (int i = 1; i <= 10; i++)
            {
                InputInjection.FingerMove(Dito, Viewport(p + verso * (i / 60f), camera));
                app.Host.Step();
            }
            // Lifts at the last point of the sweep, so the release adds no movement of its own.
            InputInjection.FingerUp(Dito, Viewport(p + verso * (10 / 60f), camera));
            app.Host.Step();
        }

        Assert.True(basket.vinto, $"no winner: {basket.punteggioRosso} : {basket.punteggioBlu}, ball {palla.Position}, possession {basket.possessoPalla}");
        Assert.Equal(BasketTemplate.PuntiPerVincere, Math.Max(basket.punteggioRosso, basket.punteggioBlu));
        var vincitore = basket.punteggioBlu >= BasketTemplate.PuntiPerVincere ? Giocatore.BLU : Giocatore.ROSSO;
        Assert.Equal(basket.punteggioBlu.ToString(), AppDriver.Controller.scrittaPuntiBLU!.Text);
        Assert.Equal(basket.punteggioRosso.ToString(), AppDriver.Controller.scrittaPuntiROSSO!.Text);

        app.WaitForMenu();
        Assert.False(game.IsAlive());
        Assert.True(log.Contains("Vince il giocatore " + vincitore));
        Assert.Equal(1, vincitore == Giocatore.BLU ? AppDriver.Controller.vittorieBlu : AppDriver.Controller.vittorieRosse);
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
