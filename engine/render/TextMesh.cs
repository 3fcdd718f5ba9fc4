using System.Numerics;

namespace Engine;

/// <summary>
/// Text in the world. <see cref="FontSize"/> is the raster size in pixels; one pixel spans
/// <see cref="CharacterSize"/> / 10 world units. <see cref="Anchor"/> says which point of the text box sits at the
/// object's origin; <see cref="Alignment"/> how lines align within the box. Rich text (on by default) reads
/// &lt;color=...&gt;, &lt;size=...&gt; and &lt;b&gt;.
/// </summary>
public sealed class TextMesh : Renderer
{
    private readonly TextLayout layout = new();
    private string text = "";
    private Font? font;
    private int fontSize = 32;
    private float characterSize = 0.1f;
    private TextAlignment anchor = TextAlignment.MiddleCenter;
    private TextAlignment alignment = TextAlignment.UpperCenter;
    private bool richText = true;
    private float lineSpacing = 1f;
    private Color color = Color.White;
    private bool dirty = true;

    public string Text { get => text; set { if (text != value) { text = value ?? ""; dirty = true; } } }
    public Font? Font { get => font; set { font = value; dirty = true; } }
    public int FontSize { get => fontSize; set { if (fontSize != value) { fontSize = Math.Max(1, value); dirty = true; } } }
    public float CharacterSize { get => characterSize; set => characterSize = value; }
    public TextAlignment Anchor { get => anchor; set => anchor = value; }
    public TextAlignment Alignment { get => alignment; set { alignment = value; dirty = true; } }
    public bool RichText { get => richText; set { richText = value; dirty = true; } }
    public float LineSpacing { get => lineSpacing; set { lineSpacing = value; dirty = true; } }
    public Color Color { get => color; set => color = value; }

    /// <summary>The laid-out text (rebuilt when text or style changed).</summary>
    public TextLayout Layout
    {
        get
        {
            if (dirty || layout.Version == 0)
            {
                var style = new TextStyle(font ?? Fonts.Default, fontSize, Color.White, HorizontalOnly(alignment), richText) { LineSpacing = lineSpacing };
                layout.Build(text, style);
                dirty = false;
            }
            return layout;
        }
    }

    private static TextAlignment HorizontalOnly(TextAlignment a) => (TextAlignment)((int)a % 3);

    /// <summary>Layout space (pixels, y down) to this object's local space.</summary>
    public Matrix4x4 LayoutToLocal
    {
        get
        {
            var box = Layout.BoxSize;
            int a = (int)anchor;
            float ax = (a % 3) * 0.5f * box.X, ay = (a / 3) * 0.5f * box.Y;
            float s = characterSize * 0.1f;
            return Matrix4x4.CreateTranslation(-ax, -ay, 0) * Matrix4x4.CreateScale(s, -s, s);
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            var box = Layout.BoxSize;
            var m = LayoutToLocal;
            var local = Bounds.FromMinMax(Vector3.Min(Vector3.Transform(Vector3.Zero, m), Vector3.Transform(new Vector3(box, 0), m)),
                Vector3.Max(Vector3.Transform(Vector3.Zero, m), Vector3.Transform(new Vector3(box, 0), m)));
            return Bounds.Transform(local, Transform.LocalToWorld);
        }
    }

    protected internal override void Gather(DrawList list, in RenderView view)
    {
        var l = Layout;
        if (l.Runs.Count == 0 || color.A <= 0) return;
        var tint = color;
        var material = GetDrawMaterial(0);
        if (material is not null) tint *= material.Color;
        list.AddText(l, LayoutToLocal * Transform.LocalToWorld, tint);
    }
}
