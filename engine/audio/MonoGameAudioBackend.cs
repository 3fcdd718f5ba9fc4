using Microsoft.Xna.Framework.Audio;

namespace Engine.Audio;

/// <summary>
/// Makes the engine's own mix heard through one MonoGame stream: every frame the mixer renders what the device
/// will play next, keeping a few short buffers queued, so the limiter sees the whole sum before the device does.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    /// <summary>Frames in one queued buffer (about 12 ms).</summary>
    public const int BufferFrames = 512;

    /// <summary>Buffers kept queued ahead of the device (about 58 ms): enough to ride over an uneven frame.</summary>
    public const int QueuedBuffers = 5;

    private readonly DynamicSoundEffectInstance stream;
    private readonly Mixer mixer = new();
    private readonly float[] mix = new float[BufferFrames];
    private readonly byte[] pcm = new byte[BufferFrames * 2];

    private MonoGameAudioBackend(DynamicSoundEffectInstance stream) => this.stream = stream;

    public string Name => "MonoGame";

    /// <summary>Opens the audio device; null (with a log line) when the machine has none or MonoGame's audio fails.</summary>
    public static MonoGameAudioBackend? TryCreate()
    {
        try
        {
            var backend = new MonoGameAudioBackend(new DynamicSoundEffectInstance(Mixer.SampleRate, AudioChannels.Mono));
            backend.Update();
            backend.stream.Play();
            return backend;
        }
        catch (NoAudioHardwareException)
        {
            Log.Warning("Audio: no audio device, sounds are silent.");
        }
        catch (Exception e) when (e is TypeInitializationException or DllNotFoundException or InvalidOperationException)
        {
            Log.Warning("Audio: MonoGame audio unavailable (" + e.GetBaseException().Message + "), sounds are silent.");
        }
        return null;
    }

    public IAudioVoice Start(in VoiceRequest request) => mixer.Start(request);

    /// <summary>Tops the device's queue up with freshly mixed buffers.</summary>
    public void Update()
    {
        while (stream.PendingBufferCount < QueuedBuffers)
        {
            mixer.Render(mix);
            for (int i = 0; i < mix.Length; i++)
            {
                short v = (short)MathF.Round(Math.Clamp(mix[i], -1f, 1f) * short.MaxValue);
                pcm[2 * i] = (byte)v;
                pcm[2 * i + 1] = (byte)(v >> 8);
            }
            stream.SubmitBuffer(pcm);
        }
    }
}
