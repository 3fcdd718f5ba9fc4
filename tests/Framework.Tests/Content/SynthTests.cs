using Content;
using Engine.Audio;

namespace Framework.Tests.Content;

public sealed class SynthTests
{
    public static TheoryData<string, float> Sounds => new()
    {
        { "tick", 0.04f },
        { "whistle", 0.4f },
        { "pop", 0.07f },
        { "thud", 0.16f },
        { "swoosh", 0.3f },
        { "chime", 0.7f },
        { "victory", 1.0f },
        { "click", 0.04f },
    };

    private static AudioClip Make(string name) => name switch
    {
        "tick" => Synth.Tick(),
        "whistle" => Synth.Whistle(),
        "pop" => Synth.Pop(),
        "thud" => Synth.Thud(),
        "swoosh" => Synth.Swoosh(),
        "chime" => Synth.Chime(),
        "victory" => Synth.Victory(),
        "click" => Synth.Click(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_peaks_at_minus_6_dBFS_fades_in_and_out_and_has_its_length(string name, float seconds)
    {
        var clip = Make(name);
        var s = clip.Samples;
        Assert.Equal(1, clip.Channels);
        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        Assert.Equal(seconds, clip.Length, 3);

        int peak = 0;
        foreach (var v in s) peak = Math.Max(peak, Math.Abs((int)v));
        Assert.Equal(-6.0, 20 * Math.Log10(peak / 32767.0), 1);

        Assert.Equal(0, s[0]);
        Assert.Equal(0, s[^1]);
        // Within the fades no sample may exceed the ramp (from silence up to full scale).
        int fade = (int)(Synth.FadeSeconds * Synth.SampleRate);
        for (int i = 0; i < fade; i++)
        {
            float bound = 32767f * i / fade + 1;
            Assert.True(Math.Abs((int)s[i]) <= bound, $"{name}: sample {i} jumps in");
            Assert.True(Math.Abs((int)s[^(i + 1)]) <= bound, $"{name}: sample {i} from the end jumps out");
        }
    }

    [Fact]
    public void Finishing_ramps_5_ms_in_and_out_and_scales_the_peak_to_minus_6_dBFS()
    {
        var s = Enumerable.Repeat(3f, Synth.SampleRate / 10).ToArray();
        Synth.Finish(s);
        int fade = (int)(Synth.FadeSeconds * Synth.SampleRate);
        Assert.Equal(220, fade);
        Assert.Equal(0f, s[0]);
        Assert.Equal(Synth.Peak * 110 / 220f, s[110], 5);
        Assert.Equal(Synth.Peak, s[fade], 5);
        Assert.Equal(Synth.Peak, s[s.Length / 2], 5);
        Assert.Equal(Synth.Peak * 110 / 220f, s[^111], 5);
        Assert.Equal(0f, s[^1]);
        Assert.Equal(0.501187f, Synth.Peak, 5);

        var silence = new float[100];
        Synth.Finish(silence);
        Assert.All(silence, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Clips_are_shared_per_parameters_and_rebuilt_for_new_ones()
    {
        Assert.Same(Synth.Tick(), Synth.Tick());
        Assert.NotSame(Synth.Tick(), Synth.Tick(440f));
        Assert.Equal(0.1f, Synth.Tick(880f, 0.1f).Length, 3);
    }

    [Theory]
    [InlineData("tick", 880f, 587f)]
    [InlineData("whistle", 2100f, 1500f)]
    [InlineData("whistle", 2300f, 3000f)]
    [InlineData("chime", 1318.5f, 900f)]
    public void The_pitch_is_where_it_should_be(string name, float present, float absent)
    {
        var s = Make(name).Samples;
        Assert.True(Power(s, 0, s.Length, present) > 20 * Power(s, 0, s.Length, absent));
    }

    [Fact]
    public void The_victory_jingle_climbs_a_major_chord_note_by_note()
    {
        var s = Synth.Victory().Samples.ToArray();
        var freqs = Synth.VictorySemitones.Select(k => 523.25f * MathF.Pow(2f, k / 12f)).ToArray();
        for (int n = 0; n < freqs.Length; n++)
        {
            int start = (int)((Synth.VictoryOnsets[n] + 0.01f) * Synth.SampleRate);
            int count = (int)(0.1f * Synth.SampleRate);
            var strongest = Enumerable.Range(0, freqs.Length).MaxBy(k => Power(s, start, count, freqs[k]));
            Assert.Equal(n, strongest);
        }
    }

    [Fact]
    public void A_thud_is_darker_than_a_pop()
    {
        Assert.True(Centroid(Synth.Thud().Samples) < Centroid(Synth.Pop().Samples) * 0.6);
    }

    /// <summary>Goertzel power of one frequency over a stretch of samples.</summary>
    private static double Power(ReadOnlySpan<short> s, int start, int count, float frequency)
    {
        double w = 2 * Math.PI * frequency / Synth.SampleRate, c = 2 * Math.Cos(w), a = 0, b = 0;
        for (int i = start; i < start + count && i < s.Length; i++)
        {
            double x = s[i] / 32768.0 + c * a - b;
            b = a;
            a = x;
        }
        return a * a + b * b - c * a * b;
    }

    /// <summary>Power-weighted mean frequency over a coarse spread of probe frequencies.</summary>
    private static double Centroid(ReadOnlySpan<short> s)
    {
        double weighted = 0, total = 0;
        for (float f = 50; f < 8000; f *= 1.15f)
        {
            double p = Power(s, 0, s.Length, f);
            weighted += p * f;
            total += p;
        }
        return weighted / total;
    }
}
