using System.Numerics;

namespace Engine.Physics3D;

/// <summary>One point of a 3D contact, in world space; the normal points from the other object towards this one.</summary>
public readonly struct ContactPoint
{
    public ContactPoint(Vector3 point, Vector3 normal)
    {
        Point = point;
        Normal = normal;
    }

    public Vector3 Point { get; }
    public Vector3 Normal { get; }
}

/// <summary>
/// What a 3D collision hook receives, seen from the object whose hook runs: <see cref="Collider"/> is the other
/// object's collider, <see cref="OwnCollider"/> this one's. A value: safe to keep.
/// </summary>
public readonly struct Collision
{
    private readonly ContactPoint c0, c1, c2, c3;

    internal Collision(Collider own, Collider other, int count, in ContactPoint p0, in ContactPoint p1, in ContactPoint p2, in ContactPoint p3, Vector3 relativeVelocity)
    {
        OwnCollider = own;
        Collider = other;
        ContactCount = count;
        c0 = p0; c1 = p1; c2 = p2; c3 = p3;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }
    public Collider OwnCollider { get; }
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other object's velocity minus this one's at the contact: as they met (enter) or now.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>0 for an exit, otherwise 1 to 4.</summary>
    public int ContactCount { get; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return index switch { 0 => c0, 1 => c1, 2 => c2, _ => c3 };
    }

    public Vector3 Normal => ContactCount > 0 ? c0.Normal : Vector3.Zero;
}

/// <summary>A 3D ray hit; no hit is the default value (null collider).</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider? Collider { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit hit) => hit.Collider is not null;
}
