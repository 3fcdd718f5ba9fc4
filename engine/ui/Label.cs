using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Text in a rect: font (the default font when none), size in canvas units, bold, alignment in the rect, wrapping
/// at the rect's width, line spacing, colour and the rich-text tags &lt;color=...&gt;, &lt;size=...&gt; and
/// &lt;b&gt;. There is no best fit: text that does not fit overflows the rect. The text is laid out with the real
/// font at the window's pixel size (so glyphs stay sharp and wrapping matches what is drawn), again only when the
/// text, its style, the rect or the canvas scale change.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    private Font? font;
    private float fontSize = 44f;
    private bool bold, wrap = true, richText = true, hasColorTags;
    private TextAlignment alignment = TextAlignment.UpperLeft;
    private float lineSpacing = 1f;
    private readonly TextLayout layout = new();

    private bool dirty = true;
    private float builtScale;
    private Vector2 builtBox;
    private Color builtColor;
    private Font? builtFont;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            hasColorTags = value.Contains("<color", StringComparison.Ordinal);
            dirty = true;
        }
    }

    /// <summary>The font; the registry's default when none is set.</summary>
    public Font? Font { get => font ?? Fonts.Default; set { font = value; dirty = true; } }

    /// <summary>Glyph size in canvas units.</summary>
    public float FontSize { get => fontSize; set { if (fontSize != value) { fontSize = value; dirty = true; } } }

    public bool Bold { get => bold; set { if (bold != value) { bold = value; dirty = true; } } }
    public TextAlignment Alignment { get => alignment; set { if (alignment != value) { alignment = value; dirty = true; } } }
    /// <summary>Break lines at spaces to fit the rect's width.</summary>
    public bool Wrap { get => wrap; set { if (wrap != value) { wrap = value; dirty = true; } } }
    public bool RichText { get => richText; set { if (richText != value) { richText = value; dirty = true; } } }
    public float LineSpacing { get => lineSpacing; set { if (lineSpacing != value) { lineSpacing = value; dirty = true; } } }

    /// <summary>The layout as last built (window pixels, y down from the rect's top-left).</summary>
    public TextLayout Layout
    {
        get { EnsureLayout(CurrentScale()); return layout; }
    }

    /// <summary>The size the text takes, in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            float scale = CurrentScale();
            EnsureLayout(scale);
            return layout.ContentSize / scale;
        }
    }

    private float CurrentScale() => Canvas?.ScaleFactor ?? 1f;

    private void EnsureLayout(float scale)
    {
        var rt = RectTransform;
        var box = (rt?.Size ?? Vector2.Zero) * scale;
        // Colour tags are laid out in the label's colour; without them the colour is applied as a tint.
        var color = hasColorTags ? Color.WithAlpha(1f) : Color.White;
        // The default font may be registered after the label was first laid out.
        var f = Font;
        if (!dirty && scale == builtScale && box == builtBox && color == builtColor && f == builtFont) return;
        dirty = false;
        builtScale = scale;
        builtBox = box;
        builtColor = color;
        builtFont = f;
        var style = new TextStyle(bold && f is not null ? f.Bold : f, fontSize * scale, color, alignment, richText)
        {
            WrapWidth = wrap ? box.X : 0f,
            LineSpacing = lineSpacing,
        };
        layout.Build(text, style, box);
    }

    /// <summary>From layout space (window pixels, y down from the top-left of the rect) to the rect's local space.</summary>
    private Matrix4x4 LayoutToLocal(float scale)
    {
        var r = RectTransform!.Rect;
        return Matrix4x4.CreateScale(1f / scale, -1f / scale, 1f) * Matrix4x4.CreateTranslation(r.XMin, r.YMax, 0f);
    }

    internal override void Populate(UIDrawContext context, in UIElementState state)
    {
        if (text.Length == 0) return;
        float scale = context.Scale;
        EnsureLayout(scale);
        if (layout.Runs.Count == 0) return;
        var tint = hasColorTags ? new Color(1f, 1f, 1f, Color.A) : Color;
        tint.A *= state.Alpha;
        if (tint.A <= 0f) return;
        var m = LayoutToLocal(scale) * RectTransform!.LocalToWorld;
        context.List.AddText(layout, m, tint);
    }

    /// <summary>Where a caret after the last character stands: its foot in the rect's local space and its height.</summary>
    public void GetCaret(out Vector2 bottom, out float height)
    {
        float scale = CurrentScale();
        EnsureLayout(scale);
        var r = RectTransform?.Rect ?? default;
        var f = Font;
        float lineHeight = f is not null ? f.LineHeight(fontSize * scale) * lineSpacing : fontSize * scale;
        var runs = layout.Runs;
        Vector2 top;
        if (runs.Count > 0)
        {
            var last = runs[^1];
            top = new Vector2(last.Position.X + last.Width, last.Position.Y);
            lineHeight = last.Font.LineHeight(last.Size) * lineSpacing;
        }
        else
        {
            int a = (int)alignment;
            var box = r.Size * scale;
            float x = (a % 3) switch { 0 => 0f, 1 => box.X * 0.5f, _ => box.X };
            float y = (a / 3) switch { 0 => 0f, 1 => (box.Y - lineHeight) * 0.5f, _ => box.Y - lineHeight };
            top = new Vector2(x, y);
        }
        height = lineHeight / scale;
        bottom = new Vector2(r.XMin + top.X / scale, r.YMax - (top.Y + lineHeight) / scale);
    }
}
