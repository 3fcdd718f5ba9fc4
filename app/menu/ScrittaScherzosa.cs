/*
 * Compares the label's height with two markers each frame and moves to the next joke when it drops
 * below the first. The flag scrittaCambiata then blocks further changes until the label rises
 * above the second.
 */
using Engine;
using Varlo;

namespace Quendle;

/// <summary>A label that shows the next joke each time it is scrolled down past one line and back up past another.</summary>
public sealed class ScrittaScherzosa : Component
{
    public Traduzione_UI? scrittaTraduzione;
    public StringaTradotta[] stringhe = [];
    public Transform? posizioneCambio;
    public Transform? posizioneRitorno;
    public int indice;
    public bool scrittaCambiata;

    protected override void Update()
    {
        float y = Transform.Position.Y;
        if (posizioneCambio is not null && y < posizioneCambio.Position.Y && !scrittaCambiata) Cambia();
        if (posizioneRitorno is not null && y > posizioneRitorno.Position.Y && scrittaCambiata) scrittaCambiata = false;
    }

    public void Cambia()
    {
        if (stringhe.Length == 0) return;
        indice++;
        // Wraps round: with three jokes and a start at 0, the changes show entries 1, 2, 0, then 1
        // again.
        if (indice >= stringhe.Length) indice = 0;
        if (scrittaTraduzione is not null)
        {
            scrittaTraduzione.assetTraduzione = stringhe[indice];
            if (!scrittaTraduzione.debug) scrittaTraduzione.lingua = DeviceLanguage.Current;
            scrittaTraduzione.Traduci();
        }
        scrittaCambiata = true;
    }
}
