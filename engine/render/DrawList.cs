using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>One corner of a quad: position in pass space, colour, texture coordinate (0..1 from the bottom-left).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct DrawVertex
{
    public Vector3 Position;
    public Color32 Color;
    public Vector2 Uv;

    public DrawVertex(Vector3 position, Color32 color, Vector2 uv) { Position = position; Color = color; Uv = uv; }
}

public enum DrawKind : byte
{
    /// <summary>Quads whose corners are in <see cref="DrawList.Vertices"/>: 4 per quad, bottom-left, bottom-right, top-right, top-left.</summary>
    Quads,
    /// <summary>A mesh with a material and a world matrix, drawn with depth.</summary>
    Mesh,
    /// <summary>A text layout; <see cref="DrawItem.World"/> maps layout space (pixels, y down) to pass space.</summary>
    Text,
}

/// <summary>One thing to draw, as gathered. Items of a pass are drawn in list order.</summary>
public struct DrawItem
{
    public DrawKind Kind;
    public BlendMode Blend;
    /// <summary>Quads: the texture sampled (none = white). Meshes take theirs from the material.</summary>
    public Texture? Texture;
    public Mesh? Mesh;
    public Material? Material;
    public TextLayout? Text;
    /// <summary>The renderer that added the item (none for overlay items).</summary>
    public Renderer? Source;
    /// <summary>Meshes: local to world. Text: layout space to pass space.</summary>
    public Matrix4x4 World;
    /// <summary>Meshes and text: tint multiplied with the material or run colours.</summary>
    public Color Color;
    public int VertexStart, VertexCount;
    /// <summary>When set, only pixels inside <see cref="Clip"/> (window pixels, bottom-left origin) are drawn.</summary>
    public bool Clipped;
    public Rect Clip;

    // Sorting keys (camera passes): queue, then outer block (group or renderer), then the renderer inside its group.
    internal int Queue;
    internal int OuterLayer, OuterOrder, GroupId, InnerLayer, InnerOrder;
    internal float OuterDepth, InnerDepth;
    internal int Sequence;

    /// <summary>Sorting layer value (position in <see cref="SortingLayers"/>) the item was sorted with.</summary>
    public readonly int SortingLayerValue => InnerLayer;
    public readonly int SortingOrder => InnerOrder;
}

/// <summary>
/// One camera's drawing (or the overlay on top of all cameras). Camera passes use the camera's view and projection;
/// the overlay pass draws in window pixels with the origin at the bottom-left (View identity, Projection an
/// orthographic map of the window).
/// </summary>
public struct RenderPass
{
    public Camera? Camera;
    public bool IsOverlay;
    public Matrix4x4 View, Projection;
    /// <summary>Pixels of the target drawn into (window pixels, bottom-left origin, or target texture pixels).</summary>
    public Rect PixelRect;
    public RenderTexture? Target;
    public CameraClearFlags ClearFlags;
    public Color Background;
    public int ItemStart, ItemCount;
}

/// <summary>Adds items to the overlay pass drawn over every camera (the UI canvas does).</summary>
public interface IOverlayDrawer
{
    /// <summary>Lower draws first.</summary>
    int OverlayOrder { get; }

    /// <summary>Adds this frame's overlay items in drawing order (window pixels, bottom-left origin). Must not allocate.</summary>
    void DrawOverlay(DrawList list);
}

/// <summary>
/// The frame's drawing: passes (one per camera in depth order, then the overlay), their items, and the quad corners.
/// Gathered by <see cref="RenderSystem.Gather"/> and handed to an <see cref="IRenderBackend"/>. Arrays grow and are
/// kept, so a steady frame allocates nothing. Spans returned by the Add methods are valid until the next Add.
/// </summary>
public sealed class DrawList
{
    private RenderPass[] passes = new RenderPass[4];
    private DrawItem[] items = new DrawItem[1024];
    private DrawVertex[] vertices = new DrawVertex[8192];
    private int passCount, itemCount, vertexCount;
    private bool inPass;

    // The context the current renderer's items are keyed with.
    private DrawItem context;
    private int sequence;

    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }

    /// <summary>The letterboxed game area (window pixels).</summary>
    public Rect GameArea { get; private set; }

    /// <summary>What the whole window is cleared to first (the bars around the game area).</summary>
    public Color WindowBackground { get; set; }

    public ReadOnlySpan<RenderPass> Passes => passes.AsSpan(0, passCount);
    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, itemCount);
    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, vertexCount);

    /// <summary>The items of one pass.</summary>
    public ReadOnlySpan<DrawItem> ItemsOf(in RenderPass pass) => items.AsSpan(pass.ItemStart, pass.ItemCount);

    public void Clear(int windowWidth, int windowHeight, Rect gameArea)
    {
        passCount = itemCount = vertexCount = 0;
        sequence = 0;
        inPass = false;
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        GameArea = gameArea;
        context = default;
    }

    internal void BeginPass(in RenderPass pass)
    {
        if (passCount == passes.Length) Array.Resize(ref passes, passes.Length * 2);
        passes[passCount] = pass;
        passes[passCount].ItemStart = itemCount;
        passes[passCount].ItemCount = 0;
        passCount++;
        inPass = true;
        context = default;
    }

    internal ref RenderPass CurrentPass => ref passes[passCount - 1];

    internal void EndPass()
    {
        ref var p = ref passes[passCount - 1];
        p.ItemCount = itemCount - p.ItemStart;
        inPass = false;
    }

    internal void SetContext(Renderer? source, int queue, int outerLayer, int outerOrder, float outerDepth, int groupId, int innerLayer, int innerOrder, float innerDepth)
    {
        context.Source = source;
        context.Queue = queue;
        context.OuterLayer = outerLayer; context.OuterOrder = outerOrder; context.OuterDepth = outerDepth; context.GroupId = groupId;
        context.InnerLayer = innerLayer; context.InnerOrder = innerOrder; context.InnerDepth = innerDepth;
    }

    /// <summary>Clip rectangle (window pixels) for the items added after this call, or none.</summary>
    public void SetClip(Rect? clip)
    {
        context.Clipped = clip.HasValue;
        context.Clip = clip ?? default;
    }

    private ref DrawItem NewItem(DrawKind kind)
    {
        if (!inPass) throw new InvalidOperationException("DrawList: items are added while a pass is gathered");
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var item = ref items[itemCount++];
        item = context;
        item.Kind = kind;
        item.Sequence = sequence++;
        return ref item;
    }

    /// <summary>Adds quads sharing a texture and blend; fill the returned corners (4 per quad: bl, br, tr, tl).</summary>
    public Span<DrawVertex> AddQuads(Texture? texture, int quadCount, BlendMode blend = BlendMode.Alpha)
    {
        int count = quadCount * 4;
        if (vertexCount + count > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + count));
        ref var item = ref NewItem(DrawKind.Quads);
        item.Texture = texture;
        item.Blend = blend;
        item.VertexStart = vertexCount;
        item.VertexCount = count;
        item.Queue = blend == BlendMode.Opaque ? 0 : 1;
        var span = vertices.AsSpan(vertexCount, count);
        vertexCount += count;
        return span;
    }

    /// <summary>Adds one quad by its corners in pass space, a texture region and a colour.</summary>
    public void AddQuad(Texture? texture, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft, Rect uv, Color color, BlendMode blend = BlendMode.Alpha)
    {
        var v = AddQuads(texture, 1, blend);
        Color32 c = color;
        v[0] = new DrawVertex(bottomLeft, c, new Vector2(uv.XMin, uv.YMin));
        v[1] = new DrawVertex(bottomRight, c, new Vector2(uv.XMax, uv.YMin));
        v[2] = new DrawVertex(topRight, c, new Vector2(uv.XMax, uv.YMax));
        v[3] = new DrawVertex(topLeft, c, new Vector2(uv.XMin, uv.YMax));
    }

    /// <summary>Adds an axis-aligned quad (overlay: window pixels).</summary>
    public void AddQuad(Texture? texture, Rect rect, Rect uv, Color color) =>
        AddQuad(texture, new Vector3(rect.XMin, rect.YMin, 0), new Vector3(rect.XMax, rect.YMin, 0),
            new Vector3(rect.XMax, rect.YMax, 0), new Vector3(rect.XMin, rect.YMax, 0), uv, color);

    /// <summary>Adds a mesh drawn with a material at a world matrix.</summary>
    public void AddMesh(Mesh mesh, Material material, in Matrix4x4 world)
    {
        ref var item = ref NewItem(DrawKind.Mesh);
        item.Mesh = mesh;
        item.Material = material;
        item.Texture = material.MainTexture;
        item.Blend = material.Blend;
        item.Color = material.Color;
        item.World = world;
        item.Queue = material.Blend == BlendMode.Opaque ? 0 : 1;
    }

    /// <summary>Adds a text layout; the matrix maps layout space (pixels, x right, y down) to pass space.</summary>
    public void AddText(TextLayout layout, in Matrix4x4 layoutToPass, Color tint)
    {
        ref var item = ref NewItem(DrawKind.Text);
        item.Text = layout;
        item.World = layoutToPass;
        item.Color = tint;
        item.Blend = BlendMode.Alpha;
        item.Queue = 1;
    }

    private SortKey[] keys = new SortKey[1024];
    private DrawItem[] scratch = new DrawItem[1024];

    /// <summary>Sorts a pass's items: small keys are sorted, then the items are moved into that order.</summary>
    internal void SortPass(in RenderPass pass)
    {
        int n = pass.ItemCount, start = pass.ItemStart;
        if (n < 2) return;
        if (keys.Length < n) { keys = new SortKey[Math.Max(n, keys.Length * 2)]; scratch = new DrawItem[keys.Length]; }
        for (int i = 0; i < n; i++)
        {
            ref readonly var it = ref items[start + i];
            keys[i] = new SortKey
            {
                Index = start + i,
                Queue = it.Queue,
                OuterLayer = it.OuterLayer,
                OuterOrder = it.OuterOrder,
                OuterDepth = it.OuterDepth,
                GroupId = it.GroupId,
                InnerLayer = it.InnerLayer,
                InnerOrder = it.InnerOrder,
                InnerDepth = it.InnerDepth,
                Sequence = it.Sequence,
            };
        }
        keys.AsSpan(0, n).Sort(KeyComparer.Comparison);
        for (int i = 0; i < n; i++) scratch[i] = items[keys[i].Index];
        scratch.AsSpan(0, n).CopyTo(items.AsSpan(start, n));
    }

    private struct SortKey
    {
        public int Index, Queue, OuterLayer, OuterOrder, GroupId, InnerLayer, InnerOrder, Sequence;
        public float OuterDepth, InnerDepth;
    }

    private static class KeyComparer
    {
        // One delegate made once: sorting with a comparer object would make one per sort.
        public static readonly Comparison<SortKey> Comparison = Compare;

        private static int Compare(SortKey a, SortKey b)
        {
            int c = a.Queue.CompareTo(b.Queue);
            if (c != 0) return c;
            if (a.Queue == 0) return a.Sequence.CompareTo(b.Sequence);
            if ((c = a.OuterLayer.CompareTo(b.OuterLayer)) != 0) return c;
            if ((c = a.OuterOrder.CompareTo(b.OuterOrder)) != 0) return c;
            if ((c = b.OuterDepth.CompareTo(a.OuterDepth)) != 0) return c;
            if ((c = a.GroupId.CompareTo(b.GroupId)) != 0) return c;
            if ((c = a.InnerLayer.CompareTo(b.InnerLayer)) != 0) return c;
            if ((c = a.InnerOrder.CompareTo(b.InnerOrder)) != 0) return c;
            if ((c = b.InnerDepth.CompareTo(a.InnerDepth)) != 0) return c;
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}
