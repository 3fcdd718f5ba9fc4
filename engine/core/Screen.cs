namespace Engine;

/// <summary>The size of the window's drawable area in pixels; hosts set it, everything else reads it.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;

    /// <summary>Raised after the size changed.</summary>
    public static event Action? Resized;

    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }

    /// <summary>Asks the display to stay awake (the window host honours it).</summary>
    public static bool KeepAwake { get; set; }

    internal static void Reset()
    {
        Width = 540;
        Height = 960;
        KeepAwake = false;
    }
}
