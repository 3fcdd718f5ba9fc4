using Engine;

namespace Varlo;

/// <summary>Delay, duration and easing curve of one animation step (buttons and show/hide transitions).</summary>
[Serializable]
public sealed class ParametriAnimazione
{
    public float delay;
    public float durata = 0.2f;
    public KeyframeCurve curva = CurvaPredefinita();

    public ParametriAnimazione()
    {
    }

    /// <summary>A null curve keeps the default one.</summary>
    public ParametriAnimazione(float delay, float durata, KeyframeCurve? curva)
    {
        this.delay = delay;
        this.durata = durata;
        if (curva is not null) this.curva = curva;
    }

    public float DurataComplessiva() => durata + delay;

    // Flat at both ends: 3t² - 2t³.
    private static KeyframeCurve CurvaPredefinita() => new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
}
