using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>The eight ball: its number label rolls round the ball's centre as fast as the ball goes.</summary>
public sealed class PallaOtto : Component
{
    public Rigidbody2D? myRigidbody;
    public Transform? scritta;

    protected override void Update()
    {
        if (myRigidbody is null || scritta is null) return;
        float velocita = myRigidbody.Velocity.Length();
        if (velocita > 0f) scritta.RotateAround(Transform.Position, Vector3.UnitZ, velocita);
    }
}
