using Engine;

namespace App.Tests.Shell;

/// <summary>Contrast ratio of two colours as readers perceive it (relative luminance, sRGB).</summary>
public static class Contrasto
{
    public static float Rapporto(Color a, Color b)
    {
        float la = Luminanza(a), lb = Luminanza(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary><paramref name="sopra"/> laid over <paramref name="sotto"/> with its own alpha.</summary>
    public static Color Sopra(Color sopra, Color sotto) => new(
        sotto.R + (sopra.R - sotto.R) * sopra.A,
        sotto.G + (sopra.G - sotto.G) * sopra.A,
        sotto.B + (sopra.B - sotto.B) * sopra.A, 1f);

    private static float Luminanza(Color c) => 0.2126f * Lineare(c.R) + 0.7152f * Lineare(c.G) + 0.0722f * Lineare(c.B);

    private static float Lineare(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
