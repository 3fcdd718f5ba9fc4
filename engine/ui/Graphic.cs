using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws (images, labels). It has a colour, takes the pointer when it is a raycast
/// target, and is drawn in hierarchy order: parents before children, siblings in order; later ones lie on top.
/// </summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Whether the pointer stops on this graphic (true by default).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The canvas this graphic is drawn by (the nearest one up the hierarchy), or none.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c && c.Enabled) found = c;
            return found;
        }
    }

    /// <summary>Fine-grained hit test after the rect test passed (an image's fill, say); true by default.</summary>
    public virtual bool IsRaycastHit(Vector2 screenPoint) => true;

    /// <summary>Adds this graphic's quads and text to the frame's UI drawing.</summary>
    internal abstract void Populate(UIDrawContext context, in UIElementState state);

    /// <summary>Drawn this frame or scrolled near its mask: art that is painted when seen gets ready.</summary>
    internal virtual void ComingIntoSight() { }
}

/// <summary>What a graphic inherits from its parents at drawing time.</summary>
internal struct UIElementState
{
    public float Alpha;
    public bool BlocksRaycasts;
    public bool Clipped;
    /// <summary>The clip rect in window pixels (origin lower-left) when <see cref="Clipped"/>.</summary>
    public Rect Clip;
}
