using System.Collections;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>One bamboo cane of a row: takes its side's colour shortly after it appears, and is cut once.</summary>
public sealed class CannaBamboo : Component
{
    public const float AttesaColore = 0.4f, TempoColore = 2f;

    public Giocatore giocatore;
    public SpriteRenderer? sotto, sopra;
    public ParticleSystem? particella;
    public AudioClip? suonoTaglio;
    public bool tagliata;

    protected override void Start() => StartRoutine(ColoraDopo());

    private IEnumerator ColoraDopo()
    {
        yield return Wait.RealSeconds(AttesaColore);
        Colora();
    }

    /// <summary>The top and the stump fade to the side's colour; the chips take it too.</summary>
    public void Colora()
    {
        var colore = Controller.IsCreato ? Controller.Instance.PrendiColoreGiocatore(giocatore) : Color.White;
        if (sopra is not null) VarloTween.Colore(sopra, colore, TempoColore);
        if (sotto is not null) VarloTween.Colore(sotto, Color.Lerp(colore, Color.Black, 0.25f), TempoColore);
        if (particella is not null) particella.StartColor = colore;
    }

    public void Taglia()
    {
        sopra?.SceneObject.SetActive(false);
        // The stump jolts with the blow; it carries no collider, so its scale is free to change.
        if (sotto is not null) VarloTween.Punch(sotto.SceneObject, 1.35f);
        particella?.Play();
        tagliata = true;
        suonoTaglio?.Play(1f, 0f, 1f, 0, false, true);
    }
}
