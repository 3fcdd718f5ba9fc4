namespace Content;

/// <summary>Band-limited waveforms, evaluated at a time in seconds.</summary>
internal static class Oscillators
{
    /// <summary>A square wave built from its odd harmonics below 18 kHz (no aliasing, -1..1 roughly).</summary>
    public static float Square(float frequency, float t)
    {
        float sum = 0;
        for (int k = 1; k * frequency < 18000f; k += 2) sum += MathF.Sin(2f * MathF.PI * k * frequency * t) / k;
        return sum * (4f / MathF.PI);
    }
}

/// <summary>Amplitude shapes over a sound's life.</summary>
internal static class Envelopes
{
    /// <summary>Linear rise over <paramref name="attack"/>, flat, linear fall over the last <paramref name="release"/>.</summary>
    public static float AttackRelease(float t, float length, float attack, float release)
    {
        float a = attack > 0 ? Math.Clamp(t / attack, 0f, 1f) : 1f;
        float r = release > 0 ? Math.Clamp((length - t) / release, 0f, 1f) : 1f;
        return a * r;
    }
}
