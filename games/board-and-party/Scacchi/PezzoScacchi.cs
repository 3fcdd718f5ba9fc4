using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi.Scacchi;

/// <summary>
/// A chess piece: a picture and its shadow (children), the square it stands on and the two flags the special moves
/// need. Its move generation lives in the other half of this class.
/// </summary>
public sealed partial class PezzoScacchi : Component
{
    public enum TipoPezzo
    {
        Pedone = 0,
        Torre = 1,
        Cavallo = 2,
        Alfiere = 3,
        Regina = 4,
        Re = 5,
    }

    public Giocatore giocatore;
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? spriteRendererOmbra;
    public Casella? casella;
    public ControllerScacchi? controller;
    public (int x, int y) posizione;
    public TipoPezzo tipoPezzo;
    public bool maiMosso = true;
    public bool avanzatoDiDueCase;

    public const int OrdineRiposo = 20;
    public const int OrdineSelezionato = 30;

    public void Inizializza(TipoPezzo tipoPezzo, Giocatore giocatore, Casella casella, ControllerScacchi controller)
    {
        this.tipoPezzo = tipoPezzo;
        this.giocatore = giocatore;
        this.casella = casella;
        this.controller = controller;
        posizione = casella.coordinate;
        maiMosso = true;
        avanzatoDiDueCase = false;
        ImpostaFigura(tipoPezzo);
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = controller.ColoreGiocatore(giocatore);
            spriteRenderer.SortingOrder = OrdineRiposo;
            spriteRenderer.SceneObject.Appari();
        }
    }

    /// <summary>Turns the picture to face the player (upright for red, upside down for blue), the shadow following.</summary>
    public void Gira(Giocatore direzioneGiocatore)
    {
        bool blu = direzioneGiocatore == Giocatore.BLU;
        if (spriteRenderer is not null) VarloTween.RuotaZ(spriteRenderer.SceneObject, blu ? 180f : 0f, 0.2f);
        if (spriteRendererOmbra is not null)
            VarloTween.MuoviX(spriteRendererOmbra.SceneObject, blu ? 0.1f : -0.1f, 0.2f).SetLocalCoordinate();
    }

    /// <summary>A pawn on its far row becomes a queen.</summary>
    public void Promuovi()
    {
        if (controller?.suonoPromosso is { } suono) suono.Play();
        tipoPezzo = TipoPezzo.Regina;
        ImpostaFigura(tipoPezzo);
        VarloTween.Punch(SceneObject, 1.2f, 1f, 0.3f);
    }

    /// <summary>A small dark burst, the capture sound, the picture vanishing, then the piece off; the score drops.</summary>
    public void Muori()
    {
        if (VFXManager.IsCreato)
            VFXManager.Instance.Esplosione(TipoImpatto.RadialePiccolo, Transform.Position, Vector3.UnitZ, Vector3.UnitY, Color.Black, 0.2f, 100);
        if (controller?.suonoMangiato is { } suono) suono.Play();
        MomentoPunto.SegnaPiccolo(giocatore.Inverso(), Transform.Position);
        if (spriteRenderer is not null) spriteRenderer.SceneObject.Scompari(true, Spegni);
        else Spegni();
        controller?.PezzoPerso(giocatore);
    }

    private void Spegni()
    {
        if (SceneObject.IsAlive()) SceneObject.SetActive(false);
    }

    private void ImpostaFigura(TipoPezzo tipo)
    {
        var figure = controller?.spritePezzi;
        if (figure is null || (int)tipo >= figure.Length) return;
        if (spriteRenderer is not null) spriteRenderer.Sprite = figure[(int)tipo];
        if (spriteRendererOmbra is null) return;
        var ombre = controller!.spriteOmbre;
        spriteRendererOmbra.Sprite = (int)tipo < ombre.Length ? ombre[(int)tipo] : figure[(int)tipo];
    }

    public override string ToString() => $"{giocatore} {tipoPezzo} {casella}";
}
