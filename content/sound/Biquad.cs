/*
 * Filters a signal one sample at a time: a Set method computes the coefficients, then `Process`
 * takes the samples in order, because each output depends on the two inputs and outputs before it.
 */
namespace Content;

/// <summary>A second-order filter (the usual cookbook low-pass, high-pass and band-pass).</summary>
internal struct Biquad
{
    /// <summary>
    /// The history lives in the struct, so a copy filters on separately. Until a Set method runs,
    /// the coefficients are zero and so is the output.
    /// </summary>
    private float b0, b1, b2, a1, a2, x1, x2, y1, y2;

    public void SetLowPass(float cutoff, float q, float sampleRate)
    {
        // Dividing by a0 here spares `Process` a division; a constant input settles at gain 1.
        float w = 2f * MathF.PI * cutoff / sampleRate, alpha = MathF.Sin(w) / (2f * q), c = MathF.Cos(w), a0 = 1f + alpha;
        b0 = (1f - c) / 2f / a0; b1 = (1f - c) / a0; b2 = b0;
        a1 = -2f * c / a0; a2 = (1f - alpha) / a0;
    }

    public void SetHighPass(float cutoff, float q, float sampleRate)
    {
        float w = 2f * MathF.PI * cutoff / sampleRate, alpha = MathF.Sin(w) / (2f * q), c = MathF.Cos(w), a0 = 1f + alpha;
        b0 = (1f + c) / 2f / a0; b1 = -(1f + c) / a0; b2 = b0;
        a1 = -2f * c / a0; a2 = (1f - alpha) / a0;
    }

    public void SetBandPass(float centre, float q, float sampleRate)
    {
        float w = 2f * MathF.PI * centre / sampleRate, alpha = MathF.Sin(w) / (2f * q), c = MathF.Cos(w), a0 = 1f + alpha;
        b0 = alpha / a0; b1 = 0; b2 = -alpha / a0;
        a1 = -2f * c / a0; a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // Older values shift first, or x1 and y1 would be lost.
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }
}
