using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// An image with its pixels on the CPU: row 0 is the bottom row, (0, 0) the bottom-left pixel, as texture
/// coordinates run. Write pixels, then call <see cref="Apply"/>; the GPU copy is made when it is first drawn.
/// A painted texture (<see cref="Painted"/>) makes its pixels off the game thread and lets them go once they are
/// on the GPU, painting them again only if they are asked for.
/// </summary>
public sealed class Texture2D : Texture
{
    private Color32[]? pixels;
    private Task<Color32[]>? painting;
    private Func<Color32[]>? painter;

    public Texture2D(int width, int height) : base(width, height)
    {
        pixels = new Color32[Width * Height];
    }

    private Texture2D(int width, int height, Func<Color32[]> painter, bool whenSeen) : base(width, height)
    {
        this.painter = painter;
        paintsWhenSeen = whenSeen;
        if (!whenSeen) painting = Task.Run(painter);
        Version++;
        lock (paintedTextures) paintedTextures.Add(new WeakReference<Texture2D>(this));
    }

    // Every painted texture made, weakly: those that were painted for something never drawn can let their pixels go.
    private static readonly List<WeakReference<Texture2D>> paintedTextures = new();

    /// <summary>
    /// Painted textures of at least <paramref name="minBytes"/> that hold their pixels without a GPU copy (painted
    /// for something that was never drawn) let them go; they are painted again if they are drawn.
    /// </summary>
    internal static void LetGoUndrawnPixels(long minBytes)
    {
        lock (paintedTextures)
        {
            for (int i = paintedTextures.Count - 1; i >= 0; i--)
            {
                if (!paintedTextures[i].TryGetTarget(out var t) || t.painter is null) { paintedTextures.RemoveAt(i); continue; }
                if (t.GpuResource is null && (long)t.Width * t.Height * 4 >= minBytes && t.painting is not { IsCompleted: false })
                {
                    t.pixels = null;
                    t.painting = null;
                }
            }
        }
    }

    /// <summary>
    /// A texture whose pixels a pure function paints (into a row-by-row buffer of the texture's size, from the
    /// bottom). Painting starts at once on another thread; whatever needs the pixels first waits for it.
    /// </summary>
    public static Texture2D Painted(int width, int height, Action<Span<Color32>, int, int> paint) => Painted(width, height, paint, whenSeen: false);

    /// <summary>
    /// Like <see cref="Painted"/>, but painting waits until the texture is about to come into sight (an image
    /// scrolled near its mask; see <see cref="PrepareToShow"/>) or is first drawn: art of a long list, most of it out
    /// of sight, holds no pixels until it is looked at.
    /// </summary>
    public static Texture2D PaintedWhenSeen(int width, int height, Action<Span<Color32>, int, int> paint) => Painted(width, height, paint, whenSeen: true);

    private static Texture2D Painted(int width, int height, Action<Span<Color32>, int, int> paint, bool whenSeen)
    {
        int w = Math.Max(1, width), h = Math.Max(1, height);
        return new Texture2D(w, h, () =>
        {
            var px = new Color32[w * h];
            paint(px, w, h);
            return px;
        }, whenSeen);
    }

    private readonly bool paintsWhenSeen;

    /// <summary>True while only a painter holds the pixels (none are kept on the CPU once drawn).</summary>
    public bool IsPainted => painter is not null;

    /// <summary>Whether the pixels are held, being painted or on the GPU (a texture painted when seen has none before).</summary>
    internal bool HasPicture => pixels is not null || painting is not null || GpuResource is not null;

    /// <summary>Whether the CPU copy of the pixels is held now.</summary>
    public bool HoldsPixels => pixels is not null;

    /// <summary>The pixels can be had without painting them or waiting for a painting still under way.</summary>
    internal bool PixelsReady => pixels is not null || painting is { IsCompleted: true } || painter is null;

    private Color32[] Data
    {
        get
        {
            var px = pixels;
            if (px is null)
            {
                var p = painting;
                pixels = px = p is not null ? p.GetAwaiter().GetResult() : painter?.Invoke() ?? new Color32[Width * Height];
                painting = null;
            }
            return px;
        }
    }

    /// <summary>The pixels to send to the GPU.</summary>
    internal ReadOnlySpan<Color32> PixelsToUpload => Data;

    /// <summary>The GPU has the pixels: a painted texture lets its CPU copy go.</summary>
    internal void Uploaded()
    {
        if (painter is not null) pixels = null;
    }

    /// <summary>The frame (the backend's count) this texture was last drawn in.</summary>
    internal int DrawnFrame { get; set; }

    /// <summary>
    /// About to be drawn: a painted texture that holds neither its pixels nor a GPU copy (let go as unused) starts
    /// painting them again on another thread, so its first draw need not paint them on the game thread.
    /// </summary>
    internal void Prepare()
    {
        if (!paintsWhenSeen) PrepareToShow();
    }

    /// <summary>
    /// About to come into sight (an image scrolled near its mask; a game's countdown while its loader covers the
    /// screen): a painted texture without pixels or a GPU copy starts painting on another thread, so its first draw
    /// need not paint them on the game thread.
    /// </summary>
    public void PrepareToShow()
    {
        if (painter is not null && pixels is null && painting is null && GpuResource is null) painting = Task.Run(painter);
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(int width, int height, Color color)
    {
        var t = new Texture2D(width, height);
        t.Fill(color);
        t.Apply();
        return t;
    }

    private static Texture2D? white;
    /// <summary>A shared 4 x 4 white texture (untextured draws use it).</summary>
    public static Texture2D White => white ??= Solid(4, 4, Color.White);

    /// <summary>
    /// The pixels themselves, row by row from the bottom; call <see cref="Apply"/> after writing. Asking for them
    /// to write makes a painted texture an ordinary one, which keeps its pixels.
    /// </summary>
    public Span<Color32> Pixels => Writable();

    /// <summary>The pixels as bytes r, g, b, a, row by row from the bottom.</summary>
    public Span<byte> RawBytes => MemoryMarshal.AsBytes(Writable().AsSpan());

    private Color32[] Writable()
    {
        var d = Data;
        painter = null;
        return d;
    }

    public Color GetPixel(int x, int y) => Data[Index(x, y)];

    public Color32 GetPixel32(int x, int y) => Data[Index(x, y)];

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Writable()[y * Width + x] = color;
    }

    /// <summary>Bilinear sample at normalised coordinates (0..1 from the bottom-left), clamped.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = u * Width - 0.5f, fy = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        Color a = GetPixel(x0, y0), b = GetPixel(x0 + 1, y0), c = GetPixel(x0, y0 + 1), d = GetPixel(x0 + 1, y0 + 1);
        return Color.LerpUnclamped(Color.LerpUnclamped(a, b, tx), Color.LerpUnclamped(c, d, tx), ty);
    }

    public Color32[] GetPixels32() => (Color32[])Data.Clone();

    public Color[] GetPixels()
    {
        var data = Data;
        var result = new Color[data.Length];
        for (int i = 0; i < data.Length; i++) result[i] = data[i];
        return result;
    }

    public void SetPixels32(ReadOnlySpan<Color32> source)
    {
        var pixels = Writable();
        if (source.Length != pixels.Length) { Log.Warning($"Texture2D.SetPixels32: {source.Length} pixels for a {Width}x{Height} texture"); return; }
        source.CopyTo(pixels);
    }

    public void SetPixels(ReadOnlySpan<Color> source)
    {
        var pixels = Writable();
        if (source.Length != pixels.Length) { Log.Warning($"Texture2D.SetPixels: {source.Length} pixels for a {Width}x{Height} texture"); return; }
        for (int i = 0; i < source.Length; i++) pixels[i] = source[i];
    }

    /// <summary>Writes a block of pixels (row by row from its bottom) at (x, y); parts outside are dropped.</summary>
    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> block)
    {
        var pixels = Writable();
        for (int row = 0; row < blockHeight; row++)
        {
            int ty = y + row;
            if ((uint)ty >= (uint)Height) continue;
            for (int col = 0; col < blockWidth; col++)
            {
                int tx = x + col;
                if ((uint)tx < (uint)Width) pixels[ty * Width + tx] = block[row * blockWidth + col];
            }
        }
    }

    public void Fill(Color color)
    {
        Color32 c = color;
        Writable().AsSpan().Fill(c);
    }

    /// <summary>Marks the pixels changed: the GPU copy is refreshed before the next draw.</summary>
    public void Apply() => Version++;

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public void Reinitialize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        painter = null;
        painting = null;
        pixels = new Color32[Width * Height];
        Version++;
    }

    /// <summary>Fills the texture from PNG (or JPEG, BMP, TGA) bytes; false and a warning when they cannot be read.</summary>
    public bool LoadImage(byte[] data)
    {
        try
        {
            var image = StbImageSharp.ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            Reinitialize(image.Width, image.Height);
            // The decoder gives rows from the top; ours run from the bottom.
            var src = MemoryMarshal.Cast<byte, Color32>(image.Data.AsSpan());
            for (int row = 0; row < Height; row++)
                src.Slice((Height - 1 - row) * Width, Width).CopyTo(pixels!.AsSpan(row * Width, Width));
            Apply();
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("Texture2D.LoadImage: " + e.Message);
            return false;
        }
    }

    /// <summary>The pixels as a PNG file (8-bit RGBA).</summary>
    public byte[] EncodeToPng() => PngEncoder.Encode(Data, Width, Height);

    /// <summary>Reads back pixels of a render texture into this texture at (destX, destY). See <see cref="RenderTexture"/>.</summary>
    public void ReadPixels(RenderTexture source, Rect sourceRect, int destX, int destY) =>
        RenderSystem.Backend.ReadPixels(source, sourceRect, this, destX, destY);

    private int Index(int x, int y) => Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1);
}
