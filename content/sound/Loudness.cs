namespace Content;

/// <summary>
/// How loud a short sound comes across: the RMS of its loudest 50 ms after a weighting that, like the ear (and a
/// small speaker), counts little below a few hundred hertz and above 10 kHz. Peaks say nothing of this: a whistle
/// and a pop of the same peak are worlds apart.
/// </summary>
internal static class Loudness
{
    public const float WindowSeconds = 0.05f;

    /// <summary>Linear RMS of the loudest window of the weighted signal (0 for silence).</summary>
    public static float Of(ReadOnlySpan<float> samples, int sampleRate)
    {
        var high = new Biquad();
        var higher = new Biquad();
        var low = new Biquad();
        high.SetHighPass(400f, 0.707f, sampleRate);
        higher.SetHighPass(120f, 0.707f, sampleRate);
        low.SetLowPass(10000f, 0.707f, sampleRate);
        int window = Math.Max(1, Math.Min(samples.Length, (int)(WindowSeconds * sampleRate)));
        var squares = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float w = low.Process(higher.Process(high.Process(samples[i])));
            squares[i] = (double)w * w;
        }
        double sum = 0, best = 0;
        for (int i = 0; i < squares.Length; i++)
        {
            sum += squares[i];
            if (i >= window) sum -= squares[i - window];
            if (i >= window - 1) best = Math.Max(best, sum);
        }
        return (float)Math.Sqrt(Math.Max(0, best) / window);
    }

    public static float Decibels(float linear) => linear > 0 ? 20f * MathF.Log10(linear) : float.NegativeInfinity;
}
