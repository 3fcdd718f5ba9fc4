namespace Engine.Tests.Render;

public sealed class PaintedTextureTests
{
    private static int painted;

    /// <summary>A 3 x 2 gradient, counting how often it is painted.</summary>
    private static Texture2D Gradient() => Texture2D.Painted(3, 2, (px, w, h) =>
    {
        Interlocked.Increment(ref painted);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) px[y * w + x] = new Color32((byte)(x * 100), (byte)(y * 200), 7, 255);
    });

    [Fact]
    public void A_painted_texture_has_its_pixels_when_asked_and_lets_them_go_once_on_the_gpu()
    {
        var t = Gradient();
        Assert.True(t.IsPainted);
        Assert.Equal(new Color32(200, 200, 7, 255), t.GetPixel32(2, 1));
        Assert.Equal(t.Width * t.Height, t.PixelsToUpload.Length);
        t.Uploaded();
        Assert.False(t.HoldsPixels);
        // Asked again (a read-back, a test), the same picture is painted again.
        int before = painted;
        Assert.Equal(new Color32(100, 0, 7, 255), t.GetPixel32(1, 0));
        Assert.Equal(before + 1, painted);
    }

    /// <summary>A square of the side given, red growing to the right, painted and counted like the gradient.</summary>
    private static Texture2D Square(int side) => Texture2D.Painted(side, side, (px, w, h) =>
    {
        Interlocked.Increment(ref painted);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) px[y * w + x] = new Color32((byte)(x * 255 / w), 40, 90, 255);
    });

    [Theory]
    [InlineData(400, true)]   // 640 kB: painted for nothing that was drawn, let go
    [InlineData(100, false)]  // 40 kB: kept, it may be about to scroll into view
    public void Undrawn_pixels_are_let_go_from_a_size_and_painted_the_same_again(int side, bool letGo)
    {
        var t = Square(side);
        var before = t.GetPixel32(side - 1, 0);
        Texture2D.LetGoUndrawnPixels(512 * 1024);
        Assert.Equal(!letGo, t.HoldsPixels);
        int count = painted;
        t.Prepare();
        Assert.Equal(before, t.GetPixel32(side - 1, 0));
        Assert.Equal(letGo ? count + 1 : count, painted);
    }

    [Fact]
    public void Writing_makes_it_an_ordinary_texture_that_keeps_what_was_written()
    {
        var t = Gradient();
        t.SetPixel(0, 0, Color.Red);
        t.Apply();
        Assert.False(t.IsPainted);
        t.Uploaded();
        Assert.True(t.HoldsPixels);
        Assert.Equal(Color.Red, t.GetPixel(0, 0));
    }
}
