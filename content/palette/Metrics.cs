/*
 * Shared layout constants; being const, they are copied into the assemblies that use them, which
 * need a rebuild after a change.
 */
namespace Content;

/// <summary>Layout and type sizes in reference units (1080 x 1920 portrait).</summary>
public static class Metrics
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;
    /// <summary>
    /// Kept on both sides, it leaves 1080 - 2 * 48 = 984 units.
    /// </summary>
    public const float SafeMargin = 48f;
    public const float MinTouchTarget = 140f;
    public const float CornerRadius = 32f;
    public const float Outline = 8f;

    public const float TitleSize = 96f;
    public const float HeadingSize = 64f;
    public const float BodySize = 44f;
    public const float SmallSize = 34f;
    public const float ScoreSize = 180f;
    public const float MinTextSize = 30f;
}
