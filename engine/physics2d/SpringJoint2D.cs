/*
 * Ties two anchors together with a distance joint acting as a spring. The setters clamp and store
 * their value, then pass it to the joint if one exists, while Create applies the stored values to
 * a new joint. The rest length is either measured in Create or set by the caller.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>Keeps the anchors near a rest distance like a spring: frequency in hertz (0 = rigid), damping ratio 0..1.</summary>
public sealed class SpringJoint2D : Joint2D
{
    public SpringJoint2D() : base(autoConfigureConnectedAnchor: false) { }

    private float distance = 1f, frequency = 1f, dampingRatio;
    private bool autoConfigureDistance = true;

    private DistanceJoint? Spring => joint as DistanceJoint;

    /// <summary>Rest length; with <see cref="AutoConfigureDistance"/> it is measured when the joint is built.</summary>
    public float Distance
    {
        get => distance;
        set
        {
            // The floor keeps the length above zero: 0 is stored as 0.005. Setting a length also
            // ends automatic measuring, or the next Create would overwrite it.
            distance = MathF.Max(value, 0.005f);
            autoConfigureDistance = false;
            if (Spring is { } s) s.Length = distance;
        }
    }

    public bool AutoConfigureDistance
    {
        get => autoConfigureDistance;
        // Read only in Create, so a joint already built keeps its length.
        set => autoConfigureDistance = value;
    }

    public float Frequency
    {
        get => frequency;
        set { frequency = MathF.Max(0, value); if (Spring is { } s) s.Frequency = frequency; }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set { dampingRatio = Math.Clamp(value, 0f, 1f); if (Spring is { } s) s.DampingRatio = dampingRatio; }
    }

    internal override Joint Create(Body connected, Body own, Vector2 connectedLocalAnchor, Vector2 ownLocalAnchor)
    {
        var j = new DistanceJoint(connected, own, connectedLocalAnchor.ToAether(), ownLocalAnchor.ToAether(), false);
        // The new joint's length is the gap between its anchors; storing it makes Distance report
        // the measured value.
        if (autoConfigureDistance) distance = MathF.Max(j.Length, 0.005f);
        j.Length = distance;
        j.Frequency = frequency;
        j.DampingRatio = dampingRatio;
        return j;
    }
}
