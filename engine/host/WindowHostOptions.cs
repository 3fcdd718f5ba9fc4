namespace Engine;

/// <summary>How the window host starts: window size, full screen, sound, and the offscreen screenshot mode.</summary>
public sealed class WindowHostOptions
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool Fullscreen { get; set; }

    /// <summary>Start with sound off (the audio module reads <see cref="WindowHost.Muted"/>).</summary>
    public bool Mute { get; set; }

    /// <summary>Draw without a display (SDL's offscreen video driver); frames step a fixed 1/60 s.</summary>
    public bool Offscreen { get; set; }

    /// <summary>With <see cref="ScreenshotAfter"/>: write the window's picture here as PNG after that much game time, then quit.</summary>
    public string? ScreenshotPath { get; set; }
    public float ScreenshotAfter { get; set; } = 1f;
}
