/*
 * Plays AudioSource components against a SilentAudioBackend, with time moved on by hand through a
 * HeadlessHost. Engine state is static, so the constructor resets it and then installs the
 * backend, and Dispose resets it again. Tests read state from the source itself, from
 * AudioSystem.PlayingCount and from the backend's list of started sounds.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    // A power-of-two frame time keeps the clocks exact.
    private const float Dt = 1f / 32f;
    private readonly HeadlessHost host = new(Dt);
    private readonly SilentAudioBackend silent = new();
    private static readonly AudioClip HalfSecond = AudioClip.FromPcm16("half", new short[22050], 1, 44100);

    public AudioSourceTests()
    {
        EngineRuntime.Reset();
        AudioSystem.UseBackend(silent);
    }

    public void Dispose() => EngineRuntime.Reset();

    private static AudioSource NewSource(AudioClip? clip = null)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? HalfSecond;
        return source;
    }

    /// <summary>
    /// The half-second clip is 16 frames of 1/32 s. At pitch 1.5 it lasts 0.333 s, or 10.67 frames,
    /// so it still plays after 10 and ends on the 11th.
    /// </summary>
    [Theory]
    [InlineData(1f, 16)]
    [InlineData(2f, 8)]
    [InlineData(0.5f, 32)]
    [InlineData(1.5f, 11)]
    public void Silent_backend_plays_for_the_clip_length_over_the_pitch(float pitch, int framesPlaying)
    {
        var source = NewSource();
        source.Pitch = pitch;
        source.Play();
        host.RunFrames(framesPlaying - 1);
        Assert.True(source.IsPlaying);
        Assert.Equal((framesPlaying - 1) * Dt * pitch, source.PlaybackTime, 5);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioSystem.PlayingCount);
    }

    [Fact]
    public void Looping_wraps_and_plays_until_stopped()
    {
        var source = NewSource();
        source.Loop = true;
        source.Play();
        host.RunFrames(20);
        Assert.True(source.IsPlaying);
        // Twenty frames are 0.625 s, so the position has wrapped once, to 0.125 s.
        Assert.Equal(20 * Dt - 0.5f, source.PlaybackTime, 5);
        source.Stop();
        Assert.False(source.IsPlaying);
        host.Step();
        Assert.Equal(0, AudioSystem.PlayingCount);
    }

    [Fact]
    public void Playing_again_restarts_and_a_new_clip_disabling_or_destroying_stops()
    {
        var source = NewSource();
        source.Play();
        host.RunFrames(4);
        source.Play();
        Assert.Equal(0, source.PlaybackTime);
        Assert.True(source.IsPlaying);

        // Assigning a clip stops the current sound, and the new one waits for its own Play.
        source.Clip = AudioClip.FromPcm16("other", new short[100], 1, 8000);
        Assert.False(source.IsPlaying);

        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        source.Play();
        EngineObject.DestroyImmediate(source.SceneObject);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioSystem.PlayingCount);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_an_inactive_object()
    {
        var source = NewSource();
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);

        source.Clip = HalfSecond;
        source.SceneObject.SetActive(false);
        // Recording starts after the attempt without a clip, so the single warning belongs to the
        // inactive object alone.
        using var log = new LogRecorder();
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Empty(silent.Played);
    }

    [Fact]
    public void The_silent_backend_records_clip_pitch_volume_gain_and_time()
    {
        // Running four frames first makes the recorded start time 0.125 s, which a default of zero
        // could not match.
        host.RunFrames(4);
        AudioListener.Volume = 0.5f;
        var a = NewSource();
        a.Pitch = 1.25f;
        a.Volume = 0.8f;
        a.Play();
        var b = NewSource();
        b.Mute = true;
        b.Loop = true;
        b.Play();

        // The master volume 0.5 gives a gain of 0.125, and 0.8 * 0.125 = 0.1. Muting brings the
        // gain to 0 but leaves the recorded volume at 1, and the sound still counts as playing.
        Assert.Equal(new[]
        {
            new PlayedSound(HalfSecond, 1.25f, 0.8f, 0.1f, false, 4 * Dt),
            new PlayedSound(HalfSecond, 1f, 1f, 0f, true, 4 * Dt),
        }, silent.Played);
        Assert.True(b.IsPlaying);
    }

    /// <summary>
    /// The figures match a cubed volume: 0.5 gives 0.125, or -18.1 dB, where plain amplitude would
    /// give -6 dB. Zero is checked apart because its logarithm is not finite.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.75f, -7.5f)]
    [InlineData(0.5f, -18.1f)]
    [InlineData(0.25f, -36.1f)]
    public void The_master_volume_follows_loudness_not_amplitude(float volume, float decibels)
    {
        Assert.Equal(decibels, 20f * MathF.Log10(AudioListener.GainFor(volume)), 1);
        Assert.Equal(0f, AudioListener.GainFor(0f));
    }

    [Fact]
    public void Reset_stops_everything_and_restores_the_master_volume()
    {
        AudioListener.Volume = 2f;
        Assert.Equal(1f, AudioListener.Volume);
        AudioListener.Volume = 0.25f;
        NewSource().Play();
        EngineRuntime.Reset();
        Assert.Equal(0, AudioSystem.PlayingCount);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Empty(silent.Played);
    }

    [Fact]
    public void Muted_start_uses_the_silent_backend_and_MonoGame_either_opens_or_falls_back_silently()
    {
        Assert.False(AudioSystem.UseMonoGame(muted: true));
        Assert.IsType<SilentAudioBackend>(AudioSystem.Backend);

        // Whether a device opens depends on the machine, so the test accepts either result,
        // provided the return value agrees with the backend installed. On both, 16 frames must
        // finish the clip.
        bool heard = AudioSystem.UseMonoGame();
        Assert.Equal(heard, AudioSystem.Backend is MonoGameAudioBackend);
        var source = NewSource();
        source.Play();
        host.RunFrames(16);
        Assert.False(source.IsPlaying);
    }
}
