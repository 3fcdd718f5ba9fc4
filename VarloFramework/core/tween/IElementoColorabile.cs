using Engine;

namespace Varlo;

/// <summary>
/// Something with a colour and an opacity that colour and alpha tweens can drive: a visual handle, or a component
/// that carries its own colour. A renderer has one colour per material slot; every other visual has one.
/// </summary>
public interface IElementoColorabile
{
    /// <summary>The scene object the visual belongs to (the tween dies with it).</summary>
    SceneObject? gameObject { get; }

    /// <summary>True when the colour lives in materials, one per slot.</summary>
    bool IsRenderer { get; }

    /// <summary>Material slots of a renderer; 1 for every other visual.</summary>
    int numeroMaterialiApplicati { get; }

    Color GetColore(string? nomeProprietaColore = null);
    Color[] GetColori(string? nomeProprietaColore = null);
    float GetAlpha(string? nomeProprietaColore = null);
    float[] GetAlphas(string? nomeProprietaColore = null);
    void SetColore(Color colore, bool istanziaNuovoMaterial = true, string? nomeProprietaColore = null);
    void SetAlpha(float alfa, bool istanziaNuovoMaterial = true, string? nomeProprietaColore = null);

    /// <summary>Writes one material slot of a renderer (shared materials or per-renderer copies).</summary>
    void SetColoreMateriale(int indice, Color colore, bool usaSharedMaterial, string? nomeProprietaColore = null);

    void SetAlphaMateriale(int indice, float alfa, bool usaSharedMaterial, string? nomeProprietaColore = null);
}

/// <summary>
/// How colour tweens find visuals on a scene object. Until visual handles plug their own lookup in, components that
/// implement <see cref="IElementoColorabile"/> are the visuals.
/// </summary>
public static class ElementiColorabili
{
    /// <summary>The object's own visual (highest priority one), or null.</summary>
    public static Func<SceneObject, IElementoColorabile?> TrovaSuOggetto { get; set; } = DefaultSuOggetto;

    /// <summary>Every visual of the object and its descendants, inactive ones included, in the order tweens drive them.</summary>
    public static Action<SceneObject, List<IElementoColorabile>> RaccogliConFigli { get; set; } = DefaultConFigli;

    private static IElementoColorabile? DefaultSuOggetto(SceneObject o) => o.GetComponent<IElementoColorabile>();

    private static void DefaultConFigli(SceneObject o, List<IElementoColorabile> into) => o.GetComponentsInChildren(into, includeInactive: true);
}
