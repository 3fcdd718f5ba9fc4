using System.Numerics;
using Engine;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Frogs between two players: red in mid-jump through a fly, blue just fallen in with its splash, insects out.</summary>
[Collection("Gpu")]
public sealed class RaneScreenshotTests
{
    private readonly GpuFixture gpu;

    public RaneScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_a_jump_and_a_splash()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerRane>(RaneTemplate.Id, cpu: false);
        var rane = gioco.SceneObject.GetComponentsInChildren<Rana>();
        var rossa = rane.Single(r => r.giocatore.IsRosso());
        var blu = rane.Single(r => r.giocatore.IsBlu());
        app.Until(() => gioco.canTap && rossa.ninfeaSopra is not null && blu.ninfeaSopra is not null, 6f, "the frogs never settled");
        for (int i = 0; i < 4; i++) gioco.SpawnaMosca(gioco.posizioniMosca[i * 2 + 1]);
        gioco.poolLibellule!.Istanzia(new Vector3(-1.8f, -0.9f, 0f));
        gioco.poolMosche!.Istanzia(new Vector3(-0.5f, -1.05f, 0f));

        // Blue jumps toward the left bank, where there is no pad; red leaves for the middle pad through a fly.
        blu.scriptRotazione!.isPlaying = false;
        blu.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 75f * MathF.PI / 180f);
        blu.Salta();
        app.Seconds(0.42f);
        rossa.scriptRotazione!.isPlaying = false;
        rossa.Transform.Position = new Vector3(-1.5f, -3.2f, 0f);
        rossa.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Atan2(1.5f, 3.2f));
        rossa.Salta();
        app.Host.RunFrames(11);
        Assert.NotNull(AppDriver.Controller.scenaAttiva);
        gpu.Foto("game-Rane-two-players.png");
    }
}
