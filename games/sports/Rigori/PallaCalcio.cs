using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The ball: its trail while it flies, its shadow that slides aside as it rises, the bounce off the keeper, and the
/// end of every shot, which it hands back to the controller.
/// </summary>
public sealed class PallaCalcio : Component, ITriggerHandler2D
{
    public ControllerRigori? controllerLivello;
    public float potenzaRimbalzo = 5f;
    public float velocitaRimbalzo = 0.2f;
    public float offsetOmbra = 1f;
    public KeyframeCurve? curvaAnimazioneRimbalzo;
    public TrailRenderer? trailRenderer;
    public Transform? ombra;

    /// <summary>The keeper's object: only its collider bounces the ball.</summary>
    public SceneObject? portiere;

    internal readonly Action fermaAzione;
    private readonly Action accendiScia;
    private readonly Action<float> scriviIngrandimento;

    public PallaCalcio()
    {
        fermaAzione = Ferma;
        accendiScia = AccendiScia;
        scriviIngrandimento = ScriviIngrandimento;
    }

    /// <summary>A shot has been taken this turn; the trail comes on a moment later, off the spot.</summary>
    public void Lanciata()
    {
        if (controllerLivello is not null) controllerLivello.pallaLanciata = true;
        VarloTween.DelayedCall(SceneObject, accendiScia, 0.01f);
    }

    private void AccendiScia()
    {
        if (trailRenderer is null) return;
        trailRenderer.Clear();
        trailRenderer.Emitting = true;
    }

    /// <summary>The end of a shot, at its target or after the bounce: everything stops and the controller scores it.</summary>
    public void Ferma()
    {
        if (trailRenderer is not null) trailRenderer.Emitting = false;
        var c = controllerLivello;
        if (c is null) return;
        c.isLaunching = false;
        c.isBouncing = false;
        c.FermaPortiere();
        c.canTap = false;
        c.FineTiro();
    }

    protected override void LateUpdate()
    {
        if (ombra is null) return;
        float crescita = controllerLivello?.percentualeIngrandimento ?? 0f;
        ombra.Position = Transform.Position + new Vector3(offsetOmbra + 5f * crescita, 0f, 0f);
    }

    /// <summary>
    /// The keeper met the ball in flight: an impact, then the ball springs back toward the spot, shrinking to its
    /// size on the ground. A ball that is not flying (bouncing, going back to the spot) passes the keeper by.
    /// </summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        var c = controllerLivello;
        if (c is null || !c.isLaunching || !IsPortiere(other)) return;
        var posizione = Transform.Position;
        var contatto = PuntoDiContatto(other, new Vector2(posizione.X, posizione.Y));
        if (VFXManager.IsCreato)
            VFXManager.Instance.Esplosione(TipoImpatto.Direzione, new Vector3(contatto.X, contatto.Y + 2f, posizione.Z),
                new Vector3(0f, 0f, -1f), new Vector3(0f, -1f, 0f), Content.Palette.Player((int)c.turno.Inverso()), 1.3f, 250);
        VarloTween.Cancella(SceneObject);
        VarloTween.Muovi(SceneObject, posizione - new Vector3(0f, potenzaRimbalzo, 0f), velocitaRimbalzo)
            .SetCurvaAnimazione(curvaAnimazioneRimbalzo).SetOnComplete(fermaAzione);
        var disegno = c.disegnoPalla is not null ? c.disegnoPalla.SceneObject : SceneObject;
        VarloTween.Scala(disegno, Vector3.One, velocitaRimbalzo).SetCurvaAnimazione(curvaAnimazioneRimbalzo);
        VarloTween.Valore(SceneObject, c.percentualeIngrandimento, 0f, velocitaRimbalzo)
            .SetCurvaAnimazione(curvaAnimazioneRimbalzo).SetOnUpdate(scriviIngrandimento);
        c.isBouncing = true;
        c.isLaunching = false;
    }

    private bool IsPortiere(Collider2D other)
    {
        if (portiere is null) return false;
        var o = other.Transform;
        return o.SceneObject == portiere || o.IsChildOf(portiere.Transform);
    }

    // A trigger gives no contact point: the point of the keeper's box nearest the ball's centre stands for it.
    private static Vector2 PuntoDiContatto(Collider2D other, Vector2 centro)
    {
        if (other is not BoxCollider2D box) return centro;
        var t = other.Transform;
        var scala = t.LossyScale;
        var meta = new Vector2(box.Size.X * MathF.Abs(scala.X), box.Size.Y * MathF.Abs(scala.Y)) * 0.5f;
        var p = t.Position;
        var c = new Vector2(p.X, p.Y) + box.Offset * new Vector2(scala.X, scala.Y);
        return Vector2.Clamp(centro, c - meta, c + meta);
    }

    private void ScriviIngrandimento(float valore)
    {
        if (controllerLivello is not null) controllerLivello.percentualeIngrandimento = valore;
    }
}
