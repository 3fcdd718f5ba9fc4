using System.Numerics;

namespace Engine.UI;

public enum ScrollMovement
{
    /// <summary>The content can be pulled past its ends and springs back.</summary>
    Elastic,
    /// <summary>The content stops at its ends.</summary>
    Clamped,
    /// <summary>No limits.</summary>
    Unrestricted,
}

/// <summary>
/// A scrolling list: <see cref="Content"/> (a child of <see cref="Viewport"/>, usually anchored to its top) moves
/// with the dragging pointer, keeps its speed after the release (<see cref="Inertia"/>, slowing by
/// <see cref="DecelerationRate"/> per second) and springs back when pulled past an end (<see cref="Elasticity"/> is
/// the spring time). <see cref="VerticalNormalizedPosition"/> runs from 0 (bottom in view) to 1 (top in view). The
/// viewport usually carries a <see cref="RectMask"/>. Other components may hand a drag to it by calling its drag
/// handlers with their pointer data (a button inside the list does).
/// </summary>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private Vector2 pointerStart, contentStart, previousPosition, velocity;
    private Rect previousContent, previousView;
    private bool dragging, scrolling, autoHideScrollbar;
    private int dragPointer;
    private Scrollbar? verticalScrollbar;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content (this object's rect when not set).</summary>
    public RectTransform? Viewport { get => viewport ?? Transform as RectTransform; set => viewport = value; }

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per mouse-wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>Hide the scroll bar while the content fits in the view.</summary>
    public bool AutoHideScrollbar
    {
        get => autoHideScrollbar;
        set { autoHideScrollbar = value; UpdateScrollbar(); }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set
        {
            verticalScrollbar?.OnValueChanged.RemoveListener(OnScrollbarMoved);
            verticalScrollbar = value;
            verticalScrollbar?.OnValueChanged.AddListener(OnScrollbarMoved);
            UpdateScrollbar();
        }
    }

    /// <summary>Normalised position (x, y) whenever the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    public bool IsDragging => dragging;

    public void StopMovement() => velocity = Vector2.Zero;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }
    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }

    // ---- bounds, in the viewport's local space ----

    private Rect ViewBounds => Viewport?.Rect ?? default;

    private Rect ContentBounds()
    {
        var content = Content;
        var view = Viewport;
        if (content is null || view is null) return default;
        var r = content.Rect;
        var m = content.LocalToWorld * view.WorldToLocal;
        var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        // Content smaller than the view behaves as if it filled the view around its pivot.
        var viewSize = ViewBounds.Size;
        var size = max - min;
        var pivot = content.Pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            float diff = viewSize[axis] - size[axis];
            if (diff > 0)
            {
                min[axis] -= diff * pivot[axis];
                max[axis] += diff * (1f - pivot[axis]);
            }
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>How far the content must move to sit inside its limits after moving by delta.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted) return offset;
        var view = ViewBounds;
        var content = ContentBounds();
        for (int axis = 0; axis < 2; axis++)
        {
            if (!AxisOn(axis)) continue;
            float min = content.Min[axis] + delta[axis], max = content.Max[axis] + delta[axis];
            if (min > view.Min[axis] + 1e-3f) offset[axis] = view.Min[axis] - min;
            else if (max < view.Max[axis] - 1e-3f) offset[axis] = view.Max[axis] - max;
        }
        return offset;
    }

    private bool AxisOn(int axis) => axis == 0 ? Horizontal : Vertical;

    private float GetNormalized(int axis)
    {
        var view = ViewBounds;
        var content = ContentBounds();
        float free = content.Size[axis] - view.Size[axis];
        if (free <= 1e-3f) return view.Min[axis] > content.Min[axis] ? 1f : 0f;
        return (view.Min[axis] - content.Min[axis]) / free;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        var view = ViewBounds;
        var content = ContentBounds();
        float free = content.Size[axis] - view.Size[axis];
        float wantedMin = view.Min[axis] - value * free;
        float delta = wantedMin - content.Min[axis];
        if (MathF.Abs(delta) < 1e-4f) return;
        var p = Content.AnchoredPosition;
        p[axis] += delta;
        Content.AnchoredPosition = p;
        velocity[axis] = 0;
    }

    // ---- pointer ----

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (dragging) return;
        velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (dragging || Content is null || Viewport is null) return;
        dragging = true;
        dragPointer = eventData.PointerId;
        pointerStart = Viewport.WorldToLocalPoint(eventData.Position);
        contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.PointerId != dragPointer || Content is null || Viewport is null) return;
        var pointerDelta = Viewport.WorldToLocalPoint(eventData.Position) - pointerStart;
        var position = contentStart + pointerDelta;
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var viewSize = ViewBounds.Size;
            for (int axis = 0; axis < 2; axis++)
                if (offset[axis] != 0) position[axis] -= RubberDelta(offset[axis], viewSize[axis]);
        }
        Content.AnchoredPosition = position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == dragPointer) dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        var steps = eventData.ScrollDelta;
        // Wheel away from the user shows what is above: the content moves down.
        var delta = new Vector2(Horizontal ? steps.X : 0f, Vertical ? -steps.Y : 0f) * ScrollSensitivity;
        if (Vertical && !Horizontal && steps.Y == 0) delta.Y = -steps.X * ScrollSensitivity;
        var position = Content.AnchoredPosition + delta;
        if (MovementType == ScrollMovement.Clamped) position += Offset(position - Content.AnchoredPosition);
        scrolling = true;
        Content.AnchoredPosition = position;
    }

    /// <summary>How far content pulled past an end by overStretch actually goes: less and less the further it is pulled.</summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    // ---- motion ----

    protected internal override void OnEnable()
    {
        if (Content is not null) previousPosition = Content.AnchoredPosition;
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        var content = Content;
        if (content is null) return;
        float dt = Time.UnscaledDeltaTime;
        var offset = Offset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                if (!AxisOn(axis)) { velocity[axis] = 0; continue; }
                if (MovementType == ScrollMovement.Elastic && offset[axis] != 0)
                {
                    float speed = velocity[axis];
                    float smoothTime = scrolling ? Elasticity * 3f : Elasticity;
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, smoothTime, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0;
                    velocity[axis] = speed;
                }
                else if (Inertia)
                {
                    velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(velocity[axis]) < 1f) velocity[axis] = 0;
                    position[axis] += velocity[axis] * dt;
                }
                else velocity[axis] = 0;
            }
            if (MovementType == ScrollMovement.Clamped) position += Offset(position - content.AnchoredPosition);
            content.AnchoredPosition = position;
        }
        if (dragging && Inertia && dt > 0f)
        {
            var fresh = (content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        var view = ViewBounds;
        var bounds = ContentBounds();
        var now = content.AnchoredPosition;
        if (now != previousPosition || bounds != previousContent || view != previousView)
        {
            UpdateScrollbar();
            OnValueChanged.Invoke(NormalizedPosition);
            previousPosition = now;
            previousContent = bounds;
            previousView = view;
        }
        scrolling = false;
    }

    private void UpdateScrollbar()
    {
        var bar = verticalScrollbar;
        if (bar is null || Content is null) return;
        var view = ViewBounds;
        var content = ContentBounds();
        bool fits = content.Height <= view.Height + 1e-3f;
        if (autoHideScrollbar && bar.SceneObject.ActiveSelf == fits) bar.SceneObject.SetActive(!fits);
        float over = MathF.Abs(Offset(Vector2.Zero).Y);
        bar.Size = content.Height > 0 ? MathUtil.Clamp01((view.Height - over) / content.Height) : 1f;
        bar.SetValueWithoutNotify(VerticalNormalizedPosition);
    }

    private void OnScrollbarMoved(float value) => VerticalNormalizedPosition = value;

    /// <summary>Critically damped spring towards a target (the classic closed-form step).</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Never overshoot the target.
        if (target - current > 0f == result > target)
        {
            result = target;
            speed = (result - target) / dt;
        }
        return result;
    }
}
