using Engine;

namespace Content;

/// <summary>
/// The shipped typeface, DejaVu Sans (licence in fonts/DejaVu-LICENSE.txt), registered with the engine's fonts. The
/// TTF files ship in the fonts folder beside the program and are read with a plain file read: read from inside an
/// assembly they would come through its mapped pages, which stay resident for the whole run.
/// </summary>
public static class ContentFonts
{
    public const string Regular = "DejaVu Sans";
    public const string Bold = "DejaVu Sans Bold";

    /// <summary>Registers both faces once (the regular first, so it becomes the default font); later calls do nothing.</summary>
    public static void Register()
    {
        if (!Fonts.Exists(Regular)) Fonts.Register(Regular, () => Read("DejaVuSans.ttf"));
        if (!Fonts.Exists(Bold)) Fonts.Register(Bold, () => Read("DejaVuSans-Bold.ttf"), boldOf: Regular);
    }

    private static byte[] Read(string file) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", file));
}
