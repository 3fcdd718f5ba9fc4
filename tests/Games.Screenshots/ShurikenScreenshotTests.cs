using System.Numerics;
using Engine;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>The shuriken mid-match against the computer: a few canes down on each side and the shuriken flying at red.</summary>
[Collection("Gpu")]
public sealed class ShurikenScreenshotTests
{
    private readonly GpuFixture gpu;

    public ShurikenScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Shuriken_mid_match_canes_down_and_a_throw_in_flight()
    {
        using var app = new AppDriver();
        GlobalRandom.SeedForTests(4);
        app.ReachMenu();
        var g = app.Start<ControllerShuriken>(ShurikenTemplate.Id, cpu: true);
        app.Seconds(1f);
        // A couple of canes already lost by each side.
        foreach (var canna in new[] { g.listaCanneBlu[1], g.listaCanneBlu[4], g.listaCanneRosse[2] })
        {
            canna.Taglia();
            g.CannaTagliata(canna.giocatore);
        }
        var s = g.shuriken!;
        // The shuriken comes back in blue's half, where the computer takes it and throws.
        if (s.Transform.Position.Y < 0f) s.Rinasci();
        app.Until(() => !s.isRaccolto && s.myRigid!.Velocity.Y < -20f && s.Transform.Position.Y < -1.5f, 10f, "no throw at red");
        gpu.Foto("game-Shuriken-mid-match.png");
    }
}
