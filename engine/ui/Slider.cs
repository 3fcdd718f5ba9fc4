using System.Numerics;

namespace Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging the handle or pressing the
/// track (the handle jumps there). The fill rect's anchors span the track up to the value, the handle's anchors sit
/// on it. Inside a scroll view, a drag that runs more across the track than along it is handed to the scroll view,
/// and a press only moves the value once it is clear the pointer is not scrolling (first drag along the track, or
/// the release).
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float minValue, maxValue = 1f, value;
    private bool wholeNumbers;
    private RectTransform? fillRect, handleRect;
    private Vector2 handleOffset;
    private bool dragging, deferredPress;
    // The value before the press in progress, given back when the press is cancelled.
    private float valueAtPress;

    public UIEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); UpdateVisuals(); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); UpdateVisuals(); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); UpdateVisuals(); } }

    public float Value
    {
        get => wholeNumbers ? MathF.Round(value) : value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => MathUtil.Approximately(minValue, maxValue) ? 0f : MathUtil.InverseLerp(minValue, maxValue, Value);
        set => Value = MathUtil.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        float v = Math.Clamp(input, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnEnable() => UpdateVisuals();

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (fillRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) min[axis] = 1f - n; else max[axis] = n;
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            min[axis] = max[axis] = Reversed ? 1f - n : n;
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }

    /// <summary>The rect the handle (or fill) travels in.</summary>
    private RectTransform? Track => (handleRect?.Parent ?? fillRect?.Parent ?? Transform) as RectTransform;

    private bool InsideDragParent => UIEvents.GetEventHandler<IDragHandler>(Transform.Parent?.SceneObject) is not null;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        valueAtPress = Value;
        handleOffset = Vector2.Zero;
        if (handleRect is not null && handleRect.ContainsWorldPoint(eventData.Position))
        {
            // Grabbing the handle keeps it where it was grabbed.
            var local = handleRect.WorldToLocalPoint(eventData.Position);
            handleOffset = local - handleRect.Rect.Center;
            deferredPress = false;
            return;
        }
        deferredPress = InsideDragParent;
        if (!deferredPress) MoveTo(eventData);
    }

    /// <summary>A lift ends the press (a press inside a scroll view moves the value only now); a cancel undoes it.</summary>
    public override void OnPointerUp(PointerEventData eventData)
    {
        bool wasPressed = IsPressed;
        base.OnPointerUp(eventData);
        if (eventData.Cancelled)
        {
            if (wasPressed && IsInteractable()) Value = valueAtPress;
            dragging = false;
        }
        else if (deferredPress && !dragging && IsInteractable()) MoveTo(eventData);
        deferredPress = false;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Alone the slider follows at once; inside a scroll view the threshold tells a scroll from a slide.
        if (!InsideDragParent) eventData.UseDragThreshold = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        var travel = eventData.Position - eventData.PressPosition;
        int axis = Axis;
        if (MathF.Abs(travel[1 - axis]) > MathF.Abs(travel[axis]))
        {
            var parent = UIEvents.GetEventHandler<IDragHandler>(Transform.Parent?.SceneObject);
            if (parent is not null)
            {
                deferredPress = false;
                eventData.HandDragTo(parent);
                return;
            }
        }
        if (!IsInteractable()) return;
        dragging = true;
        deferredPress = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (dragging && IsInteractable()) MoveTo(eventData);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    private void MoveTo(PointerEventData eventData)
    {
        var track = Track;
        if (track is null) return;
        var r = track.Rect;
        int axis = Axis;
        float length = r.Size[axis];
        if (length <= 0f) return;
        var local = track.WorldToLocalPoint(eventData.Position) - handleOffset;
        float n = MathUtil.Clamp01((local[axis] - r.Min[axis]) / length);
        NormalizedValue = Reversed ? 1f - n : n;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        dragging = false;
        deferredPress = false;
    }
}
