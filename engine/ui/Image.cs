/*
 * Draws a sprite or a plain colour over a UI rect as one quad, or as eight or nine for a bordered
 * sliced sprite. Populate fades the colour by the inherited alpha, picks rect and UVs, then lets
 * the image type decide: Sliced emits its own vertices and returns, while Fill trims rect and UVs
 * before the shared Quad call. Geometry is built in the rect's local space and moved by its
 * LocalToWorld matrix, so layout must be settled first, which reading the rect does.
 */
using System.Numerics;

namespace Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple,
    /// <summary>Nine pieces: the corners keep their size, edges and centre stretch (rounded panels).</summary>
    Sliced,
    /// <summary>Only the first <see cref="Image.FillAmount"/> of the rect is drawn (bars).</summary>
    Filled,
}

public enum FillMethod { Horizontal, Vertical }

/// <summary>
/// A sprite (or plain colour when none) drawn over the rect, tinted by <see cref="Graphic.Color"/>. A sliced image
/// keeps the sprite's borders at their size: one sprite pixel is one canvas unit at 100 pixels per unit, scaled by
/// <see cref="PixelsPerUnitMultiplier"/> (2 halves the borders).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get => sprite; set => sprite = value.Prepared(); }

    private Sprite? sprite;
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin { get; set; }
    public bool FillCenter { get; set; } = true;
    public bool PreserveAspect { get; set; }
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathUtil.Clamp01(value);
    }

    /// <summary>Sizes the rect to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || RectTransform is not { } rt) return;
        // Converts pixels to canvas units: a 64-pixel width at 50 pixels per unit becomes 128
        // units.
        var size = Sprite.Rect.Size * (100f / Sprite.PixelsPerUnit);
        // With both anchors at one point the parent adds no span, so the size delta set next is
        // the whole size.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = size;
    }

    internal override void ComingIntoSight() => sprite.ComingIntoSight();

    internal override void Populate(UIDrawContext context, in UIElementState state)
    {
        var rt = RectTransform!;
        var color = Color;
        color.A *= state.Alpha;
        if (color.A <= 0f) return;
        var r = rt.Rect;
        var uv = Sprite?.UvRect ?? Rect.Unit;
        var texture = Sprite?.Texture;
        var m = rt.LocalToWorld;

        // Runs before the fill, so a bar is cut from the fitted rect and not from the full one.
        if (PreserveAspect && Sprite is not null && Type != ImageType.Sliced) r = FitAspect(r, Sprite.Rect.Size);

        switch (Type)
        {
            // A sliced image without a sprite or borders leaves the switch and is drawn as one
            // stretched quad.
            case ImageType.Sliced when Sprite is not null && Sprite.Border != Vector4.Zero:
                Sliced(context, r, m, color);
                return;
            case ImageType.Filled:
                if (fillAmount <= 0f) return;
                Fill(ref r, ref uv);
                break;
        }
        Quad(context.List, texture, r, uv, m, color);
    }

    /// <summary>
    /// Cuts rect and UVs by the same fraction, so the sprite is uncovered rather than squeezed.
    /// With origin 1 and amount 0.25, a rect from 0 to 200 keeps 150 to 200 and unit UVs keep 0.75
    /// to 1.
    /// </summary>
    private void Fill(ref Rect r, ref Rect uv)
    {
        int axis = FillMethod == FillMethod.Horizontal ? 0 : 1;
        float f = fillAmount;
        Vector2 rMin = r.Min, rSize = r.Size, uMin = uv.Min, uSize = uv.Size;
        if (FillOrigin == 1)
        {
            // Shifts the start using the full size, so it has to come before the sizes are scaled
            // below.
            rMin[axis] += rSize[axis] * (1f - f);
            uMin[axis] += uSize[axis] * (1f - f);
        }
        rSize[axis] *= f;
        uSize[axis] *= f;
        r = new Rect(rMin, rSize);
        uv = new Rect(uMin, uSize);
    }

    /// <summary>
    /// Shrinks one side and centres the result: a square sprite in a 200 by 100 rect gets width
    /// 100, moved 50 to the right. Empty sizes return the rect unchanged, which avoids dividing by
    /// zero.
    /// </summary>
    private static Rect FitAspect(Rect r, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float aspect = spriteSize.X / spriteSize.Y;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    private void Sliced(UIDrawContext context, Rect r, in Matrix4x4 m, Color color)
    {
        var sprite = Sprite!;
        var b = sprite.Border; // left, bottom, right, top in sprite pixels
        // The lower bound keeps a zero or negative multiplier from dividing by zero or flipping
        // the borders.
        float unitsPerPixel = 100f / sprite.PixelsPerUnit / MathF.Max(0.0001f, PixelsPerUnitMultiplier);
        float left = b.X * unitsPerPixel, bottom = b.Y * unitsPerPixel, right = b.Z * unitsPerPixel, top = b.W * unitsPerPixel;
        // A rect smaller than its borders shrinks them in proportion.
        if (left + right > r.Width && left + right > 0) { float k = r.Width / (left + right); left *= k; right *= k; }
        // Borders of 30 and 10 in a height of 20 become 15 and 5, leaving the middle row flat.
        if (bottom + top > r.Height && bottom + top > 0) { float k = r.Height / (bottom + top); bottom *= k; top *= k; }

        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + bottom, r.YMax - top, r.YMax };
        var tex = sprite.Texture;
        float tw = tex.Width, th = tex.Height;
        var sr = sprite.Rect;
        // UV cuts use the unscaled border pixels, so shrunken borders still show their whole
        // corner art.
        Span<float> us = stackalloc float[] { sr.XMin / tw, (sr.XMin + b.X) / tw, (sr.XMax - b.Z) / tw, sr.XMax / tw };
        Span<float> vs = stackalloc float[] { sr.YMin / th, (sr.YMin + b.Y) / th, (sr.YMax - b.W) / th, sr.YMax / th };

        // Must equal the number of pieces the loop writes, since the vertices are reserved up
        // front.
        int quads = FillCenter ? 9 : 8;
        var verts = context.List.AddQuads(tex, quads);
        Color32 c = color;
        int q = 0;
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter) continue;
                // The counter advances only for drawn pieces, so skipping the centre leaves no gap
                // in the vertices.
                var slice = verts.Slice(q++ * 4, 4);
                slice[0] = Vertex(xs[i], ys[j], us[i], vs[j], m, c);
                slice[1] = Vertex(xs[i + 1], ys[j], us[i + 1], vs[j], m, c);
                slice[2] = Vertex(xs[i + 1], ys[j + 1], us[i + 1], vs[j + 1], m, c);
                slice[3] = Vertex(xs[i], ys[j + 1], us[i], vs[j + 1], m, c);
            }
    }

    private static DrawVertex Vertex(float x, float y, float u, float v, in Matrix4x4 m, Color32 c) =>
        new(Vector3.Transform(new Vector3(x, y, 0), m), c, new Vector2(u, v));

    internal static void Quad(DrawList list, Texture? texture, Rect r, Rect uv, in Matrix4x4 m, Color color)
    {
        list.AddQuad(texture,
            Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m),
            Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m),
            uv, color);
    }
}
