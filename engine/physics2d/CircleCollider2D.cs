using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine;

public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(value, 0.0001f); ShapeChanged(); }
    }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> into)
    {
        var shape = new CircleShape(radius * MaxScale(toBody), 1f) { Position = Vector2.Transform(Offset, toBody).ToAether() };
        into.Add(shape);
    }

    // A circle that moves on its body (a leaf swinging on a fixed plant) keeps its fixture: only its centre changes.
    internal override bool PlaceKeptShapes(Matrix3x2 toBody)
    {
        if (parkedFixtures.Count != 1 || parkedFixtures[0].Shape is not CircleShape shape || parkedProxies[0].Length != 1) return false;
        shape.Radius = radius * MaxScale(toBody);
        shape.Position = Vector2.Transform(Offset, toBody).ToAether();
        AetherProxies.PlaceCircle(ref parkedProxies[0][0], shape);
        return true;
    }
}
