using System.Runtime.InteropServices;

namespace Engine.Audio;

/// <summary>A sound held in memory as 16-bit PCM, mono or stereo (stereo interleaved left, right).</summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 48000;

    private readonly short[] samples;

    private AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (sampleRate is < MinSampleRate or > MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Sample rates run from {MinSampleRate} to {MaxSampleRate} Hz.");
        if (samples.Length % channels != 0) throw new ArgumentException("A stereo clip needs a sample for each side.", nameof(samples));
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>The PCM data, interleaved for stereo.</summary>
    public ReadOnlySpan<short> Samples => samples;

    /// <summary>What the playing backend keeps for this clip (MonoGame's sound effect).</summary>
    internal object? BackendData { get; set; }

    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int channels, int sampleRate) =>
        new(name, samples.ToArray(), channels, sampleRate);

    /// <summary>From little-endian 16-bit PCM bytes, as a WAV file's data chunk holds them.</summary>
    public static AudioClip FromPcm16Bytes(string name, ReadOnlySpan<byte> data, int channels, int sampleRate)
    {
        if (data.Length % 2 != 0) throw new ArgumentException("16-bit PCM has an even number of bytes.", nameof(data));
        var s = new short[data.Length / 2];
        for (int i = 0; i < s.Length; i++) s[i] = (short)(data[2 * i] | (data[2 * i + 1] << 8));
        return new AudioClip(name, s, channels, sampleRate);
    }

    /// <summary>From samples in -1..1 (clipped), rounded to 16 bits.</summary>
    public static AudioClip FromFloats(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var s = new short[samples.Length];
        for (int i = 0; i < s.Length; i++) s[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return new AudioClip(name, s, channels, sampleRate);
    }

    /// <summary>The PCM data as little-endian bytes.</summary>
    public byte[] ToPcm16Bytes()
    {
        var bytes = new byte[samples.Length * 2];
        if (BitConverter.IsLittleEndian) MemoryMarshal.AsBytes(samples.AsSpan()).CopyTo(bytes);
        else for (int i = 0; i < samples.Length; i++) { bytes[2 * i] = (byte)samples[i]; bytes[2 * i + 1] = (byte)(samples[i] >> 8); }
        return bytes;
    }

    public override string ToString() => $"{Name} ({Channels} ch, {SampleRate} Hz, {Length:0.###} s)";
}
