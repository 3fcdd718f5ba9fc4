/*
 * Holds an origin and a radius as plain data; the radius is not checked, and both start at zero.
 */
using System.Numerics;

namespace Varlo;

/// <summary>A sphere for random positions.</summary>
[Serializable]
public sealed class Sfera
{
    public Vector3 origineSfera;
    public float raggioSfera;

    public Sfera() { }

    public Sfera(Vector3 origineSfera, float raggioSfera)
    {
        this.origineSfera = origineSfera;
        this.raggioSfera = raggioSfera;
    }
}
