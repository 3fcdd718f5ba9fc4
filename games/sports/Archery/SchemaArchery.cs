using System.Collections;
using Engine;

namespace Quendle.Giochi;

/// <summary>One layout of targets with the arrows each bow gets for it.</summary>
public sealed class SchemaArchery : Component
{
    public int munizioni = 1;
    public ControllerArchery? controllerLivello;
    public BersaglioArchery[] listaBersagli = [];

    private Routine? mostra;

    /// <summary>Every target among the layout's children, inactive ones included.</summary>
    public void PrendiBersagli() => listaBersagli = GetComponentsInChildren<BersaglioArchery>(true);

    /// <summary>Targets off at once, the layout on, then the targets back one per frame.</summary>
    public void Imposta()
    {
        DisattivaBersagli(false);
        SceneObject.SetActive(true);
        StopRoutine(mostra);
        mostra = StartRoutine(MostraBersagli());
    }

    private IEnumerator MostraBersagli()
    {
        for (int i = 0; i < listaBersagli.Length; i++)
        {
            listaBersagli[i].Resetta();
            yield return null;
        }
    }

    /// <summary>Every target out of play, hidden by its transition or switched off at once.</summary>
    public void DisattivaBersagli(bool animazione)
    {
        for (int i = 0; i < listaBersagli.Length; i++)
        {
            var b = listaBersagli[i];
            if (animazione) b.Nascondi();
            else b.SceneObject.SetActive(false);
        }
    }

    /// <summary>The first target still in play, or none.</summary>
    public BersaglioArchery? PrendiBersaglioAttivo()
    {
        for (int i = 0; i < listaBersagli.Length; i++)
            if (listaBersagli[i].SceneObject.ActiveSelf) return listaBersagli[i];
        return null;
    }

    public void BersaglioColpito(BersaglioArchery bersaglio, Giocatore giocatore) => controllerLivello?.BersaglioDistrutto(giocatore);
}
