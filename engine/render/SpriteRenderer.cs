/*
 * Draws one textured quad per sprite: Gather builds the corners in local units around the pivot,
 * moves them to the world by the object's transform and writes them into the draw list, while
 * WorldBounds supplies the box used to cull it.
 */
using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="Color"/> (alpha included), optionally flipped.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get => sprite; set => sprite = value.Prepared(); }

    private Sprite? sprite;
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Drawn additively instead of alpha blended.</summary>
    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>
    /// Without a sprite this is a zero-size box at the object's position.
    /// </summary>
    public override Bounds WorldBounds =>
        Sprite is null ? new Bounds(Transform.Position, Vector3.Zero) : Bounds.Transform(Sprite.LocalBounds, Transform.LocalToWorld);

    protected internal override void Gather(DrawList list, in RenderView view)
    {
        if (sprite is null) return;
        var tint = Color;
        // Reads the material in place, so drawing makes no instance of it; just its colour is
        // used, multiplied into the tint.
        var material = GetDrawMaterial(0);
        if (material is not null) tint *= material.Color;
        if (tint.A <= 0) return;

        var size = sprite.Size;
        var min = -sprite.Pivot * size;
        var max = min + size;
        // Mirrors around the pivot, not the centre: a range of -1..3 becomes -3..1. Swapping the
        // ends keeps min below max, so the UVs below must be swapped too for the image to flip.
        if (FlipX) (min.X, max.X) = (-max.X, -min.X);
        if (FlipY) (min.Y, max.Y) = (-max.Y, -min.Y);
        var m = Transform.LocalToWorld;
        var uv = sprite.UvRect;
        float u0 = FlipX ? uv.XMax : uv.XMin, u1 = FlipX ? uv.XMin : uv.XMax;
        float v0 = FlipY ? uv.YMax : uv.YMin, v1 = FlipY ? uv.YMin : uv.YMax;
        Color32 c = tint;
        var q = list.AddQuads(sprite.Texture, 1, Blend == BlendMode.Opaque ? BlendMode.Alpha : Blend);
        q[0] = new DrawVertex(Vector3.Transform(new Vector3(min.X, min.Y, 0), m), c, new Vector2(u0, v0));
        q[1] = new DrawVertex(Vector3.Transform(new Vector3(max.X, min.Y, 0), m), c, new Vector2(u1, v0));
        q[2] = new DrawVertex(Vector3.Transform(new Vector3(max.X, max.Y, 0), m), c, new Vector2(u1, v1));
        q[3] = new DrawVertex(Vector3.Transform(new Vector3(min.X, max.Y, 0), m), c, new Vector2(u0, v1));
    }
}
