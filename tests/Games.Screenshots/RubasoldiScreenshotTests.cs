/*
 * Poses a money-grab match by hand instead of waiting for one: three pieces are placed, then three
 * fingers drag two of them while frames are stepped. The picture is taken with the fingers still
 * down, which the final count of touches depends on.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Money grab between two players: a tug of war over a banknote, a coin on its way to red's safe and one resting.</summary>
[Collection("Gpu")]
public sealed class RubasoldiScreenshotTests
{
    private readonly GpuFixture gpu;

    public RubasoldiScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    /// <summary>
    /// Places one piece at the given point and counts it in moneteInGioco by hand, since it is
    /// instantiated directly here. The frame stepped after activation comes before direzione is
    /// written, so that frame cannot overwrite the value.
    /// </summary>
    private static Trascinabile Pezzo(AppDriver app, ControllerRubasoldi gioco, bool banconota, Vector3 dove)
    {
        var o = EngineObject.Instantiate(banconota ? gioco.prefabBanconota! : gioco.prefabMoneta!, dove, Quaternion.Identity, gioco.containerSoldi);
        gioco.moneteInGioco++;
        o.SetActive(true);
        app.Host.Step();
        var p = o.GetComponent<Trascinabile>()!;
        p.direzione = dove;
        return p;
    }

    [Fact]
    public void Two_players_pulling_a_banknote_and_a_coin()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerRubasoldi>(RubasoldiTemplate.Id, cpu: false);
        // An unreachable threshold, so that the scene holds just the pieces placed below.
        gioco.sogliaSpawn = float.MaxValue;
        AppDriver.PoseScore(gioco, 4, 3);
        Pezzo(app, gioco, true, new Vector3(-0.8f, 1f, 0f));
        Pezzo(app, gioco, false, new Vector3(1.8f, -2.5f, 0f));
        Pezzo(app, gioco, false, new Vector3(-2f, -4f, 0f));
        app.Seconds(0.5f);

        // Fingers 1 and 2 land 0.7 below and 0.8 above the banknote's centre, finger 3 on a coin;
        // the coin at (-2, -4) is left alone.
        InputInjection.FingerDown(1, Viewport(new Vector3(-0.8f, 0.3f, 0f)));
        InputInjection.FingerDown(2, Viewport(new Vector3(-0.8f, 1.8f, 0f)));
        InputInjection.FingerDown(3, Viewport(new Vector3(1.8f, -2.5f, 0f)));
        app.Host.Step();
        // Ten even steps, one per frame: finger 1 ends at y -2.2, finger 2 at 4.3 and finger 3 at
        // -5.5.
        for (int i = 1; i <= 10; i++)
        {
            InputInjection.FingerMove(1, Viewport(new Vector3(-0.8f, 0.3f - i * 0.25f, 0f)));
            InputInjection.FingerMove(2, Viewport(new Vector3(-0.8f, 1.8f + i * 0.25f, 0f)));
            InputInjection.FingerMove(3, Viewport(new Vector3(1.8f, -2.5f - i * 0.3f, 0f)));
            app.Host.Step();
        }
        gpu.Foto("game-Rubasoldi-tiro.png");
        Assert.Equal(3, gioco.listaTocchiPresenti.Count);
    }
}
