using Engine.Audio;

namespace Content;

/// <summary>
/// The game's short synthesized sounds, 44.1 kHz mono, with 5 ms fades so nothing clicks. Every sound is levelled
/// by how loud it comes across (<see cref="Loudness"/>) rather than by its peak, so a whistle does not drown the
/// hits; no peak goes over -6 dBFS. Loops have no fades: their ends meet. Each clip is made once per set of
/// parameters and shared.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;
    public const float PeakDbfs = -6f;
    public const float FadeSeconds = 0.005f;

    /// <summary>-6 dBFS as a linear amplitude.</summary>
    public static readonly float Peak = MathF.Pow(10f, PeakDbfs / 20f);

    /// <summary>How loud every sound is made (<see cref="Loudness"/>), before its family's offset.</summary>
    public const float LoudnessDb = -20f;

    /// <summary>Family offsets: interface ticks sit under the game's sounds, the victory jingle a little over.</summary>
    public const float InterfaceOffsetDb = -3f, FanfareOffsetDb = 2f;

    private static readonly Dictionary<string, AudioClip> cache = new();

    /// <summary>A short square tick (countdown numbers), fast exponential decay.</summary>
    public static AudioClip Tick(float frequency = 880f, float seconds = 0.04f) =>
        Cached($"tick {frequency} {seconds}", () =>
        {
            var s = Buffer(seconds);
            for (int i = 0; i < s.Length; i++)
            {
                float t = (float)i / SampleRate;
                s[i] = Oscillators.Square(frequency, t) * MathF.Exp(-t / 0.010f);
            }
            return s;
        }, InterfaceOffsetDb);

    /// <summary>A referee's whistle: two sines a tone apart with vibrato and the pea's flutter.</summary>
    public static AudioClip Whistle(float seconds = 0.4f, float low = 2100f, float high = 2300f) =>
        Cached($"whistle {seconds} {low} {high}", () =>
        {
            var s = Buffer(seconds);
            double phaseLow = 0, phaseHigh = 0;
            for (int i = 0; i < s.Length; i++)
            {
                float t = (float)i / SampleRate;
                float vibrato = 1f + 0.012f * MathF.Sin(2f * MathF.PI * 7f * t);
                phaseLow += 2 * Math.PI * low * vibrato / SampleRate;
                phaseHigh += 2 * Math.PI * high * vibrato / SampleRate;
                float flutter = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 28f * t);
                float env = Envelopes.AttackRelease(t, seconds, 0.02f, 0.05f);
                s[i] = (float)(Math.Sin(phaseLow) + 0.8 * Math.Sin(phaseHigh)) * flutter * env;
            }
            return s;
        });

    /// <summary>A light hit: a falling blip over a noise burst through a low-pass.</summary>
    public static AudioClip Pop(float cutoff = 2500f, float seconds = 0.07f) =>
        Cached($"pop {cutoff} {seconds}", () => Hit(seconds, cutoff, 0.012f, 700f, 220f, 0.6f, 0x5EED01));

    /// <summary>
    /// A heavy hit: a low noise burst with a falling boom, and a knock in the 300-800 Hz band that carries it on
    /// small speakers, which play almost nothing of the boom.
    /// </summary>
    public static AudioClip Thud(float cutoff = 350f, float seconds = 0.16f) =>
        Cached($"thud {cutoff} {seconds}", () =>
        {
            var s = Hit(seconds, cutoff, 0.04f, 110f, 50f, 0.5f, 0x5EED02);
            var noise = new Noise(0x5EED05);
            var body = new Biquad();
            body.SetBandPass(520f, 1.1f, SampleRate);
            double phase = 0;
            for (int i = 0; i < s.Length; i++)
            {
                float t = (float)i / SampleRate;
                float u = (float)i / s.Length;
                phase += 2 * Math.PI * (480f - 200f * u) / SampleRate;
                float knock = (0.55f * (float)Math.Sin(phase) + 2.2f * body.Process(noise.Next())) * MathF.Exp(-t / 0.035f);
                s[i] = 0.55f * s[i] + knock;
            }
            return s;
        });

    /// <summary>Air moving past: noise through a band-pass sweeping upward, swelling and fading.</summary>
    public static AudioClip Swoosh(float seconds = 0.3f, float fromHz = 500f, float toHz = 3000f) =>
        Cached($"swoosh {seconds} {fromHz} {toHz}", () =>
        {
            var s = Buffer(seconds);
            var noise = new Noise(0x5EED03);
            var filter = new Biquad();
            for (int i = 0; i < s.Length; i++)
            {
                float u = (float)i / s.Length;
                if (i % 32 == 0) filter.SetBandPass(fromHz * MathF.Pow(toHz / fromHz, u), 1.2f, SampleRate);
                float swell = MathF.Sin(MathF.PI * u);
                s[i] = filter.Process(noise.Next()) * swell * swell;
            }
            return s;
        });

    /// <summary>A small bell: inharmonic partials ringing out, quiet by the end however short it is.</summary>
    public static AudioClip Chime(float frequency = 1318.5f, float seconds = 0.7f) =>
        Cached($"chime {frequency} {seconds}", () =>
        {
            var s = Buffer(seconds);
            // A short chime rings faster, so it has died away (about -35 dB) before its end rather than being cut.
            float ring = MathF.Min(0.3f, seconds / 4f);
            for (int i = 0; i < s.Length; i++)
            {
                float t = (float)i / SampleRate;
                s[i] = MathF.Sin(2f * MathF.PI * frequency * t) * MathF.Exp(-t / ring)
                     + 0.5f * MathF.Sin(2f * MathF.PI * frequency * 2.76f * t) * MathF.Exp(-t / (ring * 0.4f))
                     + 0.25f * MathF.Sin(2f * MathF.PI * frequency * 5.4f * t) * MathF.Exp(-t / (ring * 0.2f));
            }
            return s;
        });

    /// <summary>Semitones of the victory jingle over its root: a major arpeggio up to the octave.</summary>
    public static readonly int[] VictorySemitones = { 0, 4, 7, 12 };

    /// <summary>Seconds at which each note of the jingle starts; the last one rings.</summary>
    public static readonly float[] VictoryOnsets = { 0f, 0.13f, 0.26f, 0.39f };

    /// <summary>Four notes of a major chord going up, the last held.</summary>
    public static AudioClip Victory(float root = 523.25f) =>
        Cached($"victory {root}", () =>
        {
            const float total = 1.0f;
            var s = Buffer(total);
            for (int n = 0; n < VictorySemitones.Length; n++)
            {
                float f = root * MathF.Pow(2f, VictorySemitones[n] / 12f);
                bool last = n == VictorySemitones.Length - 1;
                float length = last ? total - VictoryOnsets[n] : VictoryOnsets[n + 1] - VictoryOnsets[n];
                int start = (int)(VictoryOnsets[n] * SampleRate);
                int count = Math.Min((int)(length * SampleRate), s.Length - start);
                for (int i = 0; i < count; i++)
                {
                    float t = (float)i / SampleRate;
                    float env = Envelopes.AttackRelease(t, length, 0.005f, last ? 0.2f : 0.015f) * MathF.Exp(-t / (last ? 0.35f : 0.2f));
                    float w = 2f * MathF.PI * f * t;
                    s[start + i] += (MathF.Sin(w) + 0.3f * MathF.Sin(2 * w) + 0.12f * MathF.Sin(3 * w)) * env;
                }
            }
            return s;
        }, FanfareOffsetDb);

    /// <summary>A soft, short button click; it decays only after the fade-in so the fade does not eat it.</summary>
    public static AudioClip Click(float frequency = 1800f) =>
        Cached($"click {frequency}", () =>
        {
            var s = Buffer(0.04f);
            var noise = new Noise(0x5EED04);
            var filter = new Biquad();
            filter.SetLowPass(4000f, 0.707f, SampleRate);
            for (int i = 0; i < s.Length; i++)
            {
                float t = (float)i / SampleRate;
                float after = MathF.Max(0f, t - FadeSeconds);
                s[i] = MathF.Sin(2f * MathF.PI * frequency * t) * MathF.Exp(-after / 0.006f)
                     + 0.5f * filter.Process(noise.Next()) * MathF.Exp(-after / 0.003f);
            }
            return s;
        }, InterfaceOffsetDb);

    /// <summary>
    /// A steady bed of noise between two frequencies (crowd, wind, a whirl, a hiss) made to loop: no swell, and
    /// the end flows into the start, so it can sound for as long as wanted without a seam.
    /// </summary>
    public static AudioClip Ambience(float seconds = 2f, float lowHz = 300f, float highHz = 900f) =>
        Cached($"ambience {seconds} {lowHz} {highHz}", () =>
        {
            var s = Buffer(seconds);
            int overlap = Math.Min(s.Length / 2, (int)(0.25f * SampleRate));
            var noise = new Noise(0x5EED06);
            var high = new Biquad();
            var low = new Biquad();
            high.SetHighPass(lowHz, 0.707f, SampleRate);
            low.SetLowPass(highHz, 0.707f, SampleRate);
            // Render a little more than the loop and fold the extra tail over the head with an equal-power fade.
            var raw = new float[s.Length + overlap];
            for (int i = 0; i < 4096; i++) low.Process(high.Process(noise.Next()));
            for (int i = 0; i < raw.Length; i++) raw[i] = low.Process(high.Process(noise.Next()));
            for (int i = 0; i < s.Length; i++) s[i] = raw[i];
            for (int i = 0; i < overlap; i++)
            {
                float u = (i + 0.5f) / overlap;
                s[i] = raw[i] * MathF.Sin(0.5f * MathF.PI * u) + raw[s.Length + i] * MathF.Cos(0.5f * MathF.PI * u);
            }
            return s;
        }, loop: true);

    /// <summary>
    /// An engine's hum to loop: a buzzy tone with a faint firing flutter, continuous rather than a knock repeated;
    /// every partial fits the loop a whole number of times, so the ends meet. Pitch it with the speed.
    /// </summary>
    public static AudioClip Engine(float frequency = 90f, float seconds = 1f) =>
        Cached($"engine {frequency} {seconds}", () =>
        {
            var s = Buffer(seconds);
            float f = MathF.Max(1f, MathF.Round(frequency * seconds)) / seconds;
            float flutter = MathF.Max(1f, MathF.Round(3f * f / 4f * seconds)) / seconds;
            for (int i = 0; i < s.Length; i++)
            {
                float t = (float)i / SampleRate;
                float v = 0;
                for (int k = 1; k <= 12 && k * f < 8000f; k++) v += MathF.Sin(2f * MathF.PI * k * f * t) / k;
                s[i] = v * (0.85f + 0.15f * MathF.Sin(2f * MathF.PI * flutter * t));
            }
            return s;
        }, loop: true);

    /// <summary>
    /// Fades both ends (not for a loop, whose ends meet), then levels the sound to <see cref="LoudnessDb"/> plus
    /// its family's offset, never letting the peak over -6 dBFS (silence stays silence).
    /// </summary>
    internal static void Finish(float[] s, float offsetDb = 0f, bool loop = false)
    {
        if (!loop)
        {
            int fade = Math.Min((int)(FadeSeconds * SampleRate), s.Length / 2);
            for (int i = 0; i < fade; i++)
            {
                float g = (float)i / fade;
                s[i] *= g;
                s[s.Length - 1 - i] *= g;
            }
        }
        float max = 0;
        foreach (var v in s) max = Math.Max(max, MathF.Abs(v));
        if (max <= 0) return;
        float loudness = Loudness.Of(s, SampleRate);
        float wanted = MathF.Pow(10f, (LoudnessDb + offsetDb) / 20f);
        float scale = loudness > 0 ? MathF.Min(Peak / max, wanted / loudness) : Peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= scale;
    }

    private static float[] Hit(float seconds, float cutoff, float decay, float fromHz, float toHz, float toneMix, uint seed)
    {
        var s = Buffer(seconds);
        var noise = new Noise(seed);
        var filter = new Biquad();
        filter.SetLowPass(cutoff, 0.707f, SampleRate);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float u = (float)i / s.Length;
            phase += 2 * Math.PI * (fromHz + (toHz - fromHz) * u) / SampleRate;
            float env = MathF.Exp(-t / decay);
            s[i] = ((1 - toneMix) * filter.Process(noise.Next()) * 3f + toneMix * (float)Math.Sin(phase)) * env;
        }
        return s;
    }

    private static float[] Buffer(float seconds) => new float[Math.Max(2, (int)MathF.Round(seconds * SampleRate))];

    // Keyed by the recipe and its parameters, written the same in every culture, as shapes are.
    private static AudioClip Cached(FormattableString recipe, Func<float[]> make, float offsetDb = 0f, bool loop = false)
    {
        var key = FormattableString.Invariant(recipe);
        lock (cache)
        {
            if (cache.TryGetValue(key, out var clip)) return clip;
            var samples = make();
            Finish(samples, offsetDb, loop);
            clip = AudioClip.FromFloats(key.Split(' ')[0], samples, 1, SampleRate);
            cache[key] = clip;
            return clip;
        }
    }
}
