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
    /// <summary>The rings that take the colour of the side that hit the target, as it pops away.</summary>
    public SpriteRenderer[] anelli = [];
    public Color coloreRosso = Color.White, coloreBlu = Color.White;

    private Color[] coloriRiposo = [];

    private readonly Action esci;

    public BersaglioArchery() => esci = () => SceneObject.SetActive(false);

    /// <summary>The rings' resting colours, read once, for a hit to paint over and a reset to bring back.</summary>
    protected override void OnCreate()
    {
        coloriRiposo = new Color[anelli.Length];
        for (int i = 0; i < anelli.Length; i++) coloriRiposo[i] = anelli[i].Color;
    }

    /// <summary>Taken by an arrow of <paramref name="giocatore"/>: no second hit, a burst, the point, then it hides.</summary>
    public void Colpito(Giocatore giocatore)
    {
        if (myCollider is null || !myCollider.Enabled) return;
        myCollider.Enabled = false;
        Colora(giocatore.IsRosso() ? coloreRosso : coloreBlu);
        MomentoPunto.Segna(giocatore, Transform.Position);
        schema?.BersaglioColpito(this, giocatore);
        Nascondi();
    }

    /// <summary>Back in play: on, collider on, the drawing pops in.</summary>
    public void Resetta()
    {
        SceneObject.SetActive(true);
        if (myCollider is not null) myCollider.Enabled = true;
        for (int i = 0; i < coloriRiposo.Length; i++) anelli[i].Color = coloriRiposo[i];
        if (transizione is not null) transizione.Appari();
    }

    private void Colora(Color colore)
    {
        for (int i = 0; i < anelli.Length; i++) anelli[i].Color = colore;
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
