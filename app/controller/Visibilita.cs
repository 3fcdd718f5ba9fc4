using Engine;
using Varlo;

namespace Quendle;

/// <summary>Switching an object on at once, without its transition, also when its last exit faded it to nothing.</summary>
internal static class Visibilita
{
    public static void MostraSubito(this SceneObject oggetto)
    {
        oggetto.SetActive(true);
        var t = oggetto.GetComponent<Transizione>();
        if (t is null || !t.inizializzato) return;
        t.CancellaAnimazione();
        t.isAppearing = t.isDisappearing = false;
        if (t.animazioneUscita.OPACITA) t.SetOpacity(t.opacitaIniziale, t.animazioneUscita.opacita);
        else if (t.animazioneEntrata.OPACITA) t.SetOpacity(t.opacitaIniziale, t.animazioneEntrata.opacita);
        t.Transform.LocalScale = t.scalaIniziale;
    }
}
