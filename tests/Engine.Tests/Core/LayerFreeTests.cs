/*
 * Checks that Layers can take a mark with NamedMask and later free the names added since with
 * FreeNamedSince. Freeing must also clear the collision settings of those layers in both Physics2D
 * and Physics, which keep separate tables.
 */
using Engine.Physics3D;

namespace Engine.Tests.Core;

/// <summary>Layers named by content that has gone come back free, and collide with every layer again.</summary>
public sealed class LayerFreeTests : IDisposable
{
    public LayerFreeTests() => EngineRuntime.Reset();

    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void Layers_named_since_a_mark_are_freed_with_their_collisions_and_earlier_ones_stay()
    {
        int prima = Layers.Ensure("Prima");
        Physics2D.IgnoreLayerCollision(prima, 0);
        // The mark is taken after Prima is named, which is why Prima and its ignored pair survive
        // the freeing.
        int segno = Layers.NamedMask();
        int a = Layers.Ensure("GiocoA"), b = Layers.Ensure("GiocoB");
        // One layer is filled in the 2D table and the other in the 3D table, so a missed cleanup
        // in either shows.
        for (int l = 0; l < Layers.Count; l++)
        {
            Physics2D.IgnoreLayerCollision(a, l);
            Physics.IgnoreLayerCollision(b, l);
        }

        Layers.FreeNamedSince(segno);

        Assert.Equal(-1, Layers.NameToLayer("GiocoA"));
        Assert.Equal(-1, Layers.NameToLayer("GiocoB"));
        Assert.Equal(prima, Layers.NameToLayer("Prima"));
        for (int l = 0; l < Layers.Count; l++)
        {
            Assert.False(Physics2D.GetIgnoreLayerCollision(a, l));
            Assert.False(Physics.GetIgnoreLayerCollision(b, l));
        }
        Assert.True(Physics2D.GetIgnoreLayerCollision(prima, 0));
        // The freed slots serve the next names, with nothing of the last owner's matrix.
        int c = Layers.Ensure("GiocoC");
        Assert.True(c == a || c == b);
        Assert.False(Physics2D.GetIgnoreLayerCollision(c, 0));
    }

    [Fact]
    public void Names_never_run_out_however_many_times_content_names_and_frees_its_layers()
    {
        int segno = Layers.NamedMask();
        for (int volta = 0; volta < 10; volta++)
        {
            // Sixty different names pass through here, six at a time. Without reuse of freed
            // slots, Ensure would run out of layers.
            for (int i = 0; i < 6; i++) Assert.NotEqual(0, Layers.Ensure("Gioco" + volta + "_" + i));
            Layers.FreeNamedSince(segno);
        }
        Assert.Equal(segno, Layers.NamedMask());
    }
}
