using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>Where text sits in its box: vertical part first (upper, middle, lower), then horizontal.</summary>
public enum TextAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>How a text is laid out: font, pixel size, colour, alignment, rich-text tags, wrapping.</summary>
public struct TextStyle
{
    public Font? Font;
    /// <summary>Glyph size in pixels of the layout space.</summary>
    public float Size;
    public Color Color;
    public TextAlignment Alignment;
    /// <summary>Reads the tags &lt;color=...&gt;, &lt;size=...&gt; and &lt;b&gt; (with their closing tags); others stay text.</summary>
    public bool RichText;
    /// <summary>Lines break at spaces to fit this width in pixels; 0 = no wrapping.</summary>
    public float WrapWidth;
    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing;

    public TextStyle(Font? font, float size, Color color, TextAlignment alignment = TextAlignment.UpperLeft, bool richText = true)
    {
        Font = font; Size = size; Color = color; Alignment = alignment; RichText = richText; WrapWidth = 0; LineSpacing = 1;
    }
}

/// <summary>
/// A text broken into runs of one font, size and colour, placed in a box. Layout space is in pixels with x right and
/// y down from the box's top-left corner; whoever draws it maps that space to the world or the screen (see
/// <see cref="DrawList.AddText"/>). Build it when the text or style changes, not every frame.
/// </summary>
public sealed class TextLayout
{
    /// <summary>One piece of a line drawn in one style; <see cref="Position"/> is its top-left in layout space.</summary>
    public readonly record struct Run(string Text, Font Font, float Size, Color Color, Vector2 Position, float Width);

    private readonly List<Run> runs = new();
    private readonly List<Span> spans = new();
    private readonly List<LinePiece> line = new();

    private readonly record struct Span(string Text, Font Font, float Size, Color Color);
    private readonly record struct LinePiece(string Text, Font Font, float Size, Color Color, float Width);

    public IReadOnlyList<Run> Runs => runs;

    /// <summary>The size of the text itself (widest line, all lines).</summary>
    public Vector2 ContentSize { get; private set; }

    /// <summary>The box the text was aligned in (the content size when none was given).</summary>
    public Vector2 BoxSize { get; private set; }

    /// <summary>Grows on every build.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's own copy of the glyph quads (kept until the next build); backends only.</summary>
    public object? GpuResource { get; set; }

    /// <summary>The text with its tags removed.</summary>
    public string PlainText { get; private set; } = "";

    private static string PlainOf(List<Span> spans)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var s in spans) sb.Append(s.Text);
        return sb.ToString();
    }

    /// <summary>Lays out a text; with a box size, lines are aligned inside that box, otherwise inside the content.</summary>
    public void Build(string? text, in TextStyle style, Vector2? boxSize = null)
    {
        runs.Clear();
        spans.Clear();
        Version++;
        text ??= "";
        var font = style.Font ?? Fonts.Default;
        if (font is null)
        {
            PlainText = text;
            ContentSize = BoxSize = boxSize ?? Vector2.Zero;
            return;
        }
        float size = style.Size > 0 ? style.Size : 32f;
        if (style.RichText) ParseRich(text, font, size, style.Color);
        else spans.Add(new Span(text, font, size, style.Color));
        PlainText = spans.Count == 1 ? spans[0].Text : PlainOf(spans);

        // Break into lines.
        var lines = new List<(List<LinePiece> pieces, float width, float height)>();
        float spacing = style.LineSpacing > 0 ? style.LineSpacing : 1f;
        float x = 0;
        line.Clear();
        void EndLine()
        {
            float h = 0;
            foreach (var p in line) h = MathF.Max(h, p.Font.LineHeight(p.Size));
            if (line.Count == 0) h = font.LineHeight(size);
            // Trailing spaces do not count towards alignment.
            float w = x;
            if (line.Count > 0)
            {
                var last = line[^1];
                var trimmed = last.Text.TrimEnd(' ');
                if (trimmed.Length != last.Text.Length) w -= last.Width - Advance(last.Font, last.Size, trimmed);
            }
            lines.Add((new List<LinePiece>(line), w, h * spacing));
            line.Clear();
            x = 0;
        }
        foreach (var span in spans)
        {
            var parts = span.Text.Split('\n');
            for (int pi = 0; pi < parts.Length; pi++)
            {
                if (pi > 0) EndLine();
                foreach (var word in Words(parts[pi], style.WrapWidth > 0))
                {
                    float w = Advance(span.Font, span.Size, word);
                    if (style.WrapWidth > 0 && x > 0 && x + Advance(span.Font, span.Size, word.TrimEnd(' ')) > style.WrapWidth) EndLine();
                    if (line.Count > 0 && line[^1].Font == span.Font && line[^1].Size == span.Size && line[^1].Color == span.Color)
                    {
                        var prev = line[^1];
                        line[^1] = prev with { Text = prev.Text + word, Width = Advance(span.Font, span.Size, prev.Text + word) };
                        x += line[^1].Width - prev.Width;
                    }
                    else
                    {
                        line.Add(new LinePiece(word, span.Font, span.Size, span.Color, w));
                        x += w;
                    }
                }
            }
        }
        EndLine();

        float contentW = 0, contentH = 0;
        foreach (var l in lines) { contentW = MathF.Max(contentW, l.width); contentH += l.height; }
        ContentSize = new Vector2(contentW, contentH);
        var box = boxSize ?? ContentSize;
        BoxSize = box;

        int a = (int)style.Alignment;
        int horizontal = a % 3, vertical = a / 3;
        float y = vertical switch { 0 => 0, 1 => (box.Y - contentH) * 0.5f, _ => box.Y - contentH };
        foreach (var (pieces, width, height) in lines)
        {
            float lx = horizontal switch { 0 => 0, 1 => (box.X - width) * 0.5f, _ => box.X - width };
            foreach (var p in pieces)
            {
                float ph = p.Font.LineHeight(p.Size) * spacing;
                // Smaller runs sit on the line's baseline rather than its top.
                float dy = (height - ph) * 0.8f;
                if (p.Text.Length > 0) runs.Add(new Run(p.Text, p.Font, p.Size, p.Color, new Vector2(lx, y + dy), p.Width));
                lx += p.Width;
            }
            y += height;
        }
    }

    /// <summary>The width a run of text advances the pen, spaces included.</summary>
    public static float Advance(Font font, float size, string text)
    {
        if (text.Length == 0) return 0;
        // Measuring ignores trailing spaces; bracket the text so they count.
        var f = font.AtSize(size);
        float bar = f.MeasureString("|").X;
        return f.MeasureString(text + "|").X - bar;
    }

    private static IEnumerable<string> Words(string text, bool wrap)
    {
        if (!wrap) { yield return text; yield break; }
        int start = 0;
        for (int i = 0; i < text.Length; i++)
            if (text[i] == ' ' && (i + 1 == text.Length || text[i + 1] != ' '))
            {
                yield return text.Substring(start, i + 1 - start);
                start = i + 1;
            }
        if (start < text.Length) yield return text[start..];
    }

    private void ParseRich(string text, Font font, float size, Color color)
    {
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0;
        var sb = new System.Text.StringBuilder();
        void Flush()
        {
            if (sb.Length == 0) return;
            spans.Add(new Span(sb.ToString(), bold > 0 ? font.Bold : font, size, color));
            sb.Clear();
        }
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int end = text.IndexOf('>', i + 1);
                if (end > i)
                {
                    var tag = text.Substring(i + 1, end - i - 1);
                    if (TryTag(tag))
                    {
                        i = end + 1;
                        continue;
                    }
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();

        bool TryTag(string tag)
        {
            switch (tag)
            {
                case "b": Flush(); bold++; return true;
                case "/b": if (bold == 0) return false; Flush(); bold--; return true;
                case "/color": if (colors.Count == 0) return false; Flush(); color = colors.Pop(); return true;
                case "/size": if (sizes.Count == 0) return false; Flush(); size = sizes.Pop(); return true;
            }
            if (tag.StartsWith("color=", StringComparison.Ordinal))
            {
                if (!TryParseColor(tag[6..].Trim('"', '\''), out var c)) return false;
                Flush(); colors.Push(color); color = c;
                return true;
            }
            if (tag.StartsWith("size=", StringComparison.Ordinal))
            {
                var v = tag[5..].Trim('"', '\'');
                if (v.EndsWith("px", StringComparison.Ordinal)) v = v[..^2];
                if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s <= 0) return false;
                Flush(); sizes.Push(size); size = s;
                return true;
            }
            return false;
        }
    }

    private static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Color.Red,
        ["green"] = Color.Hex("#008000"),
        ["blue"] = Color.Blue,
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["yellow"] = Color.Hex("#FFFF00"),
        ["cyan"] = Color.Cyan,
        ["aqua"] = Color.Cyan,
        ["magenta"] = Color.Magenta,
        ["grey"] = Color.Hex("#808080"),
        ["gray"] = Color.Hex("#808080"),
        ["orange"] = Color.Hex("#FFA500"),
        ["purple"] = Color.Hex("#800080"),
        ["brown"] = Color.Hex("#A52A2A"),
        ["lime"] = Color.Hex("#00FF00"),
        ["navy"] = Color.Hex("#000080"),
        ["olive"] = Color.Hex("#808000"),
        ["maroon"] = Color.Hex("#800000"),
        ["teal"] = Color.Hex("#008080"),
        ["silver"] = Color.Hex("#C0C0C0"),
    };

    /// <summary>A colour by name (red, blue, ...) or "#RRGGBB" / "#RRGGBBAA".</summary>
    public static bool TryParseColor(string text, out Color color)
    {
        if (text.StartsWith('#')) return Color.TryParseHex(text, out color);
        return namedColors.TryGetValue(text, out color);
    }
}
