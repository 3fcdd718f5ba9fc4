namespace Engine;

/// <summary>A body or collider as a physics world lists it.</summary>
internal interface IWorldMember
{
    int ListIndex { get; set; }
}

/// <summary>A body a collider can belong to.</summary>
internal interface IWorldBody : IWorldMember
{
    bool InWorld { get; }
}

/// <summary>List keeping both physics worlds share.</summary>
internal static class WorldMembers
{
    /// <summary>Takes an entry out by moving the last one into its place (the moved one learns its new index).</summary>
    public static void SwapRemove<T>(List<T> list, int index) where T : class, IWorldMember
    {
        int last = list.Count - 1;
        if (index < 0 || index > last) return;
        var moved = list[last];
        list[index] = moved;
        list.RemoveAt(last);
        if (index < last) moved.ListIndex = index;
    }

    /// <summary>The nearest body in the world on the object or above it.</summary>
    public static TBody? FindBody<TBody>(Transform from) where TBody : Component, IWorldBody
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is TBody rb && rb.InWorld) return rb;
        }
        return null;
    }
}
