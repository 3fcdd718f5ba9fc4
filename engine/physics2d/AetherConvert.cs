using System.Numerics;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>Vector conversions at the Aether boundary; our code uses System.Numerics everywhere else.</summary>
internal static class AetherConvert
{
    public static AVec2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVec2 v) => new(v.X, v.Y);

    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
}
