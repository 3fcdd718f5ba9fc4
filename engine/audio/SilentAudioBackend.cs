namespace Engine.Audio;

/// <summary>One sound a backend was asked to play: clip, pitch factor, the source's volume, and when (unscaled seconds).</summary>
public readonly record struct PlayedSound(AudioClip Clip, float Pitch, float Volume, float Gain, bool Loop, float Time);

/// <summary>
/// Plays nothing (no audio device, muted, headless) while the engine keeps each sound's time as if heard, and
/// remembers what was played so tests and tools can ask.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>Only the most recent sounds are kept.</summary>
    public const int HistoryLimit = 1024;

    private sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();
        public void SetPitch(float pitch) { }
        public void SetGain(float gain) { }
        public void SetLoop(bool loop) { }
        public void Stop() { }
    }

    private readonly List<PlayedSound> played = new(HistoryLimit);

    public string Name => "silent";

    public IReadOnlyList<PlayedSound> Played => played;

    public IAudioVoice Start(in VoiceRequest request)
    {
        if (played.Count == HistoryLimit) played.RemoveAt(0);
        played.Add(new PlayedSound(request.Clip, request.Pitch, request.Volume, request.Gain, request.Loop, Engine.Time.UnscaledElapsed));
        return SilentVoice.Instance;
    }

    public void ClearHistory() => played.Clear();
}
