using Engine;
using Varlo;

namespace Quendle.Giochi.Dama;

/// <summary>A checkers piece: its owner's tint, the crown of a king and the marker of a piece that must capture.</summary>
public sealed class PezzoDama : Component
{
    public Giocatore giocatore;
    public Color coloreRosso = Color.White;
    public Color coloreBlu = Color.White;
    public SpriteRenderer? sprite;
    public SceneObject? corona;
    public SceneObject? selettore;
    public bool isKing;
    public bool puoMangiare;
    public bool puoMuoversi;

    /// <summary>Takes the owner's tint; a piece drawn again from the pool starts as a plain man.</summary>
    public void Inizializza(Giocatore giocatore, ControllerDama controller)
    {
        this.giocatore = giocatore;
        if (sprite is not null) sprite.Color = giocatore == Giocatore.BLU ? coloreBlu : coloreRosso;
        isKing = false;
        puoMangiare = puoMuoversi = false;
        corona?.SetActive(false);
        selettore?.SetActive(false);
    }

    public void SegnaComeObbligatorio()
    {
        if (selettore is not null && !selettore.ActiveSelf) selettore.Appari();
    }

    public void RimuoviSelezioneObbligatoria()
    {
        if (selettore is not null && selettore.ActiveSelf) selettore.Scompari(true);
    }

    public void Promuovi()
    {
        isKing = true;
        corona?.Appari();
    }

    public void Muori() => SceneObject.Scompari(true);

    public void Seleziona() { }

    public void Deseleziona() { }
}
