using System.Collections;
using Engine;

namespace Quendle.Giochi;

/// <summary>One layout of targets with the arrows each bow gets for it.</summary>
public sealed class SchemaArchery : Component
{
    public int munizioni = 1;
    public ControllerArchery? controllerLivello;
    public BersaglioArchery[] listaBersagli = [];

    private readonly KeptRoutine mostra;

    public SchemaArchery() => mostra = new KeptRoutine(this, MostraBersagli);

    /// <summary>Every target among the layout's children, inactive ones included.</summary>
    public void PrendiBersagli() => listaBersagli = GetComponentsInChildren<BersaglioArchery>(true);

    /// <summary>Targets off at once, the layout on, then the targets back one per frame.</summary>
    public void Imposta()
    {
        DisattivaBersagli(false);
        SceneObject.SetActive(true);
        mostra.Start();
    }

    // Kept for every time the layout comes up; a start while one runs begins it again.
    private IEnumerator MostraBersagli()
    {
        while (true)
        {
            for (int i = 0; i < listaBersagli.Length; i++)
            {
                listaBersagli[i].Resetta();
                yield return null;
            }
            yield return Wait.ForNextStart;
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
