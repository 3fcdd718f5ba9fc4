/*
 * Measures the synthesised clips numerically, covering length, level, fades, pitch, brightness,
 * loop seams and caching. Make maps the names in the theory data to default clips, while other
 * tests pass their own parameters. Floats and Rms serve the amplitude checks; Power probes the
 * strength of one frequency and Centroid builds on it to compare brightness. Clips are shared
 * between callers, so the tests only read their samples.
 */
using Content;
using Engine.Audio;

namespace Framework.Tests.Content;

public sealed class SynthTests
{
    /// <summary>
    /// Expected default lengths in seconds, compared to three decimals. Each name needs an arm in
    /// Make.
    /// </summary>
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
    public void Every_sound_stays_under_minus_6_dBFS_fades_in_and_out_and_has_its_length(string name, float seconds)
    {
        var clip = Make(name);
        var s = clip.Samples;
        Assert.Equal(1, clip.Channels);
        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        Assert.Equal(seconds, clip.Length, 3);

        int peak = 0;
        // Widening to int first matters because Math.Abs throws on the short value -32768.
        foreach (var v in s) peak = Math.Max(peak, Math.Abs((int)v));
        // Half of full scale is about -6.02 dB, and the peak limit of 0.501187 is -6 dB. The upper
        // bound of -5.95 leaves room for rounding to 16 bits, and the lower one catches a nearly
        // silent clip.
        Assert.InRange(20 * Math.Log10(peak / 32767.0), -30.0, -5.95);

        Assert.Equal(0, s[0]);
        Assert.Equal(0, s[^1]);
        // Within the fades no sample may exceed the ramp (from silence up to full scale).
        int fade = (int)(Synth.FadeSeconds * Synth.SampleRate);
        for (int i = 0; i < fade; i++)
        {
            // The extra 1 absorbs rounding. With a fade of 220 samples, sample 110 may reach 32767
            // / 2 + 1, about 16384.5, and sample 0 at most 1.
            float bound = 32767f * i / fade + 1;
            Assert.True(Math.Abs((int)s[i]) <= bound, $"{name}: sample {i} jumps in");
            Assert.True(Math.Abs((int)s[^(i + 1)]) <= bound, $"{name}: sample {i} from the end jumps out");
        }
    }

    /// <summary>
    /// Target loudness per sound: tick and click share the interface offset, the jingle has its
    /// own, and the rest sit at the base level. A change to these constants moves the targets too,
    /// so this checks the levelling and not the chosen values.
    /// </summary>
    public static TheoryData<string, float> Levels => new()
    {
        { "tick", Synth.LoudnessDb + Synth.InterfaceOffsetDb },
        { "click", Synth.LoudnessDb + Synth.InterfaceOffsetDb },
        { "whistle", Synth.LoudnessDb },
        { "pop", Synth.LoudnessDb },
        { "thud", Synth.LoudnessDb },
        { "swoosh", Synth.LoudnessDb },
        { "chime", Synth.LoudnessDb },
        { "victory", Synth.LoudnessDb + Synth.FanfareOffsetDb },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Families_are_levelled_by_how_loud_they_sound_not_by_their_peak(string name, float decibels)
    {
        var s = Floats(Make(name).Samples);
        // Zero decimals means both values are rounded to whole decibels before they are compared.
        Assert.Equal(decibels, Loudness.Decibels(Loudness.Of(s, Synth.SampleRate)), 0);
    }

    [Theory]
    [InlineData(350f, 0.16f)]
    [InlineData(140f, 0.25f)]
    [InlineData(220f, 0.6f)]
    [InlineData(700f, 0.12f)]
    public void A_thud_carries_a_body_small_speakers_can_play(float cutoff, float seconds)
    {
        var s = Synth.Thud(cutoff, seconds).Samples;
        double body = 0, all = 0;
        // Probes grow by 8 percent, about nine to an octave, so low and high octaves get equal say
        // in the total. The clip passes when over 30 percent of the summed power falls between 300
        // and 800 Hz.
        for (float f = 40; f < 8000; f *= 1.08f)
        {
            double p = Power(s, 0, s.Length, f);
            all += p;
            if (f is >= 300 and <= 800) body += p;
        }
        Assert.True(body / all > 0.3, $"only {body / all:P0} between 300 and 800 Hz");
    }

    [Theory]
    [InlineData(1318.5f, 0.7f)]
    [InlineData(880f, 0.45f)]
    [InlineData(1760f, 0.2f)]
    public void A_chime_has_rung_out_before_its_end(float frequency, float seconds)
    {
        var s = Floats(Synth.Chime(frequency, seconds).Samples);
        float peak = s.Max(MathF.Abs);
        int tail = (int)(0.02f * Synth.SampleRate);
        // This 20 ms window stops 220 samples before the end, just ahead of the closing fade.
        // Measuring inside the fade would make even a chime cut off mid-ring look quiet.
        float end = s.Skip(s.Length - tail - 220).Take(tail).Max(MathF.Abs);
        // -25 dB is about 5.6 percent of the peak amplitude.
        Assert.True(20 * MathF.Log10(end / peak) < -25f, $"still at {20 * MathF.Log10(end / peak):0.0} dB");
    }

    public static TheoryData<string> Loops => new() { "ambience", "engine" };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_hold_steady_and_their_ends_meet(string name)
    {
        var clip = name == "ambience" ? Synth.Ambience(2f, 250f, 650f) : Synth.Engine(120f, 1f);
        var s = Floats(clip.Samples);
        float rms = Rms(s, 0, s.Length);
        // No swell: every 100 ms of the loop is within 1.5 dB of the whole; a knock on a loop would dip between hits.
        int window = Synth.SampleRate / 10;
        // Windows overlap by half, so a dip that straddles two of them still lands squarely in
        // one.
        for (int start = 0; start + window <= s.Length; start += window / 2)
            Assert.InRange(20 * MathF.Log10(Rms(s, start, window) / rms), -1.5f, 1.5f);
        // The seam: the jump from the last sample to the first is no bigger than the loop's own steps.
        float largestStep = 0;
        // The steepest step inside the loop sets the allowance for the seam, with 5 percent slack;
        // a larger jump would click on each repeat.
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep * 1.05f);
        Assert.True(s.Max(MathF.Abs) <= Synth.Peak + 1e-4f);
    }

    /// <summary>
    /// Dividing by 32768 maps the 16-bit range to -1 up to just below 1.
    /// </summary>
    private static float[] Floats(ReadOnlySpan<short> s)
    {
        var f = new float[s.Length];
        for (int i = 0; i < f.Length; i++) f[i] = s[i] / 32768f;
        return f;
    }

    /// <summary>
    /// Root mean square of a stretch. The sum is kept in double so that many small squares do not
    /// lose precision; start + count must stay within the array, and count must be above zero.
    /// </summary>
    private static float Rms(float[] s, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += s[i] * (double)s[i];
        return (float)Math.Sqrt(sum / count);
    }

    [Fact]
    public void Finishing_ramps_5_ms_in_and_out_and_scales_the_peak_to_minus_6_dBFS()
    {
        // A constant input of 3, far above full scale, leaves the bare ramp visible after scaling:
        // sample 110 of 220 must be exactly half the peak.
        var s = Enumerable.Repeat(3f, Synth.SampleRate / 10).ToArray();
        Synth.Finish(s);
        int fade = (int)(Synth.FadeSeconds * Synth.SampleRate);
        Assert.Equal(220, fade);
        Assert.Equal(0f, s[0]);
        Assert.Equal(Synth.Peak * 110 / 220f, s[110], 5);
        Assert.Equal(Synth.Peak, s[fade], 5);
        Assert.Equal(Synth.Peak, s[s.Length / 2], 5);
        // ^111 is 110 samples in from the last one, mirroring s[110], so both ramps have the same
        // shape.
        Assert.Equal(Synth.Peak * 110 / 220f, s[^111], 5);
        Assert.Equal(0f, s[^1]);
        Assert.Equal(0.501187f, Synth.Peak, 5);

        // Silence has no peak to scale by, so it must stay zero; dividing by that peak would give
        // NaN and fail here.
        var silence = new float[100];
        Synth.Finish(silence);
        Assert.All(silence, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Clips_are_shared_per_parameters_and_rebuilt_for_new_ones()
    {
        Assert.Same(Synth.Tick(), Synth.Tick());
        // The pitch is part of what identifies a clip, so another frequency must not return the
        // cached default.
        Assert.NotSame(Synth.Tick(), Synth.Tick(440f));
        Assert.Equal(0.1f, Synth.Tick(880f, 0.1f).Length, 3);
    }

    [Fact]
    public void A_clip_is_the_same_whatever_culture_asks_for_it()
    {
        var first = Synth.Pop(2500.5f, 0.07f);
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // A culture that writes 2500,5 (as Italian does): the key must not follow it.
            var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            System.Globalization.CultureInfo.CurrentCulture = comma;
            // Only a cache hit passes, since a rebuilt clip with equal samples would be another
            // object.
            Assert.Same(first, Synth.Pop(2500.5f, 0.07f));
        }
        finally
        {
            // The culture is restored even when the assertion fails, so it cannot leak into later
            // code on this thread.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("tick", 880f, 587f)]
    [InlineData("whistle", 2100f, 1500f)]
    [InlineData("whistle", 2300f, 3000f)]
    [InlineData("chime", 1318.5f, 900f)]
    public void The_pitch_is_where_it_should_be(string name, float present, float absent)
    {
        var s = Make(name).Samples;
        // A factor of 20 in power is about 13 dB, and both probes span the whole clip so their
        // powers are comparable.
        Assert.True(Power(s, 0, s.Length, present) > 20 * Power(s, 0, s.Length, absent));
    }

    [Fact]
    public void The_victory_jingle_climbs_a_major_chord_note_by_note()
    {
        var s = Synth.Victory().Samples.ToArray();
        // Semitones count up from 523.25 Hz, doubling every 12, so k = 12 gives 1046.5 Hz.
        var freqs = Synth.VictorySemitones.Select(k => 523.25f * MathF.Pow(2f, k / 12f)).ToArray();
        for (int n = 0; n < freqs.Length; n++)
        {
            // Listening starts 10 ms after the onset to get past the attack and lasts 100 ms.
            // Among the jingle's own notes, the strongest must be the one that has just begun,
            // even if earlier ones still ring.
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
        // c is the feedback factor of a resonator tuned to the frequency; a and b hold its last
        // two outputs.
        double w = 2 * Math.PI * frequency / Synth.SampleRate, c = 2 * Math.Cos(w), a = 0, b = 0;
        for (int i = start; i < start + count && i < s.Length; i++)
        {
            double x = s[i] / 32768.0 + c * a - b;
            b = a;
            a = x;
        }
        // Gives the squared magnitude without the phase. It grows with the number of samples, so
        // compare only stretches of equal length, or ratios as Centroid does.
        return a * a + b * b - c * a * b;
    }

    /// <summary>Power-weighted mean frequency over a coarse spread of probe frequencies.</summary>
    private static double Centroid(ReadOnlySpan<short> s)
    {
        double weighted = 0, total = 0;
        // Steps of 15 percent keep this cheap. The result is good for ranking sounds, not for
        // naming a pitch, and a silent clip would give 0 / 0, which is NaN.
        for (float f = 50; f < 8000; f *= 1.15f)
        {
            double p = Power(s, 0, s.Length, f);
            weighted += p * f;
            total += p;
        }
        return weighted / total;
    }
}
