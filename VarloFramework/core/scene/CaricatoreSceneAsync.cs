/*
 * Drives one scene load as a routine: Carica starts the load with activation held back, polls it
 * once a frame and marks it loaded at 0.9; AttivaScena then lets the scene open. Use a new loader
 * for each load, since nothing here clears scenaCaricata and the loop runs only while it is false.
 */
using System.Collections;
using Engine;

namespace Varlo;

/// <summary>One asynchronous scene load: follows its progress and holds activation until asked.</summary>
public class CaricatoreSceneAsync
{
    public SceneLoadOperation? operazioneAsincrona;
    public float progresso;
    public bool scenaCaricata;

    public bool ScenaCaricata => scenaCaricata;

    /// <summary>The load routine: starts the load one frame later, then reports progress every frame until 0.9.</summary>
    public IEnumerator Carica(string nomeScena, bool attivaScenaAlCompletamento = false, bool additiva = false,
        Action? callbackOnCaricata = null, Action<float>? callbackOnUpdate = null)
    {
        yield return null;
        if (additiva)
        {
            Log.Warning("Scene Loader: additive loading is not available; " + nomeScena + " not loaded");
            yield break;
        }
        operazioneAsincrona = SceneManager.LoadSceneAsync(nomeScena);
        operazioneAsincrona.AllowSceneActivation = false;
        while (!operazioneAsincrona.IsDone && !scenaCaricata)
        {
            // Sends the value read on the previous pass, so a new loader reports 0 first.
            callbackOnUpdate?.Invoke(progresso);
            progresso = operazioneAsincrona.Progress;
            if (progresso >= 0.9f)
            {
                // Set before the callback so that the callback itself may call AttivaScena.
                scenaCaricata = true;
                callbackOnCaricata?.Invoke();
                if (attivaScenaAlCompletamento) AttivaScena();
            }
            yield return null;
        }
    }

    public void AttivaScena(Action? callbackSuccesso = null, Action? callbackFallimento = null)
    {
        if (scenaCaricata && operazioneAsincrona is not null)
        {
            operazioneAsincrona.AllowSceneActivation = true;
            callbackSuccesso?.Invoke();
            return;
        }
        // An early request is not remembered: the caller must ask again once the scene is loaded.
        Log.Info("Scene Loader: scena non ancora caricata!");
        callbackFallimento?.Invoke();
    }
}
