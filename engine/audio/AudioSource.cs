namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time with pitch, volume, loop and mute. Time is kept by the engine in real (unscaled)
/// seconds times the pitch, so "is playing" lasts the clip's length over its pitch with any backend.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float pitch = 1f, volume = 1f;
    private bool loop, mute;
    private IAudioVoice? voice;

    /// <summary>Changing the clip stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>Speed factor: 2 plays an octave up in half the time; 0 holds the sound.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Max(0f, value);
            voice?.SetPitch(pitch);
        }
    }

    /// <summary>0..1, times the master volume.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            voice?.SetGain(Gain);
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            voice?.SetLoop(value);
        }
    }

    /// <summary>A muted source keeps playing (and keeping time) unheard.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            voice?.SetGain(Gain);
        }
    }

    /// <summary>Play each time the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip (clip time, so pitch 2 runs it twice as fast).</summary>
    public float PlaybackTime { get; private set; }

    internal float Gain => mute ? 0f : volume * AudioListener.Gain;

    /// <summary>Plays the clip from its start, replacing what was playing.</summary>
    public void Play()
    {
        if (clip is null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Audio: cannot play on a disabled source ({Name}).");
            return;
        }
        Stop();
        PlaybackTime = 0;
        IsPlaying = true;
        voice = AudioSystem.StartVoice(new VoiceRequest(clip, pitch, volume, Gain, loop));
        AudioSystem.Track(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        var v = voice;
        voice = null;
        AudioSystem.Untrack(this);
        AudioSystem.StopVoice(v);
    }

    /// <summary>Moves the clock on by real seconds; a clip that ran out stops unless it loops.</summary>
    internal void Advance(float realSeconds)
    {
        if (!IsPlaying || clip is null) return;
        PlaybackTime += realSeconds * pitch;
        float length = clip.Length;
        if (PlaybackTime < length) return;
        if (loop && length > 0) PlaybackTime %= length;
        else { PlaybackTime = length; Stop(); }
    }

    internal void RefreshGain() => voice?.SetGain(Gain);

    /// <summary>Drops the voice without telling the backend (the audio system is being cleared).</summary>
    internal void Forget()
    {
        IsPlaying = false;
        voice = null;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();
    protected internal override void OnDestroy() => Stop();
}
