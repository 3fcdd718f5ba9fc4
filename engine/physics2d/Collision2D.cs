using System.Numerics;

namespace Engine;

/// <summary>One point of a 2D contact, in world space; the normal points from the other object towards this one.</summary>
public readonly struct ContactPoint2D
{
    public ContactPoint2D(Vector2 point, Vector2 normal)
    {
        Point = point;
        Normal = normal;
    }

    public Vector2 Point { get; }
    public Vector2 Normal { get; }
}

/// <summary>
/// What a collision hook receives, seen from the object whose hook runs: <see cref="Collider"/> is the other object's
/// collider, <see cref="OwnCollider"/> this object's. A value: safe to keep after the hook returns.
/// </summary>
public readonly struct Collision2D
{
    private readonly ContactPoint2D contact0, contact1;

    internal Collision2D(Collider2D own, Collider2D other, int count, ContactPoint2D c0, ContactPoint2D c1, Vector2 relativeVelocity)
    {
        OwnCollider = own;
        Collider = other;
        ContactCount = count;
        contact0 = c0;
        contact1 = c1;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; }
    /// <summary>This object's collider.</summary>
    public Collider2D OwnCollider { get; }
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public Rigidbody2D? OwnRigidbody => OwnCollider.AttachedRigidbody;
    /// <summary>The other object (the collider's, not its body's).</summary>
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other object's velocity minus this one's, at the contact, as the bodies met (for an enter) or now.</summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>0 for an exit, otherwise 1 or 2.</summary>
    public int ContactCount { get; }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return index == 0 ? contact0 : contact1;
    }

    /// <summary>Copies the contact points into the span; returns how many.</summary>
    public int GetContacts(Span<ContactPoint2D> into)
    {
        int n = Math.Min(ContactCount, into.Length);
        if (n > 0) into[0] = contact0;
        if (n > 1) into[1] = contact1;
        return n;
    }

    /// <summary>The first contact's normal (from the other object towards this one); zero when there is no point.</summary>
    public Vector2 Normal => ContactCount > 0 ? contact0.Normal : Vector2.Zero;
}
