/*
 * Starts a card's video without blocking the game. OnEnable shows the still and asks for Play on
 * the next frame; Play starts the Riproduci routine, which waits for the player, starts picture
 * and sound and raises the event. MoreGames.Update reads inizializzato to choose between starting
 * a card and resuming it.
 */
using System.Collections;
using Engine;
using Engine.Audio;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>Plays a card's video once its player is prepared; until then the image shows the still.</summary>
public sealed class VideoStreaming : Component
{
    public bool onStart = true;
    public bool usaAudio = true;
    public Sprite? thumbnail;
    public int timeOutRichiestaConnessione = 10;
    public float delay = 0.15f;
    public AudioSource? audioSource;
    public EventoWrapped eventoOnPlay = new();
    public Image? rawImage;
    public LettoreVideo? videoPlayer;
    public bool inizializzato;
    public bool isInizializzando;

    protected override void OnEnable()
    {
        if (!onStart) return;
        ApplicaThumbnail();
        // Waiting a frame lets SchedaMoreGames.Inizializza set the clip or address on a fresh copy
        // first.
        VarloFramework.InvokeNextFrame(this, () => Play());
    }

    public void Play(Action? callback = null)
    {
        // A call made while a start is under way is dropped together with its callback, which
        // keeps a second routine from running beside the first.
        if (isInizializzando || videoPlayer is null || !IsActiveAndEnabled) return;
        StartRoutine(Riproduci(callback));
    }

    private IEnumerator Riproduci(Action? callback)
    {
        isInizializzando = true;
        videoPlayer!.Prepare();
        while (!videoPlayer.isPrepared) yield return null;
        videoPlayer.Play();
        // Set only after the player is prepared; until then MoreGames keeps asking for a start
        // instead of a resume or a pause.
        inizializzato = true;
        if (usaAudio && audioSource is not null) audioSource.Play();
        eventoOnPlay.Invoke();
        if (delay != 0f) yield return Wait.RealSeconds(delay);
        callback?.Invoke();
        // Cleared after the delay and the callback, so Play stays shut until both are done.
        isInizializzando = false;
    }

    public void ApplicaThumbnail()
    {
        if (rawImage is not null && thumbnail is not null) rawImage.Sprite = thumbnail;
    }
}
