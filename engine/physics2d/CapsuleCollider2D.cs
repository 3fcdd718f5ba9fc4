/*
 * Builds a capsule from two end circles and, when their centres lie apart, a polygon bridging
 * them, so a collider adds two or three shapes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine;

public enum CapsuleDirection2D { Vertical, Horizontal }

/// <summary>A box with round ends: <see cref="Size"/> is the full extent, the ends' radius half the narrow side.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => size;
        set { size = Vector2.Max(value, new Vector2(0.0001f)); ShapeChanged(); }
    }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> into)
    {
        bool vertical = direction == CapsuleDirection2D.Vertical;
        float r = (vertical ? size.X : size.Y) * 0.5f;
        // Distance from the middle to each circle's centre: the default 0.5 by 1 gives r = 0.25
        // and half = 0.25. If the long side is shorter than the wide one, this clamps to 0 and
        // both circles coincide.
        float half = MathF.Max((vertical ? size.Y : size.X) * 0.5f - r, 0f);
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var side = vertical ? Vector2.UnitX : Vector2.UnitY;
        // A circle cannot stretch, so uneven scale takes the larger axis here, while the polygon's
        // corners follow the full mapping.
        float radius = r * MaxScale(toBody);
        into.Add(new CircleShape(radius, 1f) { Position = Vector2.Transform(Offset + axis * half, toBody).ToAether() });
        into.Add(new CircleShape(radius, 1f) { Position = Vector2.Transform(Offset - axis * half, toBody).ToAether() });
        // With coincident centres the bridge would have no area.
        if (half > 0.0001f)
            into.Add(PolygonCollider2D.MakeConvex(toBody,
                Offset - axis * half - side * r, Offset - axis * half + side * r, Offset + axis * half + side * r, Offset + axis * half - side * r));
    }
}
