using Engine;

namespace Quendle;

/// <summary>
/// The video player of a card. There is no video decoder on this platform: a video is asked to prepare and never
/// becomes prepared, so the card keeps showing its still.
/// </summary>
public sealed class LettoreVideo : Component
{
    public string? clip;
    public string url = "";
    public bool isPrepared;
    public bool isPlaying;
    public bool isPaused;

    public void Prepare() { }

    public void Play()
    {
        if (!isPrepared) return;
        isPlaying = true;
        isPaused = false;
    }

    public void Pause()
    {
        isPlaying = false;
        isPaused = true;
    }
}
