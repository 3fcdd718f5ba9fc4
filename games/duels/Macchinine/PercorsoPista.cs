using System.Numerics;

namespace Quendle.Giochi;

/// <summary>
/// The track's middle line: a rounded rectangle driven clockwise, starting on the bottom straight at its middle and
/// heading left. Points are found by the distance driven along it, so the template can lay the surface, the dashes
/// and the start line from one description.
/// </summary>
public static class PercorsoPista
{
    /// <summary>Half extents of the middle line, the radius of its corners and the track's width.</summary>
    public static readonly Vector2 MezzeMisure = new(3.2f, 4.4f);
    public const float RaggioCurva = 2f, Larghezza = 2.2f;

    private static float Dritto(int lato) => (lato % 2 == 0 ? MezzeMisure.X : MezzeMisure.Y) * 2f - 2f * RaggioCurva;

    private static float QuartoCurva => MathF.PI * 0.5f * RaggioCurva;

    /// <summary>One lap's length.</summary>
    public static float Lunghezza => 2f * (Dritto(0) + Dritto(1)) + 4f * QuartoCurva;

    /// <summary>The point at the given distance along the line (wrapping round the lap), its driving direction and its outward side.</summary>
    public static (Vector2 Punto, Vector2 Direzione, Vector2 Fuori) Lungo(float distanza)
    {
        float d = distanza % Lunghezza;
        if (d < 0f) d += Lunghezza;
        // Half of the bottom straight first, then corner, straight, corner... and the other half last.
        float mezzo = Dritto(0) * 0.5f;
        if (d < mezzo) return (new Vector2(-d, -MezzeMisure.Y), -Vector2.UnitX, -Vector2.UnitY);
        d -= mezzo;
        var centro = MezzeMisure - new Vector2(RaggioCurva);
        // Corners clockwise from the bottom left: their centres and the angle each one starts from.
        for (int i = 0; i < 4; i++)
        {
            float inizio = -MathF.PI * 0.5f - i * MathF.PI * 0.5f;
            var c = new Vector2(i < 2 ? -centro.X : centro.X, i == 0 || i == 3 ? -centro.Y : centro.Y);
            if (d < QuartoCurva)
            {
                float a = inizio - d / RaggioCurva;
                var fuori = new Vector2(MathF.Cos(a), MathF.Sin(a));
                return (c + fuori * RaggioCurva, new Vector2(fuori.Y, -fuori.X), fuori);
            }
            d -= QuartoCurva;
            float dritto = i < 3 ? Dritto(i + 1) : mezzo;
            if (d < dritto || i == 3)
            {
                float af = inizio - MathF.PI * 0.5f;
                var fuori = new Vector2(MathF.Cos(af), MathF.Sin(af));
                var direzione = new Vector2(fuori.Y, -fuori.X);
                return (c + fuori * RaggioCurva + direzione * d, direzione, fuori);
            }
            d -= dritto;
        }
        return (new Vector2(0f, -MezzeMisure.Y), -Vector2.UnitX, -Vector2.UnitY);
    }

    /// <summary>Distance along the line where each corner begins (0..3 clockwise from the bottom left).</summary>
    public static float InizioCurva(int curva)
    {
        float d = Dritto(0) * 0.5f;
        for (int i = 0; i < curva; i++) d += QuartoCurva + Dritto(i + 1);
        return d;
    }

    /// <summary>Length of one corner along the middle line.</summary>
    public static float LunghezzaCurva => QuartoCurva;
}
