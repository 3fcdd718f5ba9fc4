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

    public BanconotaStrappata() => disattiva = () => SceneObject.SetActive(false);

    protected override void Start()
    {
        var su = Transform.Up;
        var spinta = new Vector2(su.X, su.Y) * potenzaGravita;
        pezzoUno?.AddForce(spinta, ForceMode2D.Impulse);
        pezzoDue?.AddForce(-spinta, ForceMode2D.Impulse);
        if (pezzoUnoSpriteRenderer is not null) VarloTween.Alpha(pezzoUnoSpriteRenderer, 0f, DurataDissolvenza).SetOnComplete(disattiva);
        if (pezzoDueSpriteRenderer is not null) VarloTween.Alpha(pezzoDueSpriteRenderer, 0f, DurataDissolvenza);
    }
}
