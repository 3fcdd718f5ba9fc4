using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Pool for two after the break: red aiming from the bottom, then blue aiming from the top, drawn mid-pull.</summary>
[Collection("Gpu")]
public sealed class PoolScreenshotTests
{
    private readonly GpuFixture gpu;

    public PoolScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_each_aiming_from_their_end()
    {
        using var app = new AppDriver();
        GlobalRandom.SeedForTests(4);
        app.ReachMenu();
        var pool = app.Start<ControllerPool>(PoolTemplate.Id, cpu: false);
        var camera = pool.telecamera!;
        Vector2 Bianca() => new(pool.pallaBianca!.Position.X, pool.pallaBianca.Position.Y);
        void AttendiQuiete() => app.Until(() => pool.isFermo && pool.isAzioneFinita, 30f, "the table never came to rest");

        // Pulls back from the cue ball away from the point; holds there (the camera zooms) and lets go only when asked.
        void Mira(Vector2 verso, float tiro, bool rilascia)
        {
            var da = Bianca() - verso * 0.4f;
            var dito = Bianca() - verso * tiro;
            InputInjection.FingerDown(1, Viewport(da, camera));
            app.Host.Step();
            for (int i = 1; i <= 30; i++)
            {
                InputInjection.FingerMove(1, Viewport(Vector2.Lerp(da, dito, MathF.Min(1f, i / 12f)), camera));
                app.Host.Step();
            }
            if (!rilascia) return;
            InputInjection.FingerUp(1, Viewport(dito, camera));
            app.Host.Step();
        }

        // The break, hard at the rack.
        AttendiQuiete();
        Mira(Vector2.Normalize(new Vector2(-Bianca().X, -Bianca().Y)), 12f, true);
        AttendiQuiete();
        foreach (var lato in new[] { Giocatore.ROSSO, Giocatore.BLU })
        {
            // A soft shot into nothing passes the turn until it is the side's.
            while (pool.turno != lato)
            {
                Mira(new Vector2(Bianca().X > 0f ? -1f : 1f, 0f), 0.8f, true);
                AttendiQuiete();
            }
            var tipo = lato.IsRosso() ? TipoPallaBiliardo.ROSSA : TipoPallaBiliardo.BLU;
            var bersaglio = pool.listaPalle.Where(p => p.GetComponent<TagPallaBiliardo>()!.tipoPalla == tipo && p.Transform.LocalScale.Y == 1f)
                .Select(p => new Vector2(p.Transform.Position.X, p.Transform.Position.Y)).OrderBy(p => Vector2.Distance(p, Bianca())).First();
            Mira(Vector2.Normalize(bersaglio - Bianca()), 5f, false);
            gpu.Foto("game-Pool-" + (lato.IsRosso() ? "red" : "blue") + "-aims.png");
            InputInjection.FingerUp(1, Viewport(Bianca(), camera));
            app.Host.Step();
            AttendiQuiete();
        }
    }
}
