using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One target of a layout: a trigger circle on the target's own object and a drawing that shows and hides through
/// its transition. The collider is never scaled; the object leaves play once its drawing has hidden.
/// </summary>
public sealed class BersaglioArchery : Component
{
    public SchemaArchery? schema;
    public CircleCollider2D? myCollider;
    public Transizione? transizione;

    private readonly Action esci;

    public BersaglioArchery() => esci = () => SceneObject.SetActive(false);

    /// <summary>Taken by an arrow of <paramref name="giocatore"/>: no second hit, a burst, the point, then it hides.</summary>
    public void Colpito(Giocatore giocatore)
    {
        if (myCollider is null || !myCollider.Enabled) return;
        myCollider.Enabled = false;
        if (VFXManager.IsCreato) VFXManager.Instance.EsplosioneFrontView(TipoImpatto.Radiale, Transform.Position, 0.2f, 100);
        schema?.BersaglioColpito(this, giocatore);
        Nascondi();
    }

    /// <summary>Back in play: on, collider on, the drawing pops in.</summary>
    public void Resetta()
    {
        SceneObject.SetActive(true);
        if (myCollider is not null) myCollider.Enabled = true;
        if (transizione is not null) transizione.Appari();
    }

    /// <summary>Hides with the transition and then leaves play; a target already out stays out.</summary>
    public void Nascondi()
    {
        if (!SceneObject.ActiveSelf) return;
        if (transizione is null || !transizione.SceneObject.ActiveInHierarchy)
        {
            esci();
            return;
        }
        transizione.Scompari(false, esci);
    }
}
