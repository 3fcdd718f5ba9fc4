/*
 * Builds one four-corner polygon from the size and offset; a new size goes through ShapeChanged,
 * which rebuilds the fixtures while the collider is in the world.
 */
using System.Numerics;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Engine;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        // Zero or negative sides become 0.0001, so the corners stay apart.
        set { size = Vector2.Max(value, new Vector2(0.0001f)); ShapeChanged(); }
    }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> into)
    {
        var h = size * 0.5f;
        var c = Offset;
        into.Add(PolygonCollider2D.MakeConvex(toBody,
            c + new Vector2(-h.X, -h.Y), c + new Vector2(h.X, -h.Y), c + new Vector2(h.X, h.Y), c + new Vector2(-h.X, h.Y)));
    }
}
