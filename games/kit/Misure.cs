using System.Numerics;
using Content;
using Engine;

namespace Quendle.Giochi;

/// <summary>The main camera's world (9:16, centred on the origin) and the sizes and tints the art is drawn with.</summary>
internal static class Misure
{
    public const float MezzaAltezzaMondo = ScenaGioco.MezzaAltezzaMondo;
    public const float AltezzaMondo = MezzaAltezzaMondo * 2f;
    public const float LarghezzaMondo = AltezzaMondo * 9f / 16f;
    public const float MezzaLarghezzaMondo = LarghezzaMondo / 2f;

    /// <summary>The 3D games' turn for a flat piece lying on the floor, facing the camera above it, its up toward the north end.</summary>
    public static readonly Quaternion Piatto = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);

    /// <summary>A world length in texture pixels at <paramref name="ppu"/> pixels per unit.</summary>
    public static int Px(float unita, float ppu = Shapes.DefaultPixelsPerUnit) => (int)MathF.Round(unita * ppu);

    /// <summary>An opaque colour <paramref name="quanto"/> of the way toward white.</summary>
    public static Color Chiaro(Color c, float quanto) =>
        new(c.R + (1f - c.R) * quanto, c.G + (1f - c.G) * quanto, c.B + (1f - c.B) * quanto, 1f);
}
