using Engine;
using Varlo;

namespace Quendle;

/// <summary>One pooled hit effect: a star of slices that plays its clip once and then switches itself off.</summary>
public sealed class Impatto : Component
{
    private static readonly int[] nascostiInDirezione = { 2, 3, 4, 5, 7 };

    public TipoImpatto tipoImpatto;
    public AnimazioneImpatto? animazione;
    public SpriteRenderer[] spicchi = [];
    public SortingGroup? sortingGroup;
    public bool isPlaying;

    private Tween fine = Tween.Nessuno;
    private Action? conclusa;

    public void Play()
    {
        for (int i = 0; i < spicchi.Length; i++) spicchi[i].SceneObject.SetActive(true);
        switch (tipoImpatto)
        {
            case TipoImpatto.Direzione:
                foreach (int i in nascostiInDirezione)
                    if (i < spicchi.Length) spicchi[i].SceneObject.SetActive(false);
                break;
            case TipoImpatto.RadialePiccolo:
                for (int i = 0; i < spicchi.Length; i++) spicchi[i].SceneObject.SetActive(GlobalRandom.Value > 0.5f);
                break;
        }
        SceneObject.SetActive(true);
        animazione?.Play();
        // One pending end per copy: a call left from an earlier use must not switch this one off early.
        fine.Cancella(false);
        fine = VarloTween.DelayedCall(SceneObject, conclusa ??= AnimazioneConclusa, animazione?.durata ?? 0f);
    }

    public void CambiaColore(Color colore)
    {
        for (int i = 0; i < spicchi.Length; i++) spicchi[i].Color = colore;
    }

    public void AnimazioneConclusa() => SceneObject.SetActive(false);

    /// <summary>Forgets the pending end of the current play (the copy is being given back).</summary>
    public void AnnullaFine()
    {
        fine.Cancella(false);
        fine = Tween.Nessuno;
    }

    public void SetSortingLayer(int numero)
    {
        if (sortingGroup is not null) sortingGroup.SortingOrder = numero;
    }
}
