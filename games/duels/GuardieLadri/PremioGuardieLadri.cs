using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// A coin or banknote handed out by a pool: its drawing pops in each time it is switched on and shrinks away when it
/// hides, then the pickup is switched off for its pool. The trigger stays on the unscaled root, so its shape never
/// changes while the drawing moves.
/// </summary>
public sealed class PremioGuardieLadri : Component
{
    public SceneObject? corpo;
    private Action? spegni;

    protected override void OnCreate() => spegni = () => SceneObject.SetActive(false);

    /// <summary>Hides the pickup; it is off once its drawing has shrunk.</summary>
    public void Nascondi()
    {
        if (corpo is null || !corpo.ActiveInHierarchy) { SceneObject.SetActive(false); return; }
        corpo.Scompari(false, spegni);
    }
}
