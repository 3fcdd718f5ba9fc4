/*
 * Builds a box shape for a body, bare when it sits exactly on the body's frame and otherwise
 * wrapped with its offset, turn and scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics3D;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full extents in local units.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = Vector3.Max(value, new Vector3(0.0001f)); ShapeChanged(); }
    }

    internal override RigidBodyShape BuildShape(in Matrix4x4 toBody)
    {
        var local = Matrix4x4.CreateTranslation(Center) * toBody;
        if (IsIdentity(local)) return new OwnedBox(size.ToJitter(), this);
        // The offset is cleared here because Place takes it separately.
        var linear = local with { M41 = 0, M42 = 0, M43 = 0 };
        return Place(new BoxShape(size.ToJitter()), linear, local.Translation);
    }
}
