using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// How a hazard shows up and leaves: a pop from small each time it is switched on and, sent away, a shrink to nothing
/// before it is hidden. Made of tweens with delegates kept from the start, so the hazards that come and go all match
/// long make no garbage.
/// </summary>
public sealed class Comparsa : Component
{
    public float scalaIniziale = 0.3f;
    public float durata = 0.2f;

    private readonly Action scompari;

    public Comparsa() => scompari = () => SceneObject.Scompari();

    protected override void OnEnable() =>
        VarloTween.Scala(SceneObject, Vector3.One, durata).SetFrom(new Vector3(scalaIniziale)).SetCurvaAnimazione(TipoCurvaAnimazione.BackOut);

    /// <summary>Shrinks the object away, then hides it (which sends a pooled copy back to its pool).</summary>
    public void Nascondi()
    {
        VarloTween.Scala(SceneObject, Vector3.Zero, durata).SetCurvaAnimazione(TipoCurvaAnimazione.BackIn);
        VarloTween.DelayedCall(SceneObject, scompari, durata);
    }
}
