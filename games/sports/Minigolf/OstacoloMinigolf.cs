using Engine;

namespace Quendle.Giochi;

/// <summary>
/// Keeps an obstacle's collider on exactly while its picture is shown. The picture pops in and out through its
/// transition; the collider sits on the parent, so it keeps its size and is never rebuilt while the picture scales.
/// </summary>
public sealed class OstacoloMinigolf : Component
{
    public Collider2D? colliderOstacolo;

    protected override void OnEnable()
    {
        if (colliderOstacolo is not null) colliderOstacolo.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (colliderOstacolo is not null) colliderOstacolo.Enabled = false;
    }
}
