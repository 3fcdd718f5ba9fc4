using Xna = Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>Conversions at the MonoGame boundary. Both sides use row vectors, so matrices copy field by field.</summary>
internal static class XnaConvert
{
    public static Xna.Matrix ToXna(in System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    public static Xna.Color ToXna(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Xna.Color(r, g, b, a);
    }

    public static Xna.Vector3 ToXna(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>A rectangle given from the bottom-left of a target of this height, as MonoGame's top-left rectangle.</summary>
    public static Xna.Rectangle ToTopLeft(Rect r, int targetHeight)
    {
        int x0 = (int)MathF.Round(r.XMin), x1 = (int)MathF.Round(r.XMax);
        int y0 = (int)MathF.Round(r.YMin), y1 = (int)MathF.Round(r.YMax);
        return new Xna.Rectangle(x0, targetHeight - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
