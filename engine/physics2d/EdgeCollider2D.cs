/*
 * Builds a line from local points mapped into the body's space: two open points become a single
 * edge shape, anything else a chain. The point array is copied both on reading and on writing, so
 * editing a returned array changes nothing until it is assigned back.
 */
using System.Numerics;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Engine;

/// <summary>A line strip (two or more points, local space); <see cref="Closed"/> joins the last point to the first (a chain loop).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };
    private bool closed;

    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            // A rejected strip leaves the previous points and shapes in place.
            if (value is null || value.Length < 2) { Log.Warning("EdgeCollider2D: a strip needs at least two points"); return; }
            points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public bool Closed
    {
        get => closed;
        set { closed = value; ShapeChanged(); }
    }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> into)
    {
        if (points.Length == 2 && !closed)
        {
            into.Add(new EdgeShape(Vector2.Transform(points[0] + Offset, toBody).ToAether(), Vector2.Transform(points[1] + Offset, toBody).ToAether()));
            return;
        }
        var verts = new Vertices(points.Length);
        foreach (var p in points) verts.Add(Vector2.Transform(p + Offset, toBody).ToAether());
        // Two points marked closed reach this line too, but stay an open chain, as a loop needs
        // three.
        into.Add(new ChainShape(verts, closed && points.Length >= 3));
    }
}
