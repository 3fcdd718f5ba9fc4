using System.Numerics;

namespace Engine;

public enum EffectorForceMode2D
{
    /// <summary>The same force at any distance.</summary>
    Constant,
    /// <summary>Force divided by the distance.</summary>
    InverseLinear,
    /// <summary>Force divided by the distance squared.</summary>
    InverseSquared,
}

/// <summary>
/// A radial push or pull (a black hole, a fan) on the dynamic bodies overlapping this object's trigger colliders.
/// A negative <see cref="ForceMagnitude"/> pulls towards the object, a positive one pushes away.
/// </summary>
public sealed class PointEffector2D : Component
{
    private static int nextStamp;
    private readonly List<Collider2D> zones = new(1);

    public float ForceMagnitude { get; set; }
    public EffectorForceMode2D ForceMode { get; set; } = EffectorForceMode2D.Constant;
    /// <summary>Scales the distance used by the inverse modes.</summary>
    public float DistanceScale { get; set; } = 1f;
    /// <summary>Extra linear damping per second on bodies inside.</summary>
    public float Drag { get; set; }
    /// <summary>Layers of the bodies' colliders it acts on.</summary>
    public int ColliderMask { get; set; } = Physics2D.AllLayers;

    protected internal override void OnEnable()
    {
        Physics2DWorld.effectors.Add(this);
    }

    protected internal override void OnDisable() => Physics2DWorld.effectors.Remove(this);

    /// <summary>Before the step: forces on every body seen inside after the last one.</summary>
    internal void Apply()
    {
        zones.Clear();
        SceneObject.GetComponents(zones);
        int stamp = ++nextStamp;
        var source = new Vector2(Transform.Position.X, Transform.Position.Y);
        foreach (var zone in zones)
        {
            if (!zone.inWorld || !zone.IsTrigger) continue;
            var pairs = zone.contact.Pairs;
            for (int i = 0; i < pairs.Count; i++)
            {
                var pair = pairs[i];
                if (!pair.Trigger || pair.Ended) continue;
                var other = (Collider2D)(pair.A == (IContactMember)zone ? pair.B : pair.A);
                if (other.body is not { } rb || rb.body is null || rb.BodyType != RigidbodyType2D.Dynamic) continue;
                if ((ColliderMask & (1 << other.SceneObject.Layer)) == 0 || rb.effectorStamp == stamp) continue;
                rb.effectorStamp = stamp;
                Push(rb, source);
            }
        }
        zones.Clear();
    }

    private void Push(Rigidbody2D rb, Vector2 source)
    {
        var offset = rb.WorldCenterOfMass - source;
        float distance = offset.Length() * DistanceScale;
        float magnitude = ForceMode switch
        {
            EffectorForceMode2D.InverseLinear => ForceMagnitude / MathF.Max(distance, 0.01f),
            EffectorForceMode2D.InverseSquared => ForceMagnitude / MathF.Max(distance * distance, 0.0001f),
            _ => ForceMagnitude,
        };
        var force = MathUtil.SafeNormalize(offset) * magnitude;
        if (Drag > 0) force -= rb.Velocity * (Drag * rb.Mass);
        rb.AddForce(force);
    }
}
