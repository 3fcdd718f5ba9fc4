using System.Collections;
using Engine;

namespace Varlo;

public static partial class VarloFramework
{
    /// <summary>Loads a scene by name, replacing the open one; scenes are never added to one another here.</summary>
    public static void CaricaScena(string nomeScena, bool additiva = false)
    {
        if (additiva)
        {
            Log.Warning("SceneManager: additive loading is not available; " + nomeScena + " not loaded");
            return;
        }
        SceneManager.LoadScene(nomeScena);
    }

    /// <summary>Starts a load over several frames on a routine of <paramref name="chiamante"/> and returns its loader.</summary>
    public static CaricatoreSceneAsync? CaricaScenaAsync(string nomeScena, Component chiamante, bool attivaScenaAlCompletamento = false,
        bool additiva = false, Action? callbackOnCaricata = null, Action<float>? callbackOnUpdate = null)
    {
        if (!Application.IsPlaying)
        {
            Log.Warning("Carica scena async: Vai in Play mode!");
            return null;
        }
        var caricatore = new CaricatoreSceneAsync();
        chiamante.StartRoutine(caricatore.Carica(nomeScena, attivaScenaAlCompletamento, additiva, callbackOnCaricata, callbackOnUpdate));
        return caricatore;
    }

    /// <summary>The active scene is the only one loaded besides the persistent objects, so it cannot be unloaded.</summary>
    public static void UnloadScena(string nomeScena)
    {
        if (SceneManager.ActiveScene.Name != nomeScena || !SceneManager.ActiveScene.IsLoaded)
        {
            Log.Warning("SceneManager: non posso eliminare una scena non caricata!");
            return;
        }
        Log.Warning("SceneManager: cannot unload the only loaded scene");
    }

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
