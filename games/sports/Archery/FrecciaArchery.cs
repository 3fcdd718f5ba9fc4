using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One shooting arrow from its bow's pool: once loosed it flies straight along its up axis for a fixed distance,
/// takes every target it passes through for its side, and at the end goes back to the pool with zero scale.
/// </summary>
public sealed class FrecciaArchery : Component, ITriggerHandler2D
{
    public float distanza = 10f;
    public KeyframeCurve? curvaSparo;
    public ArcoArchery? owner;
    public Giocatore giocatore;
    /// <summary>Shows and hides the drawing; the arrow's own object keeps its size while it is in play.</summary>
    public Transizione? transizione;
    /// <summary>The streak behind the arrow, drawn only in flight.</summary>
    public TrailRenderer? scia;

    private readonly Action disattiva, esci;

    public FrecciaArchery()
    {
        disattiva = Disattiva;
        esci = () => SceneObject.SetActive(false);
    }

    /// <summary>Flies <see cref="distanza"/> along the up axis in <paramref name="velocita"/> seconds, on the physics step.</summary>
    public void Lancia(float velocita)
    {
        var t = Transform;
        var arrivo = t.Position + t.Up * distanza;
        if (scia is not null)
        {
            scia.Clear();
            scia.Emitting = true;
        }
        VarloTween.Muovi(SceneObject, arrivo, velocita)
            .SetCurvaAnimazione(curvaSparo)
            .SetRunOnFixedUpdate()
            .SetOnComplete(disattiva);
    }

    /// <summary>Up along the direction, forward into the screen.</summary>
    public void ImpostaDirezione(Vector3 direzione)
    {
        if (direzione.LengthSquared() < 1e-10f) return;
        Transform.Rotation = MathUtil.LookRotation(Vector3.UnitZ, direzione);
    }

    /// <summary>The flight is over: the bow is told, the arrow leaves play.</summary>
    public void Disattiva()
    {
        owner?.FrecciaConclusa();
        VarloTween.Cancella(SceneObject);
        SceneObject.SetActive(false);
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>On the string: full size, the drawing pops in.</summary>
    public void Mostra()
    {
        Transform.LocalScale = Vector3.One;
        if (scia is not null) scia.Emitting = false;
        if (transizione is not null) transizione.Appari();
    }

    /// <summary>Off the string without a flight: the drawing shrinks away, then the arrow leaves play.</summary>
    public void Nascondi()
    {
        if (transizione is null || !transizione.SceneObject.ActiveInHierarchy) esci();
        else transizione.Scompari(false, esci);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var bersaglio = other.GetComponent<BersaglioArchery>();
        bersaglio?.Colpito(giocatore);
    }
}
