using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>One course: its obstacles, shown and hidden through their transitions, and the computer's perfect release point.</summary>
public sealed class PistaMinigolf : Component
{
    /// <summary>A release point from which blue's shot goes into the hole.</summary>
    public Transform? posizioneLancioCpuPerfetto;
    public Transizione[] listaOstacoli = [];

    public void Entra()
    {
        for (int i = 0; i < listaOstacoli.Length; i++)
            if (listaOstacoli[i] is { } ostacolo) ostacolo.Appari();
    }

    /// <summary>
    /// Builds each obstacle's transition handles and each hidden obstacle's collider once, at the match's start, and
    /// keeps them for its first showing.
    /// </summary>
    public void PreparaOstacoli()
    {
        for (int i = 0; i < listaOstacoli.Length; i++)
        {
            listaOstacoli[i]?.Inizializza();
            if (listaOstacoli[i]?.GetComponent<OstacoloMinigolf>()?.colliderOstacolo is not { Enabled: false } c) continue;
            c.Enabled = true;
            c.Enabled = false;
        }
    }

    public void Esci()
    {
        for (int i = 0; i < listaOstacoli.Length; i++)
            if (listaOstacoli[i] is { } ostacolo) ostacolo.Scompari();
    }

    public void AttivaOstacoliEditor()
    {
        for (int i = 0; i < listaOstacoli.Length; i++)
            listaOstacoli[i]?.SceneObject.SetActive(true);
    }

    public void DisattivaOstacoliEditor()
    {
        for (int i = 0; i < listaOstacoli.Length; i++)
            listaOstacoli[i]?.SceneObject.SetActive(false);
    }
}
