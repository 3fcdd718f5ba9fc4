using Microsoft.Xna.Framework.Audio;

namespace Engine.Audio;

/// <summary>Plays clips through MonoGame's sound effects; a clip's sound effect is made once, on first play.</summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    private sealed class Voice : IAudioVoice
    {
        private readonly SoundEffectInstance instance;
        public Voice(SoundEffectInstance instance) => this.instance = instance;

        public void SetPitch(float pitch) => instance.Pitch = ToOctaves(pitch);
        public void SetGain(float gain) => instance.Volume = Math.Clamp(gain, 0f, 1f);

        public void SetLoop(bool loop)
        {
            if (instance.IsLooped == loop) return;
            try { instance.IsLooped = loop; }
            catch (InvalidOperationException) { } // some platforms fix looping once playing
        }

        public void Stop()
        {
            instance.Stop();
            instance.Dispose();
        }
    }

    private MonoGameAudioBackend() { }

    public string Name => "MonoGame";

    /// <summary>Opens the audio device; null (with a log line) when the machine has none or MonoGame's audio fails.</summary>
    public static MonoGameAudioBackend? TryCreate()
    {
        try
        {
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            using var instance = probe.CreateInstance();
            return new MonoGameAudioBackend();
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

    public IAudioVoice Start(in VoiceRequest request)
    {
        var clip = request.Clip;
        if (clip.BackendData is not SoundEffect effect)
        {
            effect = new SoundEffect(clip.ToPcm16Bytes(), clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            clip.BackendData = effect;
        }
        var instance = effect.CreateInstance();
        instance.IsLooped = request.Loop;
        instance.Pitch = ToOctaves(request.Pitch);
        instance.Volume = Math.Clamp(request.Gain, 0f, 1f);
        instance.Play();
        return new Voice(instance);
    }

    /// <summary>MonoGame's pitch is in octaves, -1..1: a factor of 2 is one octave up.</summary>
    internal static float ToOctaves(float factor) => factor <= 0 ? -1f : Math.Clamp(MathF.Log2(factor), -1f, 1f);
}
