using Engine;

namespace Quendle.Giochi;

/// <summary>A pocket: a ball that reaches it fast enough falls in; a slow one stays at its mouth.</summary>
public sealed class BucaBiliardo : Component, ITriggerHandler2D
{
    public ControllerPool? controllerPool;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var c = controllerPool;
        if (c is null) return;
        var tag = other.GetComponent<TagPallaBiliardo>();
        if (tag is null || other.AttachedRigidbody is not { } corpo) return;
        if (corpo.Velocity.Length() <= c.velocitaMassimaPerEntrareInBuca) return;
        c.PallaInBuca(tag.tipoPalla, other.SceneObject, Transform);
    }
}
