using System.Numerics;

namespace Engine;

/// <summary>Result of a 2D query. No hit: <see cref="Collider"/> is null and the value converts to false.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction, Vector2 centroid)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
        Centroid = centroid;
    }

    public Collider2D? Collider { get; }
    /// <summary>Where the query met the collider's surface.</summary>
    public Vector2 Point { get; }
    /// <summary>The surface normal at the point, pointing out of the collider.</summary>
    public Vector2 Normal { get; }
    /// <summary>Distance travelled along the query's direction (ray origin or cast shape's centre).</summary>
    public float Distance { get; }
    /// <summary>Distance as a fraction of the query's length.</summary>
    public float Fraction { get; }
    /// <summary>Centre of the cast shape when it touched (the point for a ray).</summary>
    public Vector2 Centroid { get; }

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
