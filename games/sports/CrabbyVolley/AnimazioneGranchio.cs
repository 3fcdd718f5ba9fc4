using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>
/// A crab's steps: the idle clip lets the legs breathe; the run clip scuttles the two rows of legs in turn, at the
/// clip's speed. The swing is in degrees.
/// </summary>
public sealed class AnimazioneGranchio : AnimazioneAPassi
{
    /// <summary>The legs, swung about their roots; even ones go against odd ones.</summary>
    public Transform[] zampe = [];

    private Quaternion[] riposo = [];

    protected override void PrendiRiposo()
    {
        riposo = new Quaternion[zampe.Length];
        for (int i = 0; i < zampe.Length; i++) riposo[i] = zampe[i].LocalRotation;
    }

    protected override bool Pronta => riposo.Length == zampe.Length;

    protected override void Posa(float fase, float ampiezza)
    {
        float passo = MathF.Sin(fase) * ampiezza * (MathF.PI / 180f);
        for (int i = 0; i < zampe.Length; i++)
            zampe[i].LocalRotation = riposo[i] * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i % 2 == 0 ? passo : -passo);
    }
}
