using System.Numerics;
using Engine;

namespace Quendle;

/// <summary>Pins chosen world coordinates of its object to their start values after every frame's updates.</summary>
public sealed class ModificaAsse : Component
{
    public bool bloccaX, bloccaY, bloccaZ;
    public Vector3 posizioneIniziale;

    protected override void Start() => posizioneIniziale = Transform.Position;

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        if (bloccaX) p.X = posizioneIniziale.X;
        if (bloccaY) p.Y = posizioneIniziale.Y;
        if (bloccaZ) p.Z = posizioneIniziale.Z;
        if (p != Transform.Position) Transform.Position = p;
    }
}
