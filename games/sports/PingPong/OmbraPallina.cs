using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The ball's shadow on the ground: it slides sideways and shrinks as the ball climbs, and hides when the ball has
/// fallen below the table.
/// </summary>
public sealed class OmbraPallina : Component
{
    public Transform? target;
    public float modificatoreAltezza = 1f;
    public float coordinataYSuolo;
    public float riduzioneScala = 1f;
    public float altezzaPallinaDalSuolo;
    public Vector3 scalaIniziale;
    public Vector3 offset;

    protected override void Start()
    {
        scalaIniziale = Transform.LocalScale;
        if (target is not null) offset = Transform.Position - target.Position;
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        var palla = target.Position;
        altezzaPallinaDalSuolo = palla.Y - coordinataYSuolo;
        Transform.Position = palla + offset + Vector3.UnitX * (Math.Clamp(altezzaPallinaDalSuolo, 0f, 10f) * modificatoreAltezza);
        Transform.LocalScale = palla.Y < 0f
            ? Vector3.Zero
            : scalaIniziale * (VarloFramework.Remap(altezzaPallinaDalSuolo, 0f, 5f, 1f, 0.5f) * riduzioneScala);
    }
}
