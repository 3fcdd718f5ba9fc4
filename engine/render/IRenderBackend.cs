namespace Engine;

/// <summary>
/// Draws a gathered <see cref="DrawList"/> and carries out the immediate texture operations. The window host uses
/// the MonoGame backend; tests and benchmarks the <see cref="NullRenderBackend"/>.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Draws every pass of the list (the window is cleared to <see cref="DrawList.WindowBackground"/> first).</summary>
    void Render(DrawList list);

    void Clear(RenderTexture target, Color color);

    /// <summary>Copies a texture into a render texture, scaled to fill it.</summary>
    void Blit(Texture source, RenderTexture destination);

    /// <summary>Copies pixels of a render texture (rect in its pixels, bottom-left origin) into a texture's CPU pixels.</summary>
    void ReadPixels(RenderTexture source, Rect sourceRect, Texture2D destination, int destX, int destY);

    /// <summary>Frees the GPU copy of a texture.</summary>
    void Release(Texture texture);

    void Release(Mesh mesh);

    /// <summary>
    /// After the next frame drawn, frees the GPU copies of painted textures of at least <paramref name="minBytes"/>
    /// drawn lately (in the last ten seconds or so) that the frame did not draw; they are painted again when next drawn.
    /// </summary>
    void ReleaseUndrawnPainted(long minBytes) { }
}

/// <summary>
/// Draws nothing; keeps render textures as CPU pixels so clears, copies and read-backs still give sensible results.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    /// <summary>The last list handed over (tests inspect it).</summary>
    public DrawList? LastList { get; private set; }
    public int FramesRendered { get; private set; }

    public void Render(DrawList list)
    {
        LastList = list;
        FramesRendered++;
        var passes = list.Passes;
        for (int i = 0; i < passes.Length; i++)
            if (passes[i].Target is { } rt && passes[i].ClearFlags == CameraClearFlags.SolidColor)
                Clear(rt, passes[i].Background);
    }

    private static Color32[] Pixels(RenderTexture rt)
    {
        if (rt.CpuPixels is null || rt.CpuPixels.Length != rt.Width * rt.Height) rt.CpuPixels = new Color32[rt.Width * rt.Height];
        return rt.CpuPixels;
    }

    public void Clear(RenderTexture target, Color color) => Pixels(target).AsSpan().Fill(color);

    public void Blit(Texture source, RenderTexture destination)
    {
        var dst = Pixels(destination);
        for (int y = 0; y < destination.Height; y++)
            for (int x = 0; x < destination.Width; x++)
            {
                int sx = x * source.Width / destination.Width, sy = y * source.Height / destination.Height;
                dst[y * destination.Width + x] = source switch
                {
                    Texture2D t => t.GetPixel32(sx, sy),
                    RenderTexture r => Pixels(r)[sy * r.Width + sx],
                    _ => default,
                };
            }
    }

    public void ReadPixels(RenderTexture source, Rect sourceRect, Texture2D destination, int destX, int destY)
    {
        var src = Pixels(source);
        int x0 = (int)sourceRect.X, y0 = (int)sourceRect.Y, w = (int)sourceRect.Width, h = (int)sourceRect.Height;
        var dst = destination.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int sx = x0 + x, sy = y0 + y, dx = destX + x, dy = destY + y;
                if ((uint)sx >= (uint)source.Width || (uint)sy >= (uint)source.Height) continue;
                if ((uint)dx >= (uint)destination.Width || (uint)dy >= (uint)destination.Height) continue;
                dst[dy * destination.Width + dx] = src[sy * source.Width + sx];
            }
    }

    public void Release(Texture texture) { }
    public void Release(Mesh mesh) { }
}
