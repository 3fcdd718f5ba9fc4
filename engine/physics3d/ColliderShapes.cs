using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics3D;

/// <summary>A Jitter shape that knows its collider, so filters and queries need no lookup.</summary>
internal interface IOwnedShape
{
    Collider Owner { get; }
}

internal sealed class OwnedSphere : SphereShape, IOwnedShape
{
    public OwnedSphere(float radius, Collider owner) : base(radius) => Owner = owner;
    public Collider Owner { get; }
}

internal sealed class OwnedBox : BoxShape, IOwnedShape
{
    public OwnedBox(JVector size, Collider owner) : base(size) => Owner = owner;
    public Collider Owner { get; }
}

internal sealed class OwnedCapsule : CapsuleShape, IOwnedShape
{
    public OwnedCapsule(float radius, float length, Collider owner) : base(radius, length) => Owner = owner;
    public Collider Owner { get; }
}

/// <summary>A shape moved, turned or scaled on its body (an offset centre, a child object, a lying capsule).</summary>
internal sealed class OwnedTransformed : TransformedShape, IOwnedShape
{
    public OwnedTransformed(RigidBodyShape inner, JVector translation, JMatrix linear, Collider owner) : base(inner, in translation, in linear) => Owner = owner;
    public Collider Owner { get; }
}
