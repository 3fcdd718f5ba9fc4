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

    // Kept for every countdown, as a game may ask for one each round; its wait is made again only if the length changes.
    private readonly KeptRoutine conta;
    private WaitSeconds? attesa;
    private Action? callbackConta;

    public Cooldown() => conta = new KeptRoutine(this, Conta);

    /// <summary>Starts a countdown that calls <paramref name="callback"/> at "go"; ignored while one runs.</summary>
    public void Play(Action? callback = null)
    {
        if (isPlaying) return;
        callbackConta = callback;
        conta.Start();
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
        conta.Stop();
        callbackConta = null;
        isPlaying = false;
        overlay?.SetActive(false);
        tre?.SetActive(false);
        due?.SetActive(false);
        uno?.SetActive(false);
        via?.SetActive(false);
    }

    private IEnumerator Conta()
    {
        while (true)
        {
            isPlaying = true;
            Inizializza();
            // Three, two, one, each with its tick, half a second apart.
            for (int numero = 3; numero >= 1; numero--)
            {
                yield return Secondo();
                Mostra(Numero(numero), Numero(numero + 1));
                Tic();
            }
            yield return Secondo();
            Mostra(via, uno);
            suonoFischio?.Play(1f, 0f, 1f, 4, false, true);
            overlay?.Scompari(true);
            isPlaying = false;
            var callback = callbackConta;
            callbackConta = null;
            if (callback is not null && (callback.Target is not EngineObject owner || owner.IsAlive())) callback();
            yield return Wait.ForNextStart;
        }
    }

    private WaitSeconds Secondo()
    {
        if (attesa is null || attesa.Duration != durataSecondo) attesa = Wait.Seconds(durataSecondo);
        return attesa;
    }

    private SceneObject? Numero(int numero) => numero switch { 3 => tre, 2 => due, 1 => uno, _ => null };

    private void Tic() => suonoTic?.Play(1f, 0f, 0.7f, 4, false, true);

    private static void Mostra(SceneObject? immagine, SceneObject? precedente)
    {
        precedente?.SetActive(false);
        immagine?.Appari();
    }
}
