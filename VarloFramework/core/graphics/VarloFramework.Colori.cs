/*
 * Reads and writes colour and alpha on materials, whole renderers, sprites, 3D texts, graphics and
 * canvas groups. The material overloads choose the colour property, and the renderer overloads
 * loop over the material slots and hand each filled one to them. Without a property name, a read
 * takes the first common property the material has, while a write changes all the common ones it
 * has. Renderer reads go through the shared materials; renderer writes let the caller choose
 * between the renderer's own copies and the shared ones.
 */
using Engine;
using Engine.UI;

namespace Varlo;

public static partial class VarloFramework
{
    /// <summary>The common colour property names of materials, in the order they are tried.</summary>
    public static readonly string[] nomiComuniColoriMaterials = ["_BaseColor", "_Color", "_TintColor", "_Colore"];

    /// <summary>With a name: that property when present; with none: every common property present.</summary>
    public static void SetColore(Material materiale, Color colore, string? nomeProprietaColore = null)
    {
        // A given name is final: when the material lacks it, nothing is written and the common
        // names are not tried.
        if (nomeProprietaColore is not null)
        {
            if (materiale.HasProperty(nomeProprietaColore)) materiale.SetColor(nomeProprietaColore, colore);
            return;
        }
        // There is no stop at the first match, so a material with both _BaseColor and _Color ends
        // with the same colour in both.
        foreach (string nome in nomiComuniColoriMaterials)
            if (materiale.HasProperty(nome)) materiale.SetColor(nome, colore);
    }

    /// <summary>With a name: that property, else white; with none: the first common property present, else white.</summary>
    public static Color GetColore(Material materiale, string? nomeProprietaColore = null) =>
        TrovaProprieta(materiale, nomeProprietaColore) is { } nome ? materiale.GetColor(nome) : Color.White;

    /// <summary>
    /// Entry i belongs to material slot i, and an empty slot gives white, so the result keeps the
    /// length and order of the slots.
    /// </summary>
    public static Color[] GetColori(Renderer renderer, string? nomeProprietaColore = null)
    {
        var materiali = renderer.SharedMaterials;
        var colori = new Color[materiali.Length];
        for (int i = 0; i < materiali.Length; i++)
            colori[i] = materiali[i] is { } m ? GetColore(m, nomeProprietaColore) : Color.White;
        return colori;
    }

    /// <summary>Replaces the alpha of the named property (with none: of every common property present).</summary>
    public static void SetAlpha(Material materiale, float alpha, string? nomeProprietaColore = null)
    {
        if (nomeProprietaColore is not null)
        {
            if (materiale.HasProperty(nomeProprietaColore))
                materiale.SetColor(nomeProprietaColore, materiale.GetColor(nomeProprietaColore).WithAlpha(alpha));
            return;
        }
        // Each property is read before it is written, so only alpha becomes common: a red
        // _BaseColor and a white _Color keep their own r, g and b.
        foreach (string nome in nomiComuniColoriMaterials)
            if (materiale.HasProperty(nome)) materiale.SetColor(nome, materiale.GetColor(nome).WithAlpha(alpha));
    }

    /// <summary>
    /// A missing property gives 1 and a warning that includes the name if one was asked for. The
    /// renderer overload stays silent, because it goes through GetColore instead.
    /// </summary>
    public static float GetAlpha(Material materiale, string? nomeProprietaColore = null)
    {
        if (TrovaProprieta(materiale, nomeProprietaColore) is { } nome) return materiale.GetColor(nome).A;
        Log.Warning(nomeProprietaColore is null
            ? "GetAlpha: Non trovo proprietà sul material"
            : "GetAlpha: Non trovo proprietà sul material: " + nomeProprietaColore);
        return 1f;
    }

    /// <summary>The alpha of each current material; 1 where the property is missing.</summary>
    public static float[] GetAlpha(Renderer renderer, string? nomeProprietaColore = null)
    {
        var materiali = renderer.SharedMaterials;
        var alfa = new float[materiali.Length];
        // No separate check for a missing property is needed: GetColore then answers white, whose
        // alpha is 1, the same value used for an empty slot.
        for (int i = 0; i < materiali.Length; i++)
            alfa[i] = materiali[i] is { } m ? GetColore(m, nomeProprietaColore).A : 1f;
        return alfa;
    }

    /// <summary>Every material of the renderer: its own copies when <paramref name="istanziaNuovoMaterial"/>, else the shared ones.</summary>
    public static void SetColore(Renderer renderer, Color colore, bool istanziaNuovoMaterial = true, string? nomeProprietaColore = null)
    {
        foreach (var m in Materiali(renderer, istanziaNuovoMaterial))
            if (m is not null) SetColore(m, colore, nomeProprietaColore);
    }

    public static void SetAlpha(Renderer renderer, float alpha, bool istanziaNuovoMaterial = true, string? nomeProprietaColore = null)
    {
        // With istanziaNuovoMaterial false the shared materials are changed, so other renderers
        // using them change too.
        foreach (var m in Materiali(renderer, istanziaNuovoMaterial))
            if (m is not null) SetAlpha(m, alpha, nomeProprietaColore);
    }

    public static void SetColore(SpriteRenderer sprite, Color colore) => sprite.Color = colore;
    public static void SetAlpha(SpriteRenderer sprite, float alpha) => sprite.Color = sprite.Color.WithAlpha(alpha);
    public static void SetAlpha(TextMesh testo, float alpha) => testo.Color = testo.Color.WithAlpha(alpha);
    public static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);
    public static void SetAlpha(CanvasGroup gruppo, float alpha) => gruppo.Alpha = alpha;
    /// <summary>
    /// Unlike the other overloads, this one has no target to update; the caller must use the
    /// returned colour.
    /// </summary>
    public static Color SetAlpha(Color colore, float alpha) => colore.WithAlpha(alpha);

    /// <summary>r, g and b each within the tolerance, both ends included; the alpha too when asked.</summary>
    public static bool IsUguale(Color colore, Color coloreDaComparare, float tolleranza = 0f, bool ancheAlfa = false) =>
        IsUgualeApprossivamente(colore.R, coloreDaComparare.R, tolleranza)
        && IsUgualeApprossivamente(colore.G, coloreDaComparare.G, tolleranza)
        && IsUgualeApprossivamente(colore.B, coloreDaComparare.B, tolleranza)
        && (!ancheAlfa || IsUgualeApprossivamente(colore.A, coloreDaComparare.A, tolleranza));

    /// <summary>
    /// Scales each byte from 0–255 to 0–1: 255 becomes 1 and 51 becomes 0.2.
    /// </summary>
    public static Color ToColor(Color32 colore) => new(colore.R / 255f, colore.G / 255f, colore.B / 255f, colore.A / 255f);

    public static Color32 ToColor32(Color colore) => colore;

    /// <summary>
    /// Null means no usable property, which leaves the default to the caller: GetColore turns it
    /// into white, GetAlpha into a warning and 1.
    /// </summary>
    private static string? TrovaProprieta(Material materiale, string? nomeProprietaColore)
    {
        if (nomeProprietaColore is not null) return materiale.HasProperty(nomeProprietaColore) ? nomeProprietaColore : null;
        foreach (string nome in nomiComuniColoriMaterials)
            if (materiale.HasProperty(nome)) return nome;
        return null;
    }

    /// <summary>
    /// Slots may be empty, hence the null checks in the callers.
    /// </summary>
    private static Material?[] Materiali(Renderer renderer, bool istanzia) => istanzia ? renderer.Materials : renderer.SharedMaterials;
}
