/*
 * Renders Mixer output into memory and measures the samples, so no sound device is needed. Tone
 * makes clips of known peak, Request wraps them for Mixer.Start, and Render pulls the mix in
 * blocks of 512 samples. Peak and LargestStep then reduce the result to one number: the first
 * shows loudness and limiting, the second shows clicks, since a sudden jump in level appears as a
 * large difference between neighbouring samples.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class MixerTests
{
    private const int Rate = Mixer.SampleRate;

    /// <summary>A steady tone at the given peak, as long as asked.</summary>
    private static AudioClip Tone(float peak, float seconds, float hz = 441f, int rate = Rate, int channels = 1)
    {
        int frames = (int)(seconds * rate);
        var s = new float[frames * channels];
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++) s[i * channels + c] = peak * MathF.Sin(2f * MathF.PI * hz * i / rate);
        return AudioClip.FromFloats("tone", s, channels, rate);
    }

    private static float[] Render(Mixer mixer, float seconds)
    {
        var all = new float[(int)(seconds * Rate)];
        var block = new float[512];
        for (int done = 0; done < all.Length; done += block.Length)
        {
            mixer.Render(block);
            // The last block may be only partly copied, yet the mixer has advanced by all 512
            // samples. Mixer state read after a call can thus be slightly later than the end of
            // the returned array.
            block.AsSpan(0, Math.Min(block.Length, all.Length - done)).CopyTo(all.AsSpan(done));
        }
        return all;
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float m = 0;
        foreach (var v in s) m = MathF.Max(m, MathF.Abs(v));
        return m;
    }

    private static float LargestStep(ReadOnlySpan<float> s)
    {
        float m = 0;
        for (int i = 1; i < s.Length; i++) m = MathF.Max(m, MathF.Abs(s[i] - s[i - 1]));
        return m;
    }

    private static VoiceRequest Request(AudioClip clip, float pitch = 1f, float gain = 1f, bool loop = false) =>
        new(clip, pitch, 1f, gain, loop);

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.5f)]
    [InlineData(16, 0.5f)]
    [InlineData(40, 0.5f)]
    [InlineData(16, 0.99f)]
    public void However_many_sounds_start_together_the_mix_stays_under_the_ceiling(int voices, float peak)
    {
        // The voices start before the first block, so their equal tones are in phase and their
        // peaks add up: 40 * 0.5 would reach 20 without the limiter.
        var mixer = new Mixer();
        var clip = Tone(peak, 0.2f);
        for (int i = 0; i < voices; i++) mixer.Start(Request(clip));
        var mix = Render(mixer, 0.3f);
        Assert.True(Peak(mix) <= Mixer.Ceiling + 1e-5f, $"peak {Peak(mix)}");
        // A single sound below the ceiling passes untouched.
        if (voices * peak < Mixer.Ceiling) Assert.Equal(voices * peak, Peak(mix), 2);
    }

    [Fact]
    public void The_limiter_gives_its_reduction_back_once_the_crowd_has_gone()
    {
        var mixer = new Mixer();
        var loud = Tone(0.5f, 0.1f);
        // Sixteen tones in phase sum to 8, which calls for a strong reduction. The quieter tone
        // that follows must end up at its own 0.3, measured in the second half only, to leave the
        // limiter time to recover.
        for (int i = 0; i < 16; i++) mixer.Start(Request(loud));
        Render(mixer, 0.1f);
        Assert.True(mixer.LimiterGain < 0.2f);
        mixer.Start(Request(Tone(0.3f, 2f), loop: true));
        var later = Render(mixer, 1f);
        Assert.Equal(1f, mixer.LimiterGain, 3);
        Assert.Equal(0.3f, Peak(later.AsSpan(later.Length / 2)), 2);
    }

    [Theory]
    [InlineData(1f, Rate, 1, 0.25f)]
    [InlineData(2f, Rate, 1, 0.125f)]
    [InlineData(0.5f, Rate, 1, 0.5f)]
    [InlineData(1f, 22050, 1, 0.25f)]
    [InlineData(1f, Rate, 2, 0.25f)]
    public void A_voice_lasts_its_length_over_its_pitch_at_any_clip_rate(float pitch, int clipRate, int channels, float seconds)
    {
        var mixer = new Mixer();
        mixer.Start(Request(Tone(0.5f, 0.25f, rate: clipRate, channels: channels), pitch));
        var mix = Render(mixer, 1f);
        // The last sample above a tiny threshold marks where the voice ended. At pitch 2 the 0.25
        // s clip must end near 0.125 s, while a clip at 22050 Hz must still take 0.25 s.
        int last = Array.FindLastIndex(mix, v => MathF.Abs(v) > 1e-4f);
        Assert.Equal(seconds, (float)last / Rate, 2);
        // Both channels of the stereo case carry the same tone, so the peak has to stay 0.5 and
        // not double.
        Assert.Equal(0.5f, Peak(mix), 2);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void Looping_voices_run_on_until_stopped_and_a_stop_fades_instead_of_clicking()
    {
        var mixer = new Mixer();
        var voice = mixer.Start(Request(Tone(0.5f, 0.1f), loop: true));
        var running = Render(mixer, 0.5f);
        Assert.Equal(0.5f, Peak(running.AsSpan(running.Length - 2205)), 2);
        voice.Stop();
        var after = Render(mixer, 0.05f);
        Assert.Equal(0, mixer.VoiceCount);
        // A hard cut could jump by up to 0.5. The limit of 0.05 leaves room for the slope of the
        // tone itself.
        Assert.True(LargestStep(after) < 0.05f, $"step {LargestStep(after)}");
        Assert.Equal(0f, Peak(after.AsSpan((int)(Mixer.StopFadeSeconds * Rate) + 1)));
    }

    [Fact]
    public void Gain_changes_ramp_over_a_buffer_rather_than_jumping()
    {
        // With a constant signal, a difference between neighbouring samples can come only from the
        // gain. Spread over 512 samples, the fall from 0.5 to 0 is about 0.001 a sample.
        var dc = AudioClip.FromFloats("dc", Enumerable.Repeat(0.5f, Rate).ToArray(), 1, Rate);
        var mixer = new Mixer();
        var voice = mixer.Start(Request(dc));
        Render(mixer, 0.05f);
        voice.SetGain(0f);
        var ramp = new float[512];
        mixer.Render(ramp);
        Assert.True(LargestStep(ramp) < 0.01f);
        Assert.True(ramp[0] > 0.49f && ramp[^1] < 0.01f);
    }
}
