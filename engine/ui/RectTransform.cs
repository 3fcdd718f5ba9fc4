using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A transform laid out inside its parent's rectangle: anchors (fractions of the parent rect), a pivot (fraction of
/// its own rect), an anchored position (pivot offset from the anchor reference point) and a size delta (size beyond
/// the anchors' span). Units are canvas units; the local x/y position is derived from the layout and the z is free.
/// Setting <see cref="Transform.LocalPosition"/> directly moves the anchored position with it, and a parent that
/// resizes keeps every child's anchored position.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);

    // Derived from the parent rect: where the pivot sits when the anchored position is zero, and the rect size.
    private Vector2 anchorReference;
    private Vector2 size = new(100f, 100f);
    private Vector2 measuredPivot = new(0.5f, 0.5f);
    private Transform? layoutParent;
    private bool layoutKnown;

    /// <summary>Makes an object carrying a rect transform (under a parent, or at the root of the active scene).</summary>
    public static RectTransform Create(string name, Transform? parent = null, bool active = true)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, active, parent, rt);
        return rt;
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (anchorMin != value) { var a = AnchoredPosition; anchorMin = value; Relayout(a); } }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (anchorMax != value) { var a = AnchoredPosition; anchorMax = value; Relayout(a); } }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot != value) { var a = AnchoredPosition; pivot = value; Relayout(a); } }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (sizeDelta != value) { var a = AnchoredPosition; sizeDelta = value; Relayout(a); } }
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureLayout();
            var p = LocalPosition;
            return new Vector2(p.X, p.Y) - anchorReference;
        }
        set
        {
            EnsureLayout();
            var z = LocalPosition.Z;
            LocalPosition = new Vector3(value + anchorReference, z);
        }
    }

    /// <summary>Sets anchors, pivot, position and size at once, as a layout template writes them.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.sizeDelta = sizeDelta;
        Relayout(anchoredPosition);
    }

    /// <summary>Anchors spanning the whole parent, with the given insets (left/bottom, right/top) in canvas units.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f),
            new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f), new Vector2(-(left + right), -(bottom + top)));

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        Relayout(min + sizeDelta * pivot);
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get { EnsureLayout(); return size; }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSize(int axis, float value)
    {
        EnsureLayout();
        var d = sizeDelta;
        float span = size[axis] - d[axis];
        d[axis] = value - span;
        SizeDelta = d;
    }

    public void SetSize(Vector2 value)
    {
        EnsureLayout();
        SizeDelta = sizeDelta + value - size;
    }

    /// <summary>The rect in local space: its lower-left corner is at -pivot * size.</summary>
    public Engine.Rect Rect
    {
        get
        {
            EnsureLayout();
            return new Engine.Rect(-pivot * size, size);
        }
    }

    /// <summary>The four corners in world space (window pixels for a screen canvas): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>The axis-aligned bounds of the rect in world space.</summary>
    public Engine.Rect WorldBounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Engine.Rect.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1));
        }
    }

    /// <summary>Whether a world point (a window pixel for a screen canvas) lies inside the rect.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>A world point (window pixel) in this rect's local plane.</summary>
    public Vector2 WorldToLocalPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The rect this one is laid out in, in the parent's local space (zero-sized at the origin for none).</summary>
    private Engine.Rect ParentRect() => Parent is RectTransform p ? p.Rect : default;

    private void EnsureLayout()
    {
        if (!layoutKnown) Relayout(new Vector2(LocalPosition.X, LocalPosition.Y));
        else if (layoutParent != Parent) AdoptParent();
    }

    /// <summary>Recomputes size and anchor reference and puts the pivot at the given anchored position.</summary>
    private void Relayout(Vector2 anchored)
    {
        bool childrenAffected = Measure();
        var target = new Vector3(anchored + anchorReference, LocalPosition.Z);
        if (target != LocalPosition) LocalPosition = target;
        if (childrenAffected) RelayoutChildren();
    }

    /// <summary>A new parent: the local position stays, the anchored position follows from it.</summary>
    private void AdoptParent()
    {
        if (Measure()) RelayoutChildren();
    }

    /// <summary>Works out size and anchor reference from the parent rect; true when the own rect changed.</summary>
    private bool Measure()
    {
        layoutParent = Parent;
        bool first = !layoutKnown;
        layoutKnown = true;
        var parentRect = ParentRect();
        var lo = parentRect.Min + parentRect.Size * anchorMin;
        var hi = parentRect.Min + parentRect.Size * anchorMax;
        var newSize = hi - lo + sizeDelta;
        anchorReference = lo + (hi - lo) * pivot;
        bool changed = first || newSize != size || pivot != measuredPivot;
        size = newSize;
        measuredPivot = pivot;
        return changed;
    }

    private void RelayoutChildren()
    {
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.OnParentRectChanged();
    }

    private void OnParentRectChanged()
    {
        if (!layoutKnown) { EnsureLayout(); return; }
        var anchored = new Vector2(LocalPosition.X, LocalPosition.Y) - anchorReference;
        Relayout(anchored);
    }

    protected override void OnChanged()
    {
        // Joining a parent (or a new one) changes the rect this one lives in.
        if (!layoutKnown || layoutParent != Parent) EnsureLayout();
    }
}
