using System.Numerics;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Engine;

/// <summary>A polygon given by its outline in local space; concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline (at least three points, either winding). The array is copied.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            if (value is null || value.Length < 3) { Log.Warning("PolygonCollider2D: an outline needs at least three points"); return; }
            points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> into)
    {
        var verts = new Vertices(points.Length);
        foreach (var p in points) verts.Add(Vector2.Transform(p + Offset, toBody).ToAether());
        verts.ForceCounterClockWise();
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            into.Add(new PolygonShape(verts, 1f));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (piece.Count >= 3) into.Add(new PolygonShape(piece, 1f));
    }

    /// <summary>A convex polygon shape from local points mapped into the body's space.</summary>
    internal static PolygonShape MakeConvex(in Matrix3x2 toBody, params ReadOnlySpan<Vector2> local)
    {
        var verts = new Vertices(local.Length);
        foreach (var p in local) verts.Add(Vector2.Transform(p, toBody).ToAether());
        verts.ForceCounterClockWise();
        return new PolygonShape(verts, 1f);
    }
}
