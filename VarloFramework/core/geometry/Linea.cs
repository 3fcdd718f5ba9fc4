/*
 * Holds two end points and works out their distance at each read, so the length follows later
 * changes.
 */
using System.Numerics;

namespace Varlo;

/// <summary>A segment between two points.</summary>
[Serializable]
public struct Linea
{
    public Vector3 puntoA, puntoB;

    public Linea(Vector3 puntoA, Vector3 puntoB)
    {
        this.puntoA = puntoA;
        this.puntoB = puntoB;
    }

    public readonly float lunghezza => Vector3.Distance(puntoA, puntoB);
}
