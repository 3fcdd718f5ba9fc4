using System.Numerics;

namespace Engine;

/// <summary>Components on a renderer's object that hear when any camera starts or stops seeing it.</summary>
public interface IVisibilityHandler
{
    void OnBecameVisible();
    void OnBecameInvisible();
}

/// <summary>
/// Base of everything drawn in the world. Each frame, for every camera whose culling mask has the object's layer and
/// whose view its <see cref="WorldBounds"/> touch, <see cref="Gather"/> adds the renderer's draw items to the list.
/// Transparent items sort by sorting layer (<see cref="SortingLayers"/>), then <see cref="SortingOrder"/>, then
/// distance (far first); a <see cref="SortingGroup"/> above the renderer makes its subtree sort as one item.
/// Materials: <see cref="SharedMaterial"/> is used as it is; reading <see cref="Material"/> gives this renderer its
/// own copy first (as colour tweens expect).
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] sharedMaterials = [];
    private bool[] instanced = [];
    private int sortingLayerId;
    internal bool visible, visibleThisFrame;
    internal SortingGroup? cachedGroup;
    internal int groupTransformVersion = -1, groupGeneration = -1;

    protected Renderer() => RenderSystem.Track(this);

    internal override void Destroyed() => RenderSystem.NoteDestroyed();

    /// <summary>The first material, shared with whoever else uses it.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) { sharedMaterials = new Material?[1]; instanced = new bool[1]; }
            sharedMaterials[0] = value;
            instanced[0] = false;
        }
    }

    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set { sharedMaterials = (Material?[])value.Clone(); instanced = new bool[value.Length]; }
    }

    /// <summary>This renderer's own copy of the first material (made on first read).</summary>
    public Material? Material
    {
        get => sharedMaterials.Length > 0 ? Instance(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials (made on first read).</summary>
    public Material?[] Materials
    {
        get
        {
            var result = new Material?[sharedMaterials.Length];
            for (int i = 0; i < result.Length; i++) result[i] = Instance(i);
            return result;
        }
        set => SharedMaterials = value;
    }

    public int MaterialCount => sharedMaterials.Length;

    /// <summary>The material drawn at an index (shared or own copy), without copying.</summary>
    public Material? GetDrawMaterial(int index) => (uint)index < (uint)sharedMaterials.Length ? sharedMaterials[index] : null;

    private Material? Instance(int i)
    {
        var m = sharedMaterials[i];
        if (m is null || instanced[i]) return m;
        var copy = new Material(m) { Name = m.Name + " (Instance)" };
        sharedMaterials[i] = copy;
        instanced[i] = true;
        return copy;
    }

    public string SortingLayerName
    {
        get => SortingLayers.IdToName(sortingLayerId);
        set => sortingLayerId = SortingLayers.NameToId(value);
    }

    public int SortingLayerId { get => sortingLayerId; set => sortingLayerId = value; }

    public int SortingOrder { get; set; }

    /// <summary>True while at least one camera saw it in the last frame drawn.</summary>
    public bool IsVisible => visible;

    /// <summary>The world-space box used for culling and distance sorting.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>
    /// Adds this renderer's items for one camera. The list already carries this renderer's sorting keys; call its
    /// Add methods (<see cref="DrawList.AddQuads"/>, <see cref="DrawList.AddMesh"/>, <see cref="DrawList.AddText"/>).
    /// Must not allocate.
    /// </summary>
    protected internal abstract void Gather(DrawList list, in RenderView view);

    /// <summary>The sorting group this renderer draws within, if any.</summary>
    public SortingGroup? SortingGroup => RenderSystem.GroupOf(this);
}

/// <summary>What a renderer is being drawn for: the camera and its matrices.</summary>
public readonly struct RenderView
{
    public RenderView(Camera camera, Matrix4x4 view, Matrix4x4 projection)
    {
        Camera = camera;
        View = view;
        Projection = projection;
        Position = camera.Transform.Position;
        Rotation = camera.Transform.Rotation;
    }

    public Camera Camera { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
}
