using Engine;

namespace Content;

/// <summary>The one palette of the whole game (sRGB). Players keep their two colours for everything that is theirs.</summary>
public static class Palette
{
    public static readonly Color RedPlayer = new(0.8705f, 0.5607f, 0.4313f);
    public static readonly Color BluePlayer = new(0.247f, 0.4862f, 0.6745f);
    public static readonly Color RedDeep = Color.Hex("#B8583A");
    public static readonly Color BlueDeep = Color.Hex("#245A85");
    public static readonly Color BackgroundWarm = Color.Hex("#F6EFE6");
    public static readonly Color BackgroundCool = Color.Hex("#E6EEF5");
    public static readonly Color Ink = Color.Hex("#2B2D42");
    public static readonly Color InkSoft = Color.Hex("#6C7086");
    public static readonly Color Gold = Color.Hex("#F2C14E");
    public static readonly Color Green = Color.Hex("#5DBB63");
    public static readonly Color White = Color.White;

    /// <summary>Soft drop shadows: black at 18 %.</summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.18f);

    /// <summary>Shadow offset and blur in reference units.</summary>
    public static readonly System.Numerics.Vector2 ShadowOffset = new(0f, -8f);
    public const float ShadowBlur = 16f;

    /// <summary>Side 0 is red (bottom), side 1 blue (top).</summary>
    public static Color Player(int side) => side == 1 ? BluePlayer : RedPlayer;

    /// <summary>The outline and pressed-state colour of a side.</summary>
    public static Color PlayerDeep(int side) => side == 1 ? BlueDeep : RedDeep;
}
