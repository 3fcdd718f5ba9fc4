namespace Engine;

/// <summary>The 32 named layers. Names are data: games name the layers they use.</summary>
public static class Layers
{
    public const int Count = 32;
    private static readonly string?[] names = new string?[Count];

    static Layers() => ResetToDefaults();

    internal static void ResetToDefaults()
    {
        Array.Clear(names);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public static void Define(int index, string name)
    {
        if ((uint)index >= Count) { Log.Warning("Layers: index out of range " + index); return; }
        names[index] = name;
    }

    /// <summary>The layer with this name, defining it in the first free slot from 8 on when it is new.</summary>
    public static int Ensure(string name)
    {
        int found = NameToLayer(name);
        if (found >= 0) return found;
        for (int i = 8; i < Count; i++)
            if (names[i] is null) { names[i] = name; return i; }
        Log.Warning("Layers: no free layer for " + name);
        return 0;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>Raised for each layer whose name is freed; the physics worlds let it collide with every layer again.</summary>
    public static event Action<int>? Freed;

    /// <summary>The layers that have a name now, as a bit set.</summary>
    public static int NamedMask()
    {
        int mask = 0;
        for (int i = 0; i < Count; i++)
            if (names[i] is not null) mask |= 1 << i;
        return mask;
    }

    /// <summary>
    /// Frees every layer from 8 on named since <paramref name="named"/> (a <see cref="NamedMask"/>), so the slots serve
    /// whoever names layers next: content that names its own layers gives them back once it is gone.
    /// </summary>
    public static void FreeNamedSince(int named)
    {
        for (int i = 8; i < Count; i++)
        {
            if (names[i] is null || (named & (1 << i)) != 0) continue;
            names[i] = null;
            Freed?.Invoke(i);
        }
    }

    public static string LayerToName(int index) => (uint)index < Count ? names[index] ?? "" : "";

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public const int AllLayers = ~0;
}
