using System.Collections;
using Engine;

namespace Varlo;

public static partial class VarloFramework
{
    /// <summary>Loads a scene by name, replacing the open one.</summary>
    public static void CaricaScena(string nomeScena) => SceneManager.LoadScene(nomeScena);

    public static bool LayerEsiste(string nomeLayer) => Layers.NameToLayer(nomeLayer) >= 0;

    /// <summary>Destroys the object at the end of the frame.</summary>
    public static void Destroy(SceneObject oggetto) => EngineObject.Destroy(oggetto);

    /// <summary>Switches the object on or off only when its own flag differs.</summary>
    public static void SetActiveSeNecessario(SceneObject oggetto, bool attivo)
    {
        if (oggetto.ActiveSelf != attivo) oggetto.SetActive(attivo);
    }

    /// <summary>Calls the action one frame later through a routine of the caller; it dies with the caller's routines.</summary>
    public static void InvokeNextFrame(Component chiamante, Action funzione) => chiamante.StartRoutine(ProssimoFrame(funzione));

    private static IEnumerator ProssimoFrame(Action funzione)
    {
        yield return null;
        funzione();
    }
}
