using System.Numerics;
using Engine;

namespace Engine.Testing;

/// <summary>
/// Where world points show on the screen, in the viewport units fingers are injected in. Every test project sees it
/// without a using (tests/Directory.Build.props).
/// </summary>
public static class Schermo
{
    /// <summary>The viewport point of a world point through the camera (the main one unless given).</summary>
    public static Vector2 Viewport(Vector3 mondo, Camera? camera = null)
    {
        var v = (camera ?? Camera.Main ?? throw new InvalidOperationException("no main camera")).WorldToViewportPoint(mondo);
        return new Vector2(v.X, v.Y);
    }

    public static Vector2 Viewport(Vector2 mondo, Camera? camera = null) => Viewport(new Vector3(mondo, 0f), camera);
}
