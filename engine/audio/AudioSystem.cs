namespace Engine.Audio;

/// <summary>
/// Keeps the playing sources' clocks (at the start of each frame, in real seconds) and the backend that makes them
/// heard: silent until a host asks for MonoGame's audio, and silent again when the machine has no audio device.
/// </summary>
public static class AudioSystem
{
    private static readonly List<AudioSource> playing = new();
    private static readonly List<AudioSource> stepping = new();

    static AudioSystem()
    {
        EngineRuntime.Resetting += Clear;
    }

    public static IAudioBackend Backend { get; private set; } = new SilentAudioBackend();

    /// <summary>The silent backend when it is the one in use (tests read what played from it).</summary>
    public static SilentAudioBackend? Silent => Backend as SilentAudioBackend;

    /// <summary>Sources playing now.</summary>
    public static int PlayingCount => playing.Count;

    /// <summary>Switches backend; what is playing stops.</summary>
    public static void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        StopAll();
        Backend = backend;
    }

    /// <summary>Uses MonoGame's audio unless muted or the machine has no audio device; true when sound is heard.</summary>
    public static bool UseMonoGame(bool muted = false)
    {
        var backend = muted ? null : MonoGameAudioBackend.TryCreate();
        UseBackend(backend is null ? new SilentAudioBackend() : backend);
        return backend is not null;
    }

    private static Task<MonoGameAudioBackend?>? opening;

    /// <summary>
    /// Opens MonoGame's audio on another thread (the device can take a good part of a second to answer, or to say
    /// there is none) and switches to it at the start of the first frame after it is ready; until then sounds keep
    /// time silently.
    /// </summary>
    public static void OpenMonoGameInBackground(bool muted = false)
    {
        if (muted) return;
        opening = Task.Run(MonoGameAudioBackend.TryCreate);
    }

    private static void TakeOpenedBackend()
    {
        var task = opening;
        if (task is null || !task.IsCompleted) return;
        opening = null;
        if (task.IsCompletedSuccessfully && task.Result is { } backend) UseBackend(backend);
    }

    public static void StopAll()
    {
        for (int i = playing.Count - 1; i >= 0; i--)
            if (i < playing.Count) playing[i].Stop();
    }

    internal static IAudioVoice StartVoice(in VoiceRequest request)
    {
        try { return Backend.Start(request); }
        catch (Exception e) when (Backend is not SilentAudioBackend)
        {
            // A sound must never break the game: go on silently, still keeping time.
            Log.Warning($"Audio: {Backend.Name} failed ({e.Message}); sounds are silent from now on.");
            Backend = new SilentAudioBackend();
            return Backend.Start(request);
        }
    }

    internal static void StopVoice(IAudioVoice? voice)
    {
        if (voice is null) return;
        try { voice.Stop(); }
        catch (Exception e) { Log.Warning("Audio: stopping a sound failed: " + e.Message); }
    }

    internal static void Track(AudioSource source)
    {
        if (!playing.Contains(source)) playing.Add(source);
    }

    internal static void Untrack(AudioSource source) => playing.Remove(source);

    internal static void RefreshGains()
    {
        foreach (var s in playing) s.RefreshGain();
    }

    internal static void AdvanceClocks()
    {
        if (opening is not null) TakeOpenedBackend();
        if (playing.Count > 0)
        {
            float dt = Time.UnscaledDeltaTime;
            stepping.Clear();
            stepping.AddRange(playing);
            foreach (var s in stepping) s.Advance(dt);
        }
        try { Backend.Update(); }
        catch (Exception e) when (Backend is not SilentAudioBackend)
        {
            Log.Warning($"Audio: {Backend.Name} failed ({e.Message}); sounds are silent from now on.");
            Backend = new SilentAudioBackend();
        }
    }

    private static void Clear()
    {
        StopAll();
        foreach (var s in playing) s.Forget();
        playing.Clear();
        AudioListener.Reset();
        Silent?.ClearHistory();
    }
}
