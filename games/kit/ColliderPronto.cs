using Engine;

namespace Quendle.Giochi;

/// <summary>
/// Gives the switched-off 2D colliders of its object their physics shapes when the object first comes alive (a pool's
/// copy while the pool fills, at the match's start) rather than the first time play switches them on: each is switched
/// on and off again at once, before any physics step. Added after the colliders it prepares.
/// </summary>
public sealed class ColliderPronto : Component
{
    protected override void OnCreate()
    {
        foreach (var collider in SceneObject.GetComponents<Collider2D>())
        {
            if (collider.Enabled) continue;
            collider.Enabled = true;
            collider.Enabled = false;
        }
    }
}
