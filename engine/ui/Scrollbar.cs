using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A bar whose handle shows which part of a scroll view's content is in view: <see cref="Size"/> is the visible
/// fraction, <see cref="Value"/> the position (0 bottom or left, 1 top or right). Dragging the handle, or pressing
/// the track, moves the value. A scroll view drives it; switch its object off to hide it.
/// </summary>
public sealed class Scrollbar : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    private float value, size = 0.2f;
    private RectTransform? handleRect;
    private Vector2 grabOffset;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>True for a vertical bar (bottom to top), false for a horizontal one (left to right).</summary>
    public bool Vertical { get; set; } = true;

    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float Size
    {
        get => size;
        set { size = MathUtil.Clamp01(value); UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private int Axis => Vertical ? 1 : 0;

    private void Set(float input, bool notify)
    {
        float v = MathUtil.Clamp01(input);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnEnable() => UpdateVisuals();

    private void UpdateVisuals()
    {
        if (handleRect is null) return;
        int axis = Axis;
        Vector2 min = Vector2.Zero, max = Vector2.One;
        min[axis] = value * (1f - size);
        max[axis] = min[axis] + size;
        handleRect.AnchorMin = min;
        handleRect.AnchorMax = max;
    }

    private RectTransform? Track => (handleRect?.Parent ?? Transform) as RectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        grabOffset = Vector2.Zero;
        if (handleRect is not null && handleRect.ContainsWorldPoint(eventData.Position))
            grabOffset = handleRect.WorldToLocalPoint(eventData.Position) - handleRect.Rect.Center;
        else MoveTo(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) MoveTo(eventData.Position);
    }

    private void MoveTo(Vector2 pixel)
    {
        var track = Track;
        if (track is null) return;
        var r = track.Rect;
        int axis = Axis;
        float free = r.Size[axis] * (1f - size);
        if (free <= 0f) return;
        var local = track.WorldToLocalPoint(pixel) - grabOffset;
        // The handle's centre follows the pointer.
        float start = local[axis] - r.Min[axis] - r.Size[axis] * size * 0.5f;
        Value = start / free;
    }
}
