/*
 * Checks the pooled impact effects: which slices a pattern shows, how a burst is turned, scaled
 * and coloured, and when its copy becomes free again. The constructor resets the engine and builds
 * a manager with a pool of four copies; Dispose resets the shared random source and the engine.
 * The tests fire bursts through the manager and find them again as the pool's active objects, so
 * an active copy means one in use. Host frames move time on, and ResettaEsplosioni frees copies
 * without waiting for it.
 */
using System.Numerics;
using Engine;
using Quendle;
using Varlo;

namespace App.Tests.Vfx;

public sealed class VFXManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly VFXManager manager;

    public VFXManagerTests()
    {
        // The reset comes first because the manager and its copies are created in the engine's
        // shared state; the two frames afterwards let them start.
        EngineRuntime.Reset();
        manager = VFXManager.Crea(copie: 4);
        host.RunFrames(2);
    }

    public void Dispose()
    {
        // The random source is global, so a seed set by one test would otherwise carry over to the
        // next.
        GlobalRandom.Unseed();
        EngineRuntime.Reset();
    }

    /// <summary>
    /// Results follow the pool's order, which lets a test tell the first copy handed out from the
    /// second.
    /// </summary>
    private Impatto[] Attivi() => manager.pool!.oggettiPool.Where(o => o.ActiveSelf).Select(o => o.GetComponent<Impatto>()!).ToArray();

    /// <summary>
    /// Gives the indices of the visible slices, so a pattern can be compared as a list of numbers.
    /// </summary>
    private static int[] SpicchiVisibili(Impatto i) =>
        Enumerable.Range(0, i.spicchi.Length).Where(k => i.spicchi[k].SceneObject.ActiveSelf).ToArray();

    [Theory]
    [InlineData(TipoImpatto.Direzione, new[] { 0, 1, 6, 8, 9 })]
    [InlineData(TipoImpatto.Radiale, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void ThePatternPicksTheSlices(TipoImpatto tipo, int[] attesi)
    {
        // A copy used before with another pattern shows exactly this one's slices.
        manager.Esplosione(TipoImpatto.RadialePiccolo, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Color.Red, 1f);
        // Frees the first burst's copy, so the next call can take it up with the earlier pattern's
        // slices still to be undone.
        manager.ResettaEsplosioni();
        manager.Esplosione(tipo, new Vector3(1, 2, 0), Vector3.UnitZ, Vector3.UnitY, Color.Red, 1f, 42);
        var effetto = Assert.Single(Attivi());
        Assert.Equal(attesi, SpicchiVisibili(effetto));
        Assert.Equal(tipo, effetto.tipoImpatto);
        Assert.Equal(42, effetto.sortingGroup!.SortingOrder);
        Assert.All(effetto.spicchi, s => Assert.Equal(Color.Red, s.Color));
        Assert.Equal(new Vector3(1, 2, 0), effetto.Transform.Position);
    }

    [Fact]
    public void The_one_sided_burst_points_along_the_given_up_axis()
    {
        manager.Esplosione(TipoImpatto.Direzione, Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Color.White, 1f);
        var effetto = Assert.Single(Attivi());
        Assert.True(Vector3.Distance(Vector3.UnitZ, effetto.Transform.Forward) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, effetto.Transform.Up) < 1e-4f);
        // The slices need time to fly out. The one-sided pattern shows five of them, hence the
        // division by five; their mean must lie towards positive X, the given up axis, and close
        // to zero in Y.
        host.RunFor(0.1f);
        var centro = SpicchiVisibili(effetto).Select(k => effetto.spicchi[k].Transform.Position).Aggregate(Vector3.Add) / 5f;
        Assert.True(centro.X > 0.1f && MathF.Abs(centro.Y) < 0.05f, "burst centre " + centro);
    }

    [Fact]
    public void Each_small_radial_slice_shows_with_even_odds()
    {
        // A fixed seed makes the counts repeatable. In 400 bursts a slice with even odds shows
        // about 200 times with a standard deviation of 10, so 150 to 250 is a wide band.
        GlobalRandom.SeedForTests(7);
        var conteggi = new int[10];
        for (int n = 0; n < 400; n++)
        {
            manager.Esplosione(TipoImpatto.RadialePiccolo, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Color.White, 1f);
            foreach (int k in SpicchiVisibili(Attivi()[0])) conteggi[k]++;
            // Frees the copy each round, so that index 0 is the only burst and the pool need not
            // grow.
            manager.ResettaEsplosioni();
        }
        Assert.All(conteggi, c => Assert.InRange(c, 150, 250));
    }

    [Fact]
    public void Two_hits_in_one_frame_get_two_copies_with_their_own_tilt()
    {
        GlobalRandom.SeedForTests(3);
        // No frame runs between the two calls, so the first copy is still in use and the second
        // burst needs another. No colour is passed, so both take the manager's coloreNero.
        manager.EsplosioneFrontView(TipoImpatto.Radiale, new Vector3(0, 0, 0));
        manager.EsplosioneFrontView(TipoImpatto.Radiale, new Vector3(1, 0, 0), 0.5f, 300);
        var effetti = Attivi();
        Assert.Equal(2, effetti.Length);
        Assert.NotEqual(effetti[0].Transform.Up, effetti[1].Transform.Up);
        foreach (var e in effetti)
        {
            Assert.True(Vector3.Distance(Vector3.UnitZ, e.Transform.Forward) < 1e-4f);
            // The Y part of a tilted up axis is the cosine of the tilt, and cos 45° is the square
            // root of 0.5, about 0.707.
            Assert.True(e.Transform.Up.Y >= MathF.Sqrt(0.5f) - 1e-4f, "tilted more than 45 degrees");
            Assert.All(e.spicchi, s => Assert.Equal(manager.coloreNero, s.Color));
        }
        Assert.Equal(new Vector3(0.5f), effetti[1].Transform.LocalScale);
        Assert.Equal(300, effetti[1].sortingGroup!.SortingOrder);
    }

    [Fact]
    public void The_top_view_burst_lies_in_the_ground_plane()
    {
        manager.EsplosioneTopView(TipoImpatto.Direzione, Vector3.Zero);
        var e = Assert.Single(Attivi());
        // Facing along Y leaves the up axis flat in the XZ plane; Z above 0.7 keeps its turn
        // within about 45 degrees of the Z axis.
        Assert.True(Vector3.Distance(Vector3.UnitY, e.Transform.Forward) < 1e-4f);
        Assert.True(MathF.Abs(e.Transform.Up.Y) < 1e-4f && e.Transform.Up.Z > 0.7f);
    }

    [Fact]
    public void The_scale_is_always_set_and_the_reset_brings_every_copy_back()
    {
        manager.Esplosione(TipoImpatto.Radiale, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Color.White, 0.5f);
        var copia = Attivi()[0];
        // Outlasts the 0.4 s clip, so the copy returns to the pool by itself, last used at half
        // size.
        host.RunFor(0.5f);
        Assert.False(copia.SceneObject.ActiveSelf);

        manager.Esplosione(TipoImpatto.Radiale, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Color.White, 1f);
        // The same copy comes back; without a scale set on each use it would still be at 0.5.
        Assert.Same(copia, Attivi()[0]);
        Assert.Equal(Vector3.One, copia.Transform.LocalScale);

        manager.Esplosione(TipoImpatto.Radiale, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Color.White, 1.3f);
        // With the tweens gone, the reset alone has to switch both copies off and restore the 1.3
        // scale to one.
        VarloTween.CancellaTutti();
        manager.ResettaEsplosioni();
        Assert.Empty(Attivi());
        Assert.All(manager.pool!.oggettiPool, o => Assert.Equal(Vector3.One, o.Transform.LocalScale));
        host.RunFor(1f);
        Assert.Empty(Attivi());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void An_effect_is_free_again_once_its_clip_has_run_in_scaled_time(float scalaTempo)
    {
        Time.TimeScale = scalaTempo;
        manager.Esplosione(TipoImpatto.Radiale, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Color.White, 1f);
        var effetto = Attivi()[0];
        float durata = effetto.animazione!.durata;
        Assert.Equal(0.4f, durata);
        // RunFor counts unscaled time: at half speed the 0.4 s clip takes 0.8 s, so the copy is
        // checked at 0.75 s and 0.85 s; at full speed, at 0.35 s and 0.45 s.
        host.RunFor(durata / scalaTempo - 0.05f);
        Assert.True(effetto.SceneObject.ActiveSelf);
        host.RunFor(0.1f);
        Assert.False(effetto.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_reset_without_cancelling_tweens_leaves_no_stale_end_for_the_next_use()
    {
        manager.Esplosione(TipoImpatto.Radiale, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Color.White, 1f);
        // Stops the first play 0.1 s before its end. If that end survived the reset, it would
        // switch the copy off 0.1 s into the second play, well before the check at 0.3 s.
        host.RunFor(0.3f);
        manager.ResettaEsplosioni();
        manager.Esplosione(TipoImpatto.Radiale, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Color.White, 1f);
        var effetto = Assert.Single(Attivi());
        host.RunFor(0.3f);
        Assert.True(effetto.SceneObject.ActiveSelf, "switched off by the first play's end");
        host.RunFor(0.15f);
        Assert.False(effetto.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_full_pool_that_may_not_grow_skips_the_effect_silently()
    {
        manager.pool!.canExpand = false;
        using var log = new LogRecorder();
        // Six bursts with no frame between them ask for six copies at once; the four existing ones
        // are used and the last two bursts are dropped.
        for (int i = 0; i < 6; i++) manager.Esplosione(TipoImpatto.Radiale, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Color.White, 1f);
        Assert.Equal(4, Attivi().Length);
        Assert.Empty(log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message));
    }

    [Fact]
    public void A_growing_pool_hands_out_more_copies()
    {
        // The pool may grow unless told otherwise, so two copies are added to the four.
        for (int i = 0; i < 6; i++) manager.Esplosione(TipoImpatto.Radiale, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Color.White, 1f);
        Assert.Equal(6, Attivi().Length);
    }
}
