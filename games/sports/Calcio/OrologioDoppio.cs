using Engine;

namespace Quendle.Giochi;

/// <summary>Keeps the clock's turned twin showing what the clock shows, so blue reads it the right way up too.</summary>
public sealed class OrologioDoppio : Component
{
    public TextMesh? originale;
    public TextMesh? gemello;
    /// <summary>The twin's distance above a one-line clock; each further line adds half of it.</summary>
    public float distanzaPerRiga = 2.6f;

    protected override void LateUpdate()
    {
        if (originale is null || gemello is null) return;
        if (gemello.Text != originale.Text) gemello.Text = originale.Text;
        gemello.Anchor = originale.Anchor;
        gemello.Alignment = originale.Alignment;
        int righe = 1;
        foreach (char c in originale.Text) if (c == '\n') righe++;
        gemello.Transform.LocalPosition = new System.Numerics.Vector3(0f, distanzaPerRiga * (0.5f + 0.5f * righe), 0f);
    }
}
