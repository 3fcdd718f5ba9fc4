using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics3D;

namespace Quendle.Giochi;

/// <summary>
/// Sizes a 3D box from two corner markers one frame after creation, once the layout has settled: 0.4 of the width
/// between the markers and 0.5 of their height, flat in depth.
/// </summary>
public sealed class ResizeCollider : Component
{
    public BoxCollider? boxCollider;
    public Transform? verticeAltoSinistra;
    public Transform? verticeBassoDestra;

    protected override void OnCreate()
    {
        boxCollider ??= GetComponent<BoxCollider>();
        StartRoutine(Attendi());
    }

    private IEnumerator Attendi()
    {
        yield return null;
        Resize();
    }

    public void Resize()
    {
        if (boxCollider is null || verticeAltoSinistra is null || verticeBassoDestra is null) return;
        var alto = verticeAltoSinistra.Position;
        var basso = verticeBassoDestra.Position;
        boxCollider.Size = new Vector3(0.4f * (basso.X - alto.X), 0.5f * (alto.Y - basso.Y), 0f);
    }
}
