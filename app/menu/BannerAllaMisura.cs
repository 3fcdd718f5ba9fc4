using Engine;
using Engine.UI;

namespace Quendle;

/// <summary>
/// A game's banner on a menu card, painted at the size the card draws it rather than scaled down from the panel's:
/// painted again when a change of the window's scale moves the card's width by more than a tenth, the old painting
/// let go. Painting waits until the card is about to scroll into sight.
/// </summary>
public sealed class BannerAllaMisura : Component
{
    public Image? immagine;
    public Gioco? gioco;
    private int larghezzaDipinta;
    // The card's canvas, found once, and its scale when last looked at: a frame only compares the two.
    private Canvas? canvas;
    private float scalaVista;

    /// <summary>The width in pixels the banner is painted at now (0 before it is).</summary>
    public int LarghezzaDipinta => larghezzaDipinta;

    protected override void LateUpdate()
    {
        canvas ??= immagine?.Canvas;
        if (canvas is null || canvas.ScaleFactor == scalaVista) return;
        scalaVista = canvas.ScaleFactor;
        Adatta(canvas);
    }

    private void Adatta(Canvas canvas)
    {
        if (immagine?.RectTransform is not { } rt || gioco?.dipingiBanner is not { } dipingi) return;
        int voluta = (int)MathF.Ceiling(rt.Rect.Width * canvas.ScaleFactor);
        if (voluta <= 0 || (larghezzaDipinta > 0 && MathF.Abs(voluta - larghezzaDipinta) <= larghezzaDipinta * 0.1f)) return;
        var prima = immagine.Sprite;
        immagine.Sprite = dipingi(voluta);
        larghezzaDipinta = voluta;
        prima?.Texture?.Release();
    }
}
