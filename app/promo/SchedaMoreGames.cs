/*
 * Fills one card from a GiocoMoreGames and drives its video. MoreGames.Start calls Inizializza
 * once per copy; MoreGames.Update then calls InizializzaVideo, Riprendi or Pausa frame after frame
 * according to the card's height, so these three have to bear repeated calls.
 */
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>One card of the more-games panel: title, still or video, and the store link.</summary>
public sealed class SchedaMoreGames : Engine.Component
{
    public Label? scrittaTitolo;
    public LettoreVideo? videoPlayer;
    public VideoStreaming? videoStreaming;
    public Image? rawImage;
    public ApriLinkUrl? scriptLinkUrl;
    public bool isPlaying;
    public bool wasPlaying;

    public void Inizializza(GiocoMoreGames gioco)
    {
        if (scrittaTitolo is not null) scrittaTitolo.Text = gioco.titoloGioco;
        if (videoPlayer is not null)
        {
            videoPlayer.clip = gioco.videoClip;
            // A shipped clip leaves the address empty, so the player has one source or the other.
            videoPlayer.url = gioco.VideoClipNonImpostato() ? gioco.urlVideoClip : "";
        }
        if (scriptLinkUrl is not null) scriptLinkUrl.url = VarloFramework.IsAndroid() ? gioco.linkAndroid : gioco.linkIOS;
        if (videoStreaming is not null) videoStreaming.thumbnail = gioco.thumbnail;
        // Set directly as well, since VideoStreaming applies its still only on being enabled,
        // which may come before the card is filled.
        if (rawImage is not null && gioco.thumbnail is not null) rawImage.Sprite = gioco.thumbnail;
    }

    public void InizializzaVideo() => videoStreaming?.Play();

    public void Riprendi()
    {
        // Acts only on a paused player, so repeated calls do not restart it.
        if (videoPlayer is not null && videoPlayer.isPaused) videoPlayer.Play();
        isPlaying = wasPlaying = true;
    }

    public void Pausa()
    {
        if (videoPlayer is not null && !videoPlayer.isPaused) videoPlayer.Pause();
        isPlaying = wasPlaying = false;
    }
}
