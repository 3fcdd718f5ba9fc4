using Engine;
using Varlo;

namespace Quendle;

/// <summary>Tints a piece's sprites in its player's colour, and flashes them (colour and a punch) when hit.</summary>
public sealed class PartiDaColorare : Component
{
    public Color coloreRosso = new(0.8705f, 0.5607f, 0.4313f, 1f);
    public Color coloreBlu = new(0.247f, 0.4862f, 0.6745f, 1f);
    public bool onStart;
    public Giocatore giocatore;
    public SpriteRenderer[] listaSprite = [];

    protected override void Start()
    {
        // The flash's colour tweens go through each sprite's shared handle: made now, a hit makes none.
        foreach (var sprite in listaSprite) ElementoGrafico.Di(sprite);
        if (onStart) Colora(giocatore);
    }

    public void Colora(Giocatore giocatore)
    {
        this.giocatore = giocatore;
        var colore = giocatore != Giocatore.ROSSO ? coloreBlu : coloreRosso;
        foreach (var sprite in listaSprite) sprite.Color = colore;
    }

    public void Lampeggia() => Lampeggia(Color.White, 0.2f);

    public void Lampeggia(Color coloreLampeggio, float durataLampeggio = 0.2f)
    {
        var colore = giocatore == Giocatore.ROSSO ? coloreRosso : coloreBlu;
        foreach (var sprite in listaSprite)
        {
            sprite.Color = coloreLampeggio;
            VarloTween.Colore(sprite, colore, durataLampeggio);
            VarloTween.Punch(sprite.SceneObject, 1.2f, 1f, 0.3f);
        }
    }
}
