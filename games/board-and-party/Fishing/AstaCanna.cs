using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>Draws a rod's pole from its base to its moving tip, and keeps the reel on the pole near the base.</summary>
public sealed class AstaCanna : Component
{
    /// <summary>How far up the pole the reel sits, as a fraction of its length.</summary>
    public const float PosizioneMulinello = 0.3f;

    public Transform? piede, punta, mulinello;
    public LineRenderer[] linee = [];

    protected override void LateUpdate()
    {
        if (piede is null || punta is null) return;
        var da = piede.Position;
        var a = punta.Position;
        for (int i = 0; i < linee.Length; i++)
        {
            linee[i].SetPosition(0, da);
            linee[i].SetPosition(1, a);
        }
        if (mulinello is null) return;
        mulinello.Position = Vector3.Lerp(da, a, PosizioneMulinello);
        mulinello.Rotation = ControllerFishing.Rotazione(a - da);
    }
}
