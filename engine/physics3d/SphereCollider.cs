/*
 * Builds a collider's sphere in its body's frame, so radius and centre carry the object's scale at
 * build time.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics3D;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in local units; the largest axis scale of the object applies.</summary>
    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(value, 0.0001f); ShapeChanged(); }
    }

    internal override RigidBodyShape BuildShape(in Matrix4x4 toBody)
    {
        float r = radius * MaxScale(toBody);
        var c = Vector3.Transform(Center, toBody);
        // Compares squared lengths: a centre under 0.00001 from the body's origin counts as
        // unshifted and skips Place.
        if (c.LengthSquared() < 1e-10f) return new OwnedSphere(r, this);
        return Place(new SphereShape(r), Matrix4x4.Identity, c);
    }
}
