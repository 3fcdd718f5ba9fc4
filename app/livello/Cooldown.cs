using System.Collections;
using Engine;
using Engine.Audio;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>
/// The 3-2-1-go overlay of the main scene. A countdown belongs to the mini-game that asked for it: closing that
/// game stops it (<see cref="Ferma"/>), and a callback whose component is gone is never called.
/// </summary>
public sealed class Cooldown : Component
{
    public bool development;
    public float durataSecondo = 0.5f;
    public AudioClip? suonoTic;
    public AudioClip? suonoFischio;
    public SceneObject? overlay;
    public SceneObject? tre;
    public SceneObject? due;
    public SceneObject? uno;
    public SceneObject? via;
    public bool isPlaying;

    private Routine? routine;

    /// <summary>Starts a countdown that calls <paramref name="callback"/> at "go"; ignored while one runs.</summary>
    public void Play(Action? callback = null)
    {
        if (isPlaying) return;
        routine = StartRoutine(Conta(callback));
    }

    /// <summary>The time from <see cref="Play"/> to "go".</summary>
    public float GetDurataComplessiva() => durataSecondo * 4f;

    /// <summary>Overlay on at half opacity, every image off.</summary>
    public void Inizializza()
    {
        if (overlay is not null)
        {
            overlay.MostraSubito();
            var image = overlay.GetComponent<Image>();
            if (image is not null) image.Color = image.Color.WithAlpha(0.5f);
        }
        tre?.SetActive(false);
        due?.SetActive(false);
        uno?.SetActive(false);
        via?.SetActive(false);
        if (development) durataSecondo = 0.1f;
    }

    /// <summary>Stops the running countdown and hides it; its callback is dropped.</summary>
    public void Ferma()
    {
        if (routine is not null) StopRoutine(routine);
        routine = null;
        isPlaying = false;
        overlay?.SetActive(false);
        tre?.SetActive(false);
        due?.SetActive(false);
        uno?.SetActive(false);
        via?.SetActive(false);
    }

    private IEnumerator Conta(Action? callback)
    {
        isPlaying = true;
        Inizializza();
        yield return Wait.Seconds(durataSecondo);
        Mostra(tre, null);
        Tic();
        yield return Wait.Seconds(durataSecondo);
        Mostra(due, tre);
        Tic();
        yield return Wait.Seconds(durataSecondo);
        Mostra(uno, due);
        Tic();
        yield return Wait.Seconds(durataSecondo);
        Mostra(via, uno);
        suonoFischio?.Play(1f, 0f, 1f, 4, false, true);
        overlay?.Scompari(true);
        routine = null;
        isPlaying = false;
        if (callback is not null && (callback.Target is not EngineObject owner || owner.IsAlive())) callback();
    }

    private void Tic() => suonoTic?.Play(1f, 0f, 0.7f, 4, false, true);

    private static void Mostra(SceneObject? immagine, SceneObject? precedente)
    {
        precedente?.SetActive(false);
        immagine?.Appari();
    }
}
