namespace Engine.Audio;

/// <summary>
/// What a source asks a backend to play. <see cref="Volume"/> is the source's own; <see cref="Gain"/> is what is
/// heard: volume times the master volume, zero when muted.
/// </summary>
public readonly record struct VoiceRequest(AudioClip Clip, float Pitch, float Volume, float Gain, bool Loop);

/// <summary>Something that makes sounds heard. The engine keeps time itself; a backend only starts and shapes voices.</summary>
public interface IAudioBackend
{
    string Name { get; }

    IAudioVoice Start(in VoiceRequest request);

    /// <summary>Once a frame, after the engine has moved every source's clock on.</summary>
    void Update() { }
}

/// <summary>One sound being played by a backend.</summary>
public interface IAudioVoice
{
    void SetPitch(float pitch);
    void SetGain(float gain);
    void SetLoop(bool loop);
    void Stop();
}
