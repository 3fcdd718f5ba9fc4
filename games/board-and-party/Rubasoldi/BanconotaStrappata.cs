using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>A torn banknote: its two halves are pushed apart along the note's length and fade away.</summary>
public sealed class BanconotaStrappata : Component
{
    public const float DurataDissolvenza = 1.5f;

    public Rigidbody2D? pezzoUno, pezzoDue;
    public SpriteRenderer? pezzoUnoSpriteRenderer, pezzoDueSpriteRenderer;
    public float potenzaGravita = 1f;

    private readonly Action disattiva;
    // Each half's pose and colour as made, for the next tear.
    private Vector3 posizioneUno, posizioneDue;
    private Quaternion rotazioneUno, rotazioneDue;
    private Color coloreUno, coloreDue;
    private bool letto;

    public BanconotaStrappata() => disattiva = () => SceneObject.SetActive(false);

    protected override void Start()
    {
        if (!letto) Leggi();
        var su = Transform.Up;
        var spinta = new Vector2(su.X, su.Y) * potenzaGravita;
        pezzoUno?.AddForce(spinta, ForceMode2D.Impulse);
        pezzoDue?.AddForce(-spinta, ForceMode2D.Impulse);
        if (pezzoUnoSpriteRenderer is not null) VarloTween.Alpha(pezzoUnoSpriteRenderer, 0f, DurataDissolvenza).SetOnComplete(disattiva);
        if (pezzoDueSpriteRenderer is not null) VarloTween.Alpha(pezzoDueSpriteRenderer, 0f, DurataDissolvenza);
    }

    // Faded away: the next tear plays it again from the start.
    protected override void OnDisable() => StartAgainWhenEnabled();

    private void Leggi()
    {
        letto = true;
        if (pezzoUno is not null) (posizioneUno, rotazioneUno) = (pezzoUno.Transform.LocalPosition, pezzoUno.Transform.LocalRotation);
        if (pezzoDue is not null) (posizioneDue, rotazioneDue) = (pezzoDue.Transform.LocalPosition, pezzoDue.Transform.LocalRotation);
        if (pezzoUnoSpriteRenderer is not null) coloreUno = pezzoUnoSpriteRenderer.Color;
        if (pezzoDueSpriteRenderer is not null) coloreDue = pezzoDueSpriteRenderer.Color;
    }

    /// <summary>
    /// Puts the two halves back together, still switched off, at the given place under <paramref name="container"/>:
    /// whole, still and opaque again, as a new copy would be.
    /// </summary>
    public void Ricomponi(Vector3 posizione, Quaternion rotazione, Transform? container)
    {
        var t = Transform;
        t.SetParent(container, false);
        t.SetAsLastSibling();
        t.Position = posizione;
        t.Rotation = rotazione;
        if (!letto) return;
        Rimetti(pezzoUno, posizioneUno, rotazioneUno, pezzoUnoSpriteRenderer, coloreUno);
        Rimetti(pezzoDue, posizioneDue, rotazioneDue, pezzoDueSpriteRenderer, coloreDue);
    }

    private static void Rimetti(Rigidbody2D? corpo, Vector3 posizione, Quaternion rotazione, SpriteRenderer? disegno, Color colore)
    {
        if (corpo is not null)
        {
            corpo.Velocity = Vector2.Zero;
            corpo.AngularVelocity = 0f;
            corpo.Transform.LocalPosition = posizione;
            corpo.Transform.LocalRotation = rotazione;
        }
        if (disegno is null) return;
        VarloTween.Cancella(disegno.SceneObject);
        disegno.Color = colore;
    }
}
