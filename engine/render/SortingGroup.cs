namespace Engine;

/// <summary>
/// Makes every renderer below this object (and on it) sort as one block with this group's layer and order; inside
/// the block they sort by their own layer and order.
/// </summary>
public sealed class SortingGroup : Component
{
    private static int nextId;
    private int sortingLayerId;

    /// <summary>Grows when any group appears, disappears, is switched or re-keyed (renderers re-check theirs).</summary>
    internal static int Generation;

    internal readonly int Id = ++nextId;

    public string SortingLayerName
    {
        get => SortingLayers.IdToName(sortingLayerId);
        set => sortingLayerId = SortingLayers.NameToId(value);
    }

    public int SortingLayerId { get => sortingLayerId; set => sortingLayerId = value; }

    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => Generation++;
    protected internal override void OnDisable() => Generation++;
    protected internal override void OnCreate() => Generation++;
}
