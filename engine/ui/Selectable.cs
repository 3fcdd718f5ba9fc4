namespace Engine.UI;

/// <summary>
/// Base of the controls (slider, scroll bar, input field): they react only while <see cref="IsInteractable"/>, i.e.
/// their own flag is on and no canvas group above them has interaction switched off.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable { get; set; } = true;

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>A pointer is over the control.</summary>
    public bool IsHovered { get; private set; }
    /// <summary>A pointer pressed the control and has not let go.</summary>
    public bool IsPressed { get; private set; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public virtual void OnPointerEnter(PointerEventData eventData) => IsHovered = true;
    public virtual void OnPointerExit(PointerEventData eventData) => IsHovered = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }
}
