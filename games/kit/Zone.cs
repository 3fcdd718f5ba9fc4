using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Touch areas for two players on one screen. Every finger on the screen counts toward an area's limit, so each area
/// leaves room for all ten: no count of fingers elsewhere locks it and neither side can shut the other out.
/// </summary>
internal static class Zone
{
    /// <summary>How many fingers on the whole screen an area tolerates: all of them.</summary>
    public const int DitaSulloSchermo = 10;

    /// <summary>A touch area on <paramref name="oggetto"/> that sees <paramref name="layerMask"/> and follows up to <paramref name="dita"/> fingers of its own.</summary>
    public static Touchable ZonaTocco(SceneObject oggetto, int layerMask, int dita = DitaSulloSchermo, Camera? telecamera = null)
    {
        var t = oggetto.AddComponent<Touchable>();
        t.telecamera = telecamera;
        t.layerMask = layerMask;
        t.tocchiMassimiConsentiti = DitaSulloSchermo;
        t.tocchiMassimiConsentitiSuQuestoTouchable = dita;
        return t;
    }

    /// <summary>A box of <paramref name="dimensione"/> round <paramref name="centro"/> as a touch area of its own <paramref name="layer"/>.</summary>
    public static Touchable Riquadro(Transform root, string nome, Vector3 centro, Vector2 dimensione, int layer, int dita = DitaSulloSchermo, Camera? telecamera = null)
    {
        var o = Figlio(nome, root, centro);
        o.Layer = layer;
        o.AddComponent<BoxCollider2D>().Size = dimensione;
        return ZonaTocco(o, 1 << layer, dita, telecamera);
    }

    /// <summary>The side's band across the screen, from <paramref name="yInizio"/> to <paramref name="yFine"/> away from the middle line.</summary>
    public static Touchable Striscia(Transform root, string nome, bool blu, float yInizio, float yFine, int layer, int dita = DitaSulloSchermo)
    {
        float alto = yFine - yInizio;
        return Riquadro(root, nome, new Vector3(0f, (blu ? 1f : -1f) * (yInizio + alto * 0.5f), 0f), new Vector2(LarghezzaMondo, alto), layer, dita);
    }

    /// <summary>The side's half of the screen.</summary>
    public static Touchable MetaSchermo(Transform root, string nome, bool blu, int layer, int dita = DitaSulloSchermo) =>
        Riquadro(root, nome, new Vector3(0f, (blu ? 1f : -1f) * MezzaAltezzaMondo * 0.5f, 0f), new Vector2(LarghezzaMondo, MezzaAltezzaMondo), layer, dita);
}
