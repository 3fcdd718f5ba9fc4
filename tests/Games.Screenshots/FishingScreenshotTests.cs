using System.Numerics;
using Engine;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Fishing between two players: red reels in a fish that follows its hook, blue's hook is out with a fish turning to it, the jellyfish crosses.</summary>
[Collection("Gpu")]
public sealed class FishingScreenshotTests
{
    private readonly GpuFixture gpu;

    public FishingScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_a_fish_on_each_line_and_the_jellyfish()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = MareVuoto(app, cpu: false);
        gioco.punteggioRosso = 2;
        gioco.punteggioBlu = 1;
        var rossa = gioco.cannaRossa!;
        var blu = gioco.cannaBlu!;

        rossa.Lancia(new Vector3(-0.25f, 1f, 0f));
        blu.Lancia(new Vector3(0.35f, -1f, 0f));
        Pesce(gioco, new Vector3(-3.8f, -0.8f, 0f), Vector3.UnitX);
        Pesce(gioco, new Vector3(4.6f, 1.6f, 0f), -Vector3.UnitX);
        Pesce(gioco, new Vector3(-5f, 3.9f, 0f), Vector3.UnitX);
        app.Seconds(0.9f);
        var dito = new Vector3(0.8f, -8f, 0f);
        for (int i = 0; i < 70; i++)
        {
            if (i == 48) gioco.medusa!.Spawna(new Vector3(3.2f, 3.2f, 0f), -Vector3.UnitX, new Vector3(-8.2f, 0f, 0f));
            rossa.Ritira(dito);
            app.Host.Step();
        }
        Assert.NotNull(AppDriver.Controller.scenaAttiva);
        gpu.Foto("game-Fishing-two-players.png");
    }

    [Fact]
    public void Against_the_computer_a_shock_and_a_catch()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = MareVuoto(app, cpu: true);
        var rossa = gioco.cannaRossa!;

        // Red's fish swims into the net; red's hook, cast to the left, meets the jellyfish.
        Pesce(gioco, new Vector3(-2.2f, -5.3f, 0f), -Vector3.UnitY);
        Pesce(gioco, new Vector3(3.2f, -3.4f, 0f), -Vector3.UnitX);
        Pesce(gioco, new Vector3(-4.6f, 2.2f, 0f), Vector3.UnitX);
        rossa.Lancia(new Vector3(-0.5f, 1f, 0f));
        app.Seconds(0.55f);
        gioco.medusa!.Spawna(rossa.amo!.Position + new Vector3(0.9f, 0.3f, 0f), -Vector3.UnitX, new Vector3(-8.2f, 0f, 0f));
        app.Host.RunFrames(14);
        Assert.True(rossa.isShocking, "the jellyfish shocked red's hook");
        Assert.NotNull(AppDriver.Controller.scenaAttiva);
        gpu.Foto("game-Fishing-shock-and-catch.png");
    }

    /// <summary>The game opened from the menu and in play, its sea emptied and nothing more coming by itself.</summary>
    private static ControllerFishing MareVuoto(AppDriver app, bool cpu)
    {
        var gioco = app.Start<ControllerFishing>(FishingTemplate.Id, cpu);
        app.Until(() => gioco.canTap && gioco.poolPesci!.inizializzato, 6f, "the sea never opened");
        gioco.sogliaTimerPesce = gioco.sogliaTimerMedusa = 1e6f;
        gioco.poolPesci!.DisattivaTutti();
        return gioco;
    }

    private static void Pesce(ControllerFishing gioco, Vector3 dove, Vector3 verso)
    {
        var o = gioco.poolPesci!.Instantiate(dove, ControllerFishing.Rotazione(verso))!;
        o.GetComponent<Pesce>()!.Resetta(verso, dove + verso * 20f);
    }
}
