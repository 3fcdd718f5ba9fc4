/*
 * Builds a capsule shape from a radius, a full height and an axis. Scale is worked into the radius
 * and length first, because the frame that places the capsule carries only rotation and offset.
 * Each setter ends in ShapeChanged, which rebuilds the shape if the collider is in the world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics3D;

public enum CapsuleAxis { X, Y, Z }

/// <summary>A capsule along one local axis: <see cref="Height"/> is the full length, ends included.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f, height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(value, 0.0001f); ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = MathF.Max(value, 0f); ShapeChanged(); }
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    internal override RigidBodyShape BuildShape(in Matrix4x4 toBody)
    {
        int axis = (int)direction;
        // The larger scale of the two cross axes wins, as a capsule's section stays round. Along Y
        // with scale (2, 1, 1), radius 0.5 becomes 1.
        float r = radius * MathF.Max(AxisScale(toBody, (axis + 1) % 3), AxisScale(toBody, (axis + 2) % 3));
        // Jitter's length leaves out the round ends: height 2 with r 0.5 gives 1. A height below
        // 2r gives 0, which leaves a sphere.
        float length = MathF.Max(height * AxisScale(toBody, axis) - 2 * r, 0f);
        // Jitter's capsule lies along y: turn it onto the chosen axis, then into the body's frame without scale.
        var onAxis = direction switch
        {
            CapsuleAxis.X => Matrix4x4.CreateRotationZ(MathF.PI / 2),
            CapsuleAxis.Z => Matrix4x4.CreateRotationX(MathF.PI / 2),
            _ => Matrix4x4.Identity,
        };
        // Only the rotation is kept; the scale is already in r and length and would otherwise
        // count twice.
        Matrix4x4.Decompose(toBody, out _, out var rotation, out _);
        var turn = onAxis * Matrix4x4.CreateFromQuaternion(rotation);
        var c = Vector3.Transform(Center, toBody);
        var placed = turn * Matrix4x4.CreateTranslation(c);
        if (IsIdentity(placed)) return new OwnedCapsule(r, length, this);
        return Place(new CapsuleShape(r, length), turn, c);
    }
}
