using System.Reflection;
using Engine;

namespace Content;

/// <summary>The shipped typeface, DejaVu Sans (licence in fonts/DejaVu-LICENSE.txt), registered with the engine's fonts.</summary>
public static class ContentFonts
{
    public const string Regular = "DejaVu Sans";
    public const string Bold = "DejaVu Sans Bold";

    /// <summary>Registers both faces once (the regular first, so it becomes the default font); later calls do nothing.</summary>
    public static void Register()
    {
        if (!Fonts.Exists(Regular)) Fonts.Register(Regular, () => Read("Content.Fonts.DejaVuSans.ttf"));
        if (!Fonts.Exists(Bold)) Fonts.Register(Bold, () => Read("Content.Fonts.DejaVuSans-Bold.ttf"), boldOf: Regular);
    }

    private static byte[] Read(string resource)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException("Missing embedded font " + resource);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
