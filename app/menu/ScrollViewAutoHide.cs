/*
 * Compares the scroll position with the previous frame's and slides the bar between its authored
 * place and one shifted by distanzaNascosto along X. Movement starts the slide in; a still frame
 * once the bar is fully in starts the delayed slide out. The tweens' completion callbacks set the
 * two resting states, Visibile and Nascosto.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>The menu's scroll bar slides in while the list moves and out a moment after it stops.</summary>
public sealed class ScrollViewAutoHide : Component
{
    public enum Stato
    {
        Nascosto = 0,
        Visibile = 1,
        StoScomparendo = 2,
        StoComparendo = 3,
    }

    public float velocitaComparsa = 0.3f;
    public float velocitaScomparsa = 0.5f;
    public float delayPerNascondere = 1f;
    public ScrollView? scrollRect;
    public RectTransform? scrollBar;
    public Scrollbar? scrollbars;
    public Selectable? spritePremuto;
    public float distanzaNascosto = 30f;
    public float valoreScrollRect;
    public float oldValoreScrollRect;
    public Vector2 posizioneIniziale;
    public Stato stato = Stato.Nascosto;

    private Action<float>? scriviX;
    private Action? comparsa, scomparsa;

    protected override void OnCreate()
    {
        // Made once and reused, so a slide does not create new delegates.
        scriviX = ScriviX;
        comparsa = () => stato = Stato.Visibile;
        scomparsa = () => stato = Stato.Nascosto;
    }

    protected override void Start()
    {
        if (scrollBar is not null)
        {
            // The authored place is the visible one: with X at -10 and a shift of 30, the bar
            // starts hidden at 20.
            posizioneIniziale = scrollBar.AnchoredPosition;
            scrollBar.AnchoredPosition = posizioneIniziale with { X = posizioneIniziale.X + distanzaNascosto };
        }
        valoreScrollRect = oldValoreScrollRect = scrollRect?.VerticalNormalizedPosition ?? 0f;
    }

    protected override void Update()
    {
        if (scrollRect is null) return;
        valoreScrollRect = scrollRect.VerticalNormalizedPosition;
        if (valoreScrollRect == oldValoreScrollRect)
        {
            // A bar still sliding in is left alone; a still frame after its completion callback
            // sends it away.
            if (stato == Stato.Visibile) Scompari();
        }
        else if (stato != Stato.StoComparendo)
        {
            // Drops a pending slide out, whose completion would otherwise set Nascosto on a bar
            // that is coming back. Movement while Visibile also passes here, so the hiding delay
            // counts from the end of scrolling.
            if (scrollBar is not null) VarloTween.Cancella(scrollBar.SceneObject);
            Compari();
        }
        oldValoreScrollRect = valoreScrollRect;
    }

    public void Compari()
    {
        stato = Stato.StoComparendo;
        Scorri(posizioneIniziale.X, velocitaComparsa, 0f, comparsa);
    }

    public void Scompari()
    {
        stato = Stato.StoScomparendo;
        Scorri(posizioneIniziale.X + distanzaNascosto, velocitaScomparsa, delayPerNascondere, scomparsa);
    }

    // The menu's own slide survives the close of a mini-game, which cancels every other tween.
    private void Scorri(float x, float tempo, float delay, Action? fine)
    {
        if (scrollBar is null) return;
        // Starts from the current X, so a slide reversed halfway goes on without a jump.
        VarloTween.Valore(scrollBar.SceneObject, scrollBar.AnchoredPosition.X, x, tempo)
            .SetDelay(delay).SetOnUpdate(scriviX).SetOnComplete(fine).SetNonCancellabile();
    }

    private void ScriviX(float x)
    {
        if (scrollBar is not null) scrollBar.AnchoredPosition = scrollBar.AnchoredPosition with { X = x };
    }
}
