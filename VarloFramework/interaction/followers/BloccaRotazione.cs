using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>Holds its object's world rotation at the one it started with.</summary>
public class BloccaRotazione : Component
{
    public Transform? myTransform;
    public Quaternion rotazioneIniziale = Quaternion.Identity;

    protected override void Start()
    {
        myTransform ??= Transform;
        rotazioneIniziale = myTransform.Rotation;
    }

    protected override void LateUpdate()
    {
        if (myTransform.IsAlive()) myTransform.Rotation = rotazioneIniziale;
    }
}
