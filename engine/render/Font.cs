using System.Numerics;
using FontStashSharp;

namespace Engine;

/// <summary>
/// A TrueType font registered by name; glyphs are rasterised on demand at each pixel size asked. Measuring needs no
/// GPU (tests and the null backend measure too). Use <see cref="Fonts"/> to register and find fonts.
/// </summary>
public sealed class Font
{
    /// <summary>Pixel sizes up to this one rasterise into small atlas pages; larger glyphs need pages that hold them.</summary>
    internal const float SmallSizesUpTo = 96;

    /// <summary>Pixel sizes up to this one (and above <see cref="SmallSizesUpTo"/>) go to medium pages.</summary>
    internal const float MediumSizesUpTo = 256;

    // A small page holds the glyphs of a screenful of text (the menu's two faces fill a fifth of one each); a medium
    // one headline sizes; a large one a glyph as tall as a score across the screen. Pages beyond the small ones are
    // made only when a size needs them.
    private const int PageWidth = 512, SmallPageHeight = 256, MediumPage = 512, LargePage = 1024;

    // The TTF bytes, read again for the bigger pages (the rasteriser keeps its own copy; none is kept here).
    private readonly Func<byte[]> ttf;
    private readonly FontSystem small;
    private FontSystem? medium, large;

    internal Font(string name, Func<byte[]> ttf)
    {
        Name = name;
        this.ttf = ttf;
        small = Glyphs(PageWidth, SmallPageHeight);
    }

    private FontSystem Glyphs(int width, int height)
    {
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false, TextureWidth = width, TextureHeight = height });
        system.AddFont(ttf());
        return system;
    }

    public string Name { get; }

    /// <summary>The bold face of this family, used by the rich-text tag &lt;b&gt; (itself when none is registered).</summary>
    public Font Bold { get; internal set; } = null!;

    /// <summary>FontStashSharp's font at a pixel size (sizes are rounded to a whole pixel).</summary>
    public DynamicSpriteFont AtSize(float pixelSize)
    {
        float size = MathF.Max(1, MathF.Round(pixelSize));
        if (size <= SmallSizesUpTo) return small.GetFont(size);
        if (size <= MediumSizesUpTo) return (medium ??= Glyphs(MediumPage, MediumPage)).GetFont(size);
        return (large ??= Glyphs(LargePage, LargePage)).GetFont(size);
    }

    /// <summary>Forgets every rasterised glyph.</summary>
    internal void ResetGlyphs()
    {
        small.Reset();
        medium?.Reset();
        large?.Reset();
    }

    /// <summary>Width and height in pixels of one line (or several, split at '\n') at a pixel size.</summary>
    public Vector2 Measure(string text, float pixelSize)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, LineHeight(pixelSize));
        var v = AtSize(pixelSize).MeasureString(text);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>Distance between baselines of two lines at a pixel size.</summary>
    public float LineHeight(float pixelSize) => AtSize(pixelSize).LineHeight;

    public override string ToString() => "Font " + Name;
}

/// <summary>
/// The registry of fonts by name. The content layer registers "DejaVu Sans" and "DejaVu Sans Bold" (as the bold
/// face of "DejaVu Sans"); the first font registered is the <see cref="Default"/>. Fonts may be registered on
/// another thread (the program does it while its window opens); a font is drawn on the game thread only.
/// </summary>
public static class Fonts
{
    private static readonly Dictionary<string, Font> byName = new();
    private static Font? first;

    /// <summary>Registers TTF bytes under a name (again: replaces). With <paramref name="boldOf"/> it also becomes that font's bold face.</summary>
    public static Font Register(string name, byte[] ttf, string? boldOf = null) => Register(name, () => ttf, boldOf);

    /// <summary>
    /// Registers a font whose TTF bytes <paramref name="read"/> gives (again: replaces); it is read when registered
    /// and once more for each bigger kind of page (<see cref="Font.SmallSizesUpTo"/>, <see cref="Font.MediumSizesUpTo"/>) a size first needs, and not kept.
    /// </summary>
    public static Font Register(string name, Func<byte[]> read, string? boldOf = null)
    {
        var font = new Font(name, read);
        font.Bold = font;
        Font? regular = null;
        lock (byName)
        {
            byName[name] = font;
            first ??= font;
            if (boldOf is not null && byName.TryGetValue(boldOf, out regular)) regular.Bold = font;
        }
        if (boldOf is not null && regular is null) Log.Warning("Fonts: no font named " + boldOf + " to take " + name + " as its bold face");
        return font;
    }

    /// <summary>The font of that name, or none with a warning.</summary>
    public static Font? Get(string name)
    {
        lock (byName)
            if (byName.TryGetValue(name, out var f)) return f;
        Log.Warning("Fonts: no font named " + name);
        return null;
    }

    public static bool Exists(string name)
    {
        lock (byName) return byName.ContainsKey(name);
    }

    /// <summary>Forgets every rasterised glyph (a new graphics device cannot use the old atlases).</summary>
    internal static void ResetGlyphCaches()
    {
        lock (byName)
            foreach (var f in byName.Values) f.ResetGlyphs();
    }

    /// <summary>The first font registered; none until the content layer registered one.</summary>
    public static Font? Default => Volatile.Read(ref first);
}
