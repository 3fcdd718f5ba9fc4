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

    // Made once: an effect played on every hit must not allocate its completion each time.
    private readonly Action conclusa;

    public Impatto() => conclusa = AnimazioneConclusa;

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
        VarloTween.DelayedCall(SceneObject, conclusa, animazione?.durata ?? 0f);
    }

    public void CambiaColore(Color colore)
    {
        for (int i = 0; i < spicchi.Length; i++) spicchi[i].Color = colore;
    }

    public void AnimazioneConclusa() => SceneObject.SetActive(false);

    public void SetSortingLayer(int numero)
    {
        if (sortingGroup is not null) sortingGroup.SortingOrder = numero;
    }
}
