namespace Engine.Audio;

/// <summary>
/// Mixes every playing voice into one mono stream: each voice resampled to the output rate by its pitch, ramped
/// to its gain without zipper noise, faded out when stopped; the sum goes through a peak limiter, so however many
/// sounds land at once the output stays under <see cref="Ceiling"/> and never clips. Game thread only; rendering
/// allocates nothing.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;

    /// <summary>The limiter's ceiling: -1 dBFS.</summary>
    public static readonly float Ceiling = MathF.Pow(10f, -1f / 20f);

    /// <summary>How long the limiter takes to give back 63 % of its reduction once the peak has passed.</summary>
    public const float ReleaseSeconds = 0.08f;

    /// <summary>A stopped voice fades out over this long instead of being cut.</summary>
    public const float StopFadeSeconds = 0.005f;

    private static readonly float releaseCoefficient = MathF.Exp(-1f / (ReleaseSeconds * SampleRate));
    private static readonly int stopFadeFrames = (int)(StopFadeSeconds * SampleRate);

    private readonly List<MixerVoice> voices = new();
    private float envelope;

    /// <summary>Voices still sounding (a stopped one until its fade is over).</summary>
    public int VoiceCount => voices.Count;

    /// <summary>The gain the limiter applies right now (1 when it is not working).</summary>
    public float LimiterGain => envelope > Ceiling ? Ceiling / envelope : 1f;

    public MixerVoice Start(in VoiceRequest request)
    {
        var v = new MixerVoice(request.Clip, request.Pitch, request.Gain, request.Loop);
        voices.Add(v);
        return v;
    }

    /// <summary>Fills <paramref name="output"/> with the next stretch of the mix, in -1..1.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        for (int i = voices.Count - 1; i >= 0; i--)
            if (!voices[i].MixInto(output)) voices.RemoveAt(i);

        // Instant attack, smooth release: the envelope is never below the sample, so the gain keeps every sample
        // under the ceiling.
        float e = envelope;
        for (int i = 0; i < output.Length; i++)
        {
            float s = output[i];
            float level = MathF.Abs(s);
            e = level > e ? level : e * releaseCoefficient;
            if (e > Ceiling) output[i] = s * (Ceiling / e);
        }
        envelope = e;
    }

    /// <summary>One sound in the mix; the engine shapes it through <see cref="IAudioVoice"/>.</summary>
    public sealed class MixerVoice : IAudioVoice
    {
        private readonly AudioClip clip;
        private readonly double rateRatio;
        private double position, step;
        private float gain, targetGain;
        private bool loop;
        private int fadeLeft = -1;

        internal MixerVoice(AudioClip clip, float pitch, float gain, bool loop)
        {
            this.clip = clip;
            rateRatio = (double)clip.SampleRate / SampleRate;
            step = rateRatio * Math.Max(0f, pitch);
            this.gain = targetGain = Math.Clamp(gain, 0f, 1f);
            this.loop = loop;
        }

        public bool IsStopping => fadeLeft >= 0;

        public void SetPitch(float pitch) => step = rateRatio * Math.Max(0f, pitch);
        public void SetGain(float value) => targetGain = Math.Clamp(value, 0f, 1f);
        public void SetLoop(bool value) => loop = value;

        public void Stop()
        {
            if (fadeLeft < 0) fadeLeft = stopFadeFrames;
        }

        /// <summary>Adds this voice to the buffer; false once it has nothing more to say.</summary>
        internal bool MixInto(Span<float> output)
        {
            var samples = clip.Samples;
            int frames = clip.Frames, channels = clip.Channels;
            if (frames == 0) return false;
            const float scale = 1f / 32768f;
            float g = gain, dg = (targetGain - gain) / output.Length;
            for (int i = 0; i < output.Length; i++)
            {
                if (position >= frames)
                {
                    if (!loop) return false;
                    position %= frames;
                }
                int a = (int)position;
                float f = (float)(position - a);
                int b = a + 1 < frames ? a + 1 : loop ? 0 : a;
                float sa, sb;
                if (channels == 1)
                {
                    sa = samples[a];
                    sb = samples[b];
                }
                else
                {
                    sa = 0.5f * (samples[2 * a] + samples[2 * a + 1]);
                    sb = 0.5f * (samples[2 * b] + samples[2 * b + 1]);
                }
                float fade = 1f;
                if (fadeLeft >= 0)
                {
                    if (fadeLeft == 0) return false;
                    fade = (float)fadeLeft-- / stopFadeFrames;
                }
                g += dg;
                output[i] += (sa + (sb - sa) * f) * scale * g * fade;
                position += step;
            }
            gain = targetGain;
            return true;
        }

        public override string ToString() => clip.Name;
    }
}
