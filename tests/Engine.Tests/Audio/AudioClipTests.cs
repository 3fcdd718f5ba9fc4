/*
 * Builds clips from shorts, bytes and floats and checks the length, samples and refusals that come
 * out. The sample count is the interleaved total over the channels, so length is samples /
 * channels / rate.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// 44100 samples in 2 channels are 22050 frames, which last 1 s at 22050 Hz. An empty clip has
    /// length 0.
    /// </summary>
    [Theory]
    [InlineData(22050, 1, 44100, 0.5f)]
    [InlineData(44100, 2, 22050, 1.0f)]
    [InlineData(8000, 1, 8000, 1.0f)]
    [InlineData(0, 2, 48000, 0f)]
    public void Length_is_frames_over_sample_rate(int samples, int channels, int rate, float seconds)
    {
        var clip = AudioClip.FromPcm16("c", new short[samples], channels, rate);
        Assert.Equal(seconds, clip.Length, 6);
        Assert.Equal(samples / channels, clip.Frames);

        var fromBytes = AudioClip.FromPcm16Bytes("b", new byte[samples * 2], channels, rate);
        Assert.Equal(seconds, fromBytes.Length, 6);
    }

    [Fact]
    public void Bytes_are_little_endian_both_ways_and_floats_round_and_clip()
    {
        var clip = AudioClip.FromPcm16Bytes("b", new byte[] { 0x34, 0x12, 0xFF, 0xFF }, 1, 8000);
        Assert.Equal(new short[] { 0x1234, -1 }, clip.Samples.ToArray());
        Assert.Equal(new byte[] { 0x34, 0x12, 0xFF, 0xFF }, clip.ToPcm16Bytes());

        // Floats are clamped to -1..1, then scaled by 32767 and rounded: 0.5 gives 16383.5, stored
        // as 16384.
        var f = AudioClip.FromFloats("f", new[] { 0f, 0.5f, -2f, 2f }, 1, 8000);
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, f.Samples.ToArray());
    }

    /// <summary>
    /// The rates lie one step outside 8000..48000, and three samples cannot fill whole stereo
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 44100)]
    [InlineData(4, 1, 7999)]
    [InlineData(4, 1, 48001)]
    [InlineData(3, 2, 44100)]
    public void Bad_formats_are_refused(int samples, int channels, int rate)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromPcm16("x", new short[samples], channels, rate));
    }
}
