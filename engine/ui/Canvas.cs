using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A screen canvas: the root of a UI tree, laid out at the reference resolution of 1080 x 1920 canvas units and
/// scaled to the game's letterboxed 9:16 area of the window (<see cref="Letterbox"/>). Its world space is the window's pixel space:
/// x right and y up from the window's lower-left corner, z = 0, so an element's world position is the pixel it sits
/// on and can be compared with pointer positions directly. Canvases draw in ascending sort order (ties: the one
/// enabled first draws first); the pointer reaches the top-most one first. A canvas below another canvas is part of
/// that canvas's tree and drives nothing.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    private int sortOrder;
    internal int enableSerial;
    internal readonly CanvasTree Tree;

    public Canvas() => Tree = new CanvasTree(this);

    /// <summary>Makes an object with a rect transform and a canvas at the root of the active scene.</summary>
    public static Canvas Create(string name = "Canvas", int sortOrder = 0, Transform? parent = null)
    {
        var rt = RectTransform.Create(name, parent);
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public int SortOrder
    {
        get => sortOrder;
        set { if (sortOrder != value) { sortOrder = value; UISystem.CanvasOrderChanged(); } }
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The window area the canvas covers, in pixels from the lower-left corner (within the letterboxed area).</summary>
    public Rect PixelRect { get; private set; }

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>True unless another canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c && c.Enabled) return false;
            return true;
        }
    }

    /// <summary>Converts a window pixel (origin lower-left) into a point in the canvas's own units, origin at its centre.</summary>
    public Vector2 PixelToCanvas(Vector2 pixel) => (pixel - PixelRect.Center) / ScaleFactor;

    public Vector2 CanvasToPixel(Vector2 canvasPoint) => canvasPoint * ScaleFactor + PixelRect.Center;

    protected internal override void OnCreate()
    {
        if (Transform is not UI.RectTransform)
            Log.Warning("Canvas on " + Name + " needs a RectTransform (make it with Canvas.Create or RectTransform.Create)");
    }

    protected internal override void OnEnable()
    {
        UISystem.Register(this);
        Place();
    }

    protected internal override void OnDisable() => UISystem.Unregister(this);

    /// <summary>Fits a root canvas to the window's letterboxed area (cheap when nothing changed).</summary>
    internal void Place()
    {
        if (Transform is not UI.RectTransform rt || !IsRootCanvas) return;
        var area = Letterbox.AreaFor(Screen.Width, Screen.Height);
        float scale = MathF.Min(area.Width / ReferenceResolution.X, area.Height / ReferenceResolution.Y);
        var size = ReferenceResolution * scale;
        PixelRect = new Rect(area.Center - size * 0.5f, size);
        ScaleFactor = scale;
        var half = new Vector2(0.5f, 0.5f);
        if (rt.AnchorMin != half || rt.AnchorMax != half || rt.Pivot != half || rt.SizeDelta != ReferenceResolution)
            rt.Set(half, half, half, rt.AnchoredPosition, ReferenceResolution);
        var centre = new Vector3(area.Center, 0f);
        if (rt.Position != centre) rt.Position = centre;
        if (rt.Rotation != Quaternion.Identity) rt.Rotation = Quaternion.Identity;
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
        if (rt.LocalScale != local) rt.LocalScale = local;
    }

    private static float NonZero(float v) => v == 0f ? 1f : v;
}
