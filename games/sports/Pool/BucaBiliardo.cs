using Engine;

namespace Quendle.Giochi;

/// <summary>
/// A pocket: a ball that reaches it fast enough falls in; a slow one stays at its mouth, and falls once it is struck
/// there fast enough (else a ball resting in the mouth could never be pocketed again).
/// </summary>
public sealed class BucaBiliardo : Component, ITriggerHandler2D
{
    public ControllerPool? controllerPool;

    public void OnTriggerEnter2D(Collider2D other) => Controlla(other);

    public void OnTriggerStay2D(Collider2D other) => Controlla(other);

    private void Controlla(Collider2D other)
    {
        var c = controllerPool;
        if (c is null || !other.Enabled) return;
        var tag = other.GetComponent<TagPallaBiliardo>();
        if (tag is null || other.AttachedRigidbody is not { } corpo) return;
        if (corpo.Velocity.Length() <= c.velocitaMassimaPerEntrareInBuca) return;
        c.PallaInBuca(tag.tipoPalla, other.SceneObject, Transform);
    }
}
