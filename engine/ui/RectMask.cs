namespace Engine.UI;

/// <summary>
/// Clips the drawing of everything below its object to its rect (as laid out in window pixels, axis-aligned), and
/// stops the pointer outside it from reaching those elements. Switch it off (<see cref="Component.Enabled"/>) to stop
/// clipping. Nested masks clip to their overlap.
/// </summary>
public sealed class RectMask : Component
{
    public RectTransform? RectTransform => Transform as RectTransform;
}
