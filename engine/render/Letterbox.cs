namespace Engine;

/// <summary>
/// The part of the window the game draws in: the largest centred rectangle of <see cref="Aspect"/> (9:16 portrait)
/// that fits; the bars around it are filled with the main camera's background colour. Window pixels, origin at the
/// bottom-left.
/// </summary>
public static class Letterbox
{
    /// <summary>Width over height of the game area.</summary>
    public const float Aspect = 9f / 16f;

    public static Rect Area => AreaFor(Screen.Width, Screen.Height);

    public static Rect AreaFor(int windowWidth, int windowHeight)
    {
        float w = windowWidth, h = windowHeight;
        if (w / h > Aspect)
        {
            float width = MathF.Round(h * Aspect);
            return new Rect(MathF.Floor((w - width) * 0.5f), 0, width, h);
        }
        float height = MathF.Round(w / Aspect);
        return new Rect(0, MathF.Floor((h - height) * 0.5f), w, height);
    }
}
