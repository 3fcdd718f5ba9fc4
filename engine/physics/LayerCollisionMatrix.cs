namespace Engine;

/// <summary>The layer collision matrix both physics worlds keep: which layers pass through each other.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] masks = new int[Layers.Count];

    public LayerCollisionMatrix() => Reset();

    /// <summary>Grows on every change, so a world can refilter once.</summary>
    public int Version { get; private set; }
    public bool AnyIgnored { get; private set; }

    public void Reset()
    {
        Array.Fill(masks, ~0);
        AnyIgnored = false;
        Version++;
    }

    public void Ignore(string owner, int a, int b, bool ignore)
    {
        if ((uint)a >= Layers.Count || (uint)b >= Layers.Count)
        {
            Log.Warning(owner + ": layer out of range " + a + ", " + b);
            return;
        }
        if (ignore)
        {
            masks[a] &= ~(1 << b);
            masks[b] &= ~(1 << a);
        }
        else
        {
            masks[a] |= 1 << b;
            masks[b] |= 1 << a;
        }
        AnyIgnored = Array.Exists(masks, m => m != ~0);
        Version++;
    }

    /// <summary>The layer collides with every layer again.</summary>
    public void ResetLayer(int layer)
    {
        if ((uint)layer >= Layers.Count) return;
        masks[layer] = ~0;
        for (int i = 0; i < masks.Length; i++) masks[i] |= 1 << layer;
        AnyIgnored = Array.Exists(masks, m => m != ~0);
        Version++;
    }

    public bool Collide(int a, int b) => (uint)a < Layers.Count && (uint)b < Layers.Count && (masks[a] & (1 << b)) != 0;

    /// <summary>The layers a layer collides with.</summary>
    public int MaskOf(int layer) => (uint)layer < Layers.Count ? masks[layer] : 0;
}
