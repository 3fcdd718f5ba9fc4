namespace Engine;

/// <summary>
/// Named sorting layers in drawing order (first drawn first). "Default" always exists. A name used before it was
/// defined is appended at the end. Ids stay the same for a name while the engine runs; the order can change.
/// </summary>
public static class SortingLayers
{
    private static readonly List<string> names = new();   // by id
    private static readonly List<int> order = new();      // ids in drawing order
    private static int[] valueById = [];

    static SortingLayers()
    {
        Reset();
        EngineRuntime.Resetting += Reset;
    }

    public const string DefaultName = "Default";

    /// <summary>Layer names in drawing order.</summary>
    public static IEnumerable<string> Names => order.Select(id => names[id]);

    /// <summary>Sets the drawing order; names new here are added, "Default" goes first when not named.</summary>
    public static void Define(params string[] namesInOrder)
    {
        order.Clear();
        if (Array.IndexOf(namesInOrder, DefaultName) < 0) order.Add(0);
        foreach (var n in namesInOrder)
        {
            int id = IdOrAdd(n, appendToOrder: false);
            if (!order.Contains(id)) order.Add(id);
        }
        foreach (var id in Enumerable.Range(0, names.Count))
            if (!order.Contains(id)) order.Add(id);
        Rebuild();
    }

    /// <summary>The id of a layer name, adding it at the end of the order when new.</summary>
    public static int NameToId(string? name) => IdOrAdd(string.IsNullOrEmpty(name) ? DefaultName : name, appendToOrder: true);

    public static string IdToName(int id) => (uint)id < (uint)names.Count ? names[id] : DefaultName;

    /// <summary>The position of a layer in the drawing order (what sorting compares).</summary>
    public static int GetLayerValue(int id) => (uint)id < (uint)valueById.Length ? valueById[id] : 0;

    public static int GetLayerValue(string name) => GetLayerValue(NameToId(name));

    private static int IdOrAdd(string name, bool appendToOrder)
    {
        int id = names.IndexOf(name);
        if (id >= 0) return id;
        names.Add(name);
        id = names.Count - 1;
        if (appendToOrder) { order.Add(id); Rebuild(); }
        return id;
    }

    private static void Rebuild()
    {
        valueById = new int[names.Count];
        for (int i = 0; i < order.Count; i++) valueById[order[i]] = i;
    }

    private static void Reset()
    {
        names.Clear();
        order.Clear();
        names.Add(DefaultName);
        order.Add(0);
        Rebuild();
    }
}
