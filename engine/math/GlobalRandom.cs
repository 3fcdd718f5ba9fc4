using System.Numerics;

namespace Engine;

/// <summary>The one random generator of the game. The game never seeds it; tests may.</summary>
public static class GlobalRandom
{
    private static System.Random generator = new();

    public static void SeedForTests(int seed) => generator = new System.Random(seed);
    public static void Unseed() => generator = new System.Random();

    /// <summary>A real in [0, 1], both ends included.</summary>
    public static float Value => (float)(generator.Next(0, 16777217) / 16777216.0);

    /// <summary>A real in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max): the upper end excluded; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : generator.Next(min, max);

    public static Vector2 InsideUnitCircle
    {
        get
        {
            float angle = (float)(generator.NextDouble() * Math.PI * 2);
            float radius = MathF.Sqrt((float)generator.NextDouble());
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    public static Vector2 OnUnitCircle
    {
        get
        {
            float angle = (float)(generator.NextDouble() * Math.PI * 2);
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            float z = (float)(generator.NextDouble() * 2 - 1);
            float angle = (float)(generator.NextDouble() * Math.PI * 2);
            float r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
            return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt((float)generator.NextDouble());

    public static Quaternion Rotation
    {
        get
        {
            var q = new Quaternion(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            return q.LengthSquared() < 1e-6f ? Quaternion.Identity : Quaternion.Normalize(q);
        }
    }
}
