using System.Runtime.CompilerServices;
using Engine;
using Engine.UI;

namespace Varlo;

/// <summary>Colour and alpha tweens find their visuals through the visual handle.</summary>
internal static class ElementiGraficiTween
{
    // This assembly is the game's own framework, not a shared library: plugging in at load keeps the tween
    // engine free of any knowledge of the visual kinds.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Collega()
    {
        ElementiColorabili.TrovaSuOggetto = SuOggetto;
        ElementiColorabili.RaccogliConFigli = ConFigli;
    }

    /// <summary>
    /// A component of the object that carries its own colour, else the object's visual of highest priority, or none
    /// (without a warning).
    /// </summary>
    private static IElementoColorabile? SuOggetto(SceneObject oggetto)
    {
        if (oggetto.GetComponent<IElementoColorabile>() is { } proprio) return proprio;
        var elemento = new ElementoGrafico(oggetto, true);
        return elemento.IsInizializzata ? elemento : null;
    }

    /// <summary>
    /// Every visual of the object and its descendants, inactive ones included: UI groups, UI graphics, sprites,
    /// 3D texts, then the other renderers, leaving out those on an object that carries a sprite; components that
    /// carry their own colour come first.
    /// </summary>
    private static void ConFigli(SceneObject oggetto, List<IElementoColorabile> elementi)
    {
        oggetto.GetComponentsInChildren(elementi, includeInactive: true);
        foreach (var c in oggetto.GetComponentsInChildren<CanvasGroup>(true)) elementi.Add(new ElementoGrafico(c));
        foreach (var c in oggetto.GetComponentsInChildren<Graphic>(true)) elementi.Add(new ElementoGrafico(c));
        foreach (var c in oggetto.GetComponentsInChildren<SpriteRenderer>(true)) elementi.Add(new ElementoGrafico(c));
        foreach (var c in oggetto.GetComponentsInChildren<TextMesh>(true)) elementi.Add(new ElementoGrafico(c));
        foreach (var c in oggetto.GetComponentsInChildren<Renderer>(true))
        {
            // Sprites and 3D texts are renderers here too; they were taken above as what they are.
            if (c is SpriteRenderer or TextMesh || c.SceneObject.GetComponent<SpriteRenderer>() is not null) continue;
            elementi.Add(new ElementoGrafico(c));
        }
    }
}
