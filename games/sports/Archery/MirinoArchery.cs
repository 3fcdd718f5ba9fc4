using Engine;

namespace Quendle.Giochi;

/// <summary>A dotted line ahead of a bow that shows as the string is drawn, so a player sees where the arrow will go.</summary>
public sealed class MirinoArchery : Component
{
    public ArcoArchery? arco;
    public SpriteRenderer[] punti = [];
    public float opacitaMassima = 0.75f;

    private float mostrata = -1f;

    protected override void LateUpdate()
    {
        float a = arco is not null && arco.isDitoDown && arco.frecciaIncoccata is not null ? arco.caricamento * opacitaMassima : 0f;
        if (MathF.Abs(a - mostrata) < 0.005f) return;
        mostrata = a;
        for (int i = 0; i < punti.Length; i++)
        {
            // Fainter toward the far end.
            float f = 1f - i / (float)(punti.Length + 1);
            punti[i].Color = punti[i].Color.WithAlpha(a * f);
        }
    }
}
