/*
 * Checks MathUtil.ClampMagnitude in two and three dimensions with the same numbers.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class ClampMagnitudeTests
{
    /// <summary>
    /// (3, 4) has length 5: a limit of 5 leaves it alone, and 1 scales it by 1/5. The zero vector
    /// must not become NaN.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 10f, 3f, 4f)]
    [InlineData(3f, 4f, 5f, 3f, 4f)]
    [InlineData(3f, 4f, 1f, 0.6f, 0.8f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(3f, 4f, 0f, 0f, 0f)]
    public void Shortens_only_longer_vectors_keeping_direction(float x, float y, float max, float ex, float ey)
    {
        var v2 = MathUtil.ClampMagnitude(new Vector2(x, y), max);
        Assert.Equal(ex, v2.X, 5);
        Assert.Equal(ey, v2.Y, 5);
        var v3 = MathUtil.ClampMagnitude(new Vector3(x, 0f, y), max);
        Assert.Equal(ex, v3.X, 5);
        Assert.Equal(ey, v3.Z, 5);
    }
}
