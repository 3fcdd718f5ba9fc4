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

    /// <summary>The width in pixels the banner is painted at now (0 before it is).</summary>
    public int LarghezzaDipinta => larghezzaDipinta;

    protected override void Start() => Adatta();

    protected override void LateUpdate() => Adatta();

    private void Adatta()
    {
        if (immagine?.RectTransform is not { } rt || immagine.Canvas is not { } canvas || gioco?.dipingiBanner is not { } dipingi) return;
        int voluta = (int)MathF.Ceiling(rt.Rect.Width * canvas.ScaleFactor);
        if (voluta <= 0 || (larghezzaDipinta > 0 && MathF.Abs(voluta - larghezzaDipinta) <= larghezzaDipinta * 0.1f)) return;
        var prima = immagine.Sprite;
        immagine.Sprite = dipingi(voluta);
        larghezzaDipinta = voluta;
        prima?.Texture?.Release();
    }
}
