using System.Numerics;

namespace Engine;

/// <summary>
/// A region of a texture with a pivot: what sprite renderers and UI images draw. The rect is in texture pixels from
/// the bottom-left; the pivot is normalised within the rect ((0.5, 0.5) = centre); one world unit spans
/// <see cref="PixelsPerUnit"/> pixels. <see cref="Border"/> (left, bottom, right, top in pixels) marks the parts a
/// sliced image keeps unstretched.
/// </summary>
public sealed class Sprite
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        Border = border;
    }

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default) =>
        new(texture, rect, pivot, pixelsPerUnit, border);

    /// <summary>The whole texture, centred.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, default);

    public string Name { get; set; } = "";
    public Texture Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => Rect.Size / PixelsPerUnit;

    /// <summary>The rect in texture coordinates (0..1 from the bottom-left).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>Local bounds in world units around the pivot.</summary>
    public Bounds LocalBounds
    {
        get
        {
            var size = Size;
            var min = -Pivot * size;
            return new Bounds(new Vector3(min + size * 0.5f, 0), new Vector3(size, 0));
        }
    }

    public override string ToString() => $"Sprite {Name} {Rect}";
}

internal static class SpritePreparing
{
    /// <summary>The sprite, its painted texture getting ready to be drawn (see <see cref="Texture2D.Prepare"/>).</summary>
    public static Sprite? Prepared(this Sprite? sprite)
    {
        (sprite?.Texture as Texture2D)?.Prepare();
        return sprite;
    }

    /// <summary>The sprite is about to be seen: its painted texture starts painting if it has not yet.</summary>
    public static void ComingIntoSight(this Sprite? sprite) => (sprite?.Texture as Texture2D)?.PrepareToShow();
}
