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
        return ElementoGrafico.DiOggetto(oggetto);
    }

    // Scratch lists for the walk below; the caller copies what it keeps.
    private static readonly List<CanvasGroup> gruppi = new();
    private static readonly List<Graphic> grafiche = new();
    private static readonly List<SpriteRenderer> sprite = new();
    private static readonly List<TextMesh> testi = new();
    private static readonly List<Renderer> renderer = new();

    /// <summary>
    /// Every visual of the object and its descendants, inactive ones included: UI groups, UI graphics, sprites,
    /// 3D texts, then the other renderers, leaving out those on an object that carries a sprite; components that
    /// carry their own colour come first.
    /// </summary>
    private static void ConFigli(SceneObject oggetto, List<IElementoColorabile> elementi)
    {
        oggetto.GetComponentsInChildren(elementi, includeInactive: true);
        Aggiungi(oggetto, gruppi, elementi, static c => ElementoGrafico.Di(c));
        Aggiungi(oggetto, grafiche, elementi, static c => ElementoGrafico.Di(c));
        Aggiungi(oggetto, sprite, elementi, static c => ElementoGrafico.Di(c));
        Aggiungi(oggetto, testi, elementi, static c => ElementoGrafico.Di(c));
        oggetto.GetComponentsInChildren(renderer, includeInactive: true);
        for (int i = 0; i < renderer.Count; i++)
        {
            var c = renderer[i];
            // Sprites and 3D texts are renderers here too; they were taken above as what they are.
            if (c is SpriteRenderer or TextMesh || c.SceneObject.GetComponent<SpriteRenderer>() is not null) continue;
            elementi.Add(ElementoGrafico.Di(c));
        }
        renderer.Clear();
    }

    private static void Aggiungi<T>(SceneObject oggetto, List<T> scratch, List<IElementoColorabile> elementi, Func<T, ElementoGrafico> maniglia)
        where T : Component
    {
        oggetto.GetComponentsInChildren(scratch, includeInactive: true);
        for (int i = 0; i < scratch.Count; i++) elementi.Add(maniglia(scratch[i]));
        scratch.Clear();
    }
}
