/*
 * Reads and writes colour and alpha without the caller knowing which of five visual kinds is
 * behind them. A handle is built from an object, where Leggi looks up the kinds and
 * EliminaDoppioni keeps one, or from a single given component. The getters and setters then branch
 * on the one slot of Componenti that is set; a renderer goes through its materials, one colour per
 * material. Di and DiOggetto hand out cached handles from weak tables and refresh their material
 * count at each ask.
 */
using System.Runtime.CompilerServices;
using Engine;
using Engine.UI;

namespace Varlo;

/// <summary>One colour-and-opacity handle over whichever kind of visual an object carries.</summary>
[Serializable]
public class ElementoGrafico : IElementoColorabile
{
    /// <summary>The visual components a handle may keep; at most one is set, in this order of priority.</summary>
    [Serializable]
    public class Componenti
    {
        public CanvasGroup? canvasGroup;
        public Graphic? graphic;
        public SpriteRenderer? spriteRenderer;
        public TextMesh? textMesh;
        public Renderer? renderer;

        /// <summary>
        /// Compares instances, not contents: it tells whether a fresh lookup found the very
        /// components a cached handle holds.
        /// </summary>
        internal bool Uguali(Componenti altri) =>
            ReferenceEquals(canvasGroup, altri.canvasGroup) && ReferenceEquals(graphic, altri.graphic)
            && ReferenceEquals(spriteRenderer, altri.spriteRenderer) && ReferenceEquals(textMesh, altri.textMesh)
            && ReferenceEquals(renderer, altri.renderer);

        internal bool Vuoto => canvasGroup is null && graphic is null && spriteRenderer is null && textMesh is null && renderer is null;

        internal void Svuota()
        {
            canvasGroup = null;
            graphic = null;
            spriteRenderer = null;
            textMesh = null;
            renderer = null;
        }
    }

    /// <summary>
    /// Set to null by AggiornaComponenti when the object has no visual, which makes the handle
    /// convert to false.
    /// </summary>
    public SceneObject? gameObject;
    public bool inspector_bottone;
    public Componenti? componenti = new();
    public int _numeroMaterialiApplicati;
    public bool sopprimiLog;

    /// <summary>
    /// Own copies from the last renderer.Materials call, null until the first write that asks for
    /// copies.
    /// </summary>
    [NonSerialized] private Material?[]? materialiPropri;

    public ElementoGrafico(SceneObject? gameObject, bool sopprimiLog)
    {
        this.gameObject = gameObject;
        this.sopprimiLog = sopprimiLog;
        componenti = new Componenti();
        AggiornaComponenti();
        // AggiornaComponenti returns before counting when gameObject is null, so this call is what
        // sets the count to 1 in that case.
        CalcolaMaterialiApplicati();
    }

    public ElementoGrafico(SceneObject? gameObject) : this(gameObject, false) { }

    /// <summary>
    /// These constructors skip the lookup: the handle holds the given component even if its object
    /// also carries a visual of higher priority.
    /// </summary>
    public ElementoGrafico(CanvasGroup canvasGroup) : this(canvasGroup, new Componenti { canvasGroup = canvasGroup }) { }
    public ElementoGrafico(Graphic graphic) : this(graphic, new Componenti { graphic = graphic }) { }
    public ElementoGrafico(SpriteRenderer spriteRenderer) : this(spriteRenderer, new Componenti { spriteRenderer = spriteRenderer }) { }
    public ElementoGrafico(TextMesh textMesh) : this(textMesh, new Componenti { textMesh = textMesh }) { }
    public ElementoGrafico(Renderer renderer) : this(renderer, new Componenti { renderer = renderer }) { }

    private ElementoGrafico(Component componente, Componenti soloQuesto)
    {
        gameObject = componente.SceneObject;
        componenti = soloQuesto;
        CalcolaMaterialiApplicati();
    }

    // Handles the fades share, so starting one allocates nothing once its visual has been faded before. A shared
    // handle stays a snapshot of what it holds: an object whose visuals changed gets a fresh one.
    private static readonly ConditionalWeakTable<SceneObject, ElementoGrafico> perOggetto = new();
    /// <summary>
    /// Scratch for DiOggetto, shared by its calls without a lock, so they must not overlap on
    /// different threads. It is emptied after use so that it keeps no component reachable.
    /// </summary>
    private static readonly Componenti letti = new();

    // One table per kind: a sprite handed over as a plain renderer is held as a renderer.
    private static class Condivisi<T> where T : Component
    {
        /// <summary>
        /// Each T has its own table. The handle refers back to its component, but
        /// ConditionalWeakTable does not let a value keep its own key alive.
        /// </summary>
        internal static readonly ConditionalWeakTable<T, ElementoGrafico> Tabella = new();
    }

    /// <summary>
    /// The callback runs only when the table has no entry, and being static it captures nothing, so
    /// asking again allocates no closure.
    /// </summary>
    internal static ElementoGrafico Di(CanvasGroup c) => Condiviso(c, static k => new ElementoGrafico(k));
    internal static ElementoGrafico Di(Graphic c) => Condiviso(c, static k => new ElementoGrafico(k));
    /// <summary>The shared handle the fades use for this sprite, made on the first ask.</summary>
    public static ElementoGrafico Di(SpriteRenderer c) => Condiviso(c, static k => new ElementoGrafico(k));
    internal static ElementoGrafico Di(TextMesh c) => Condiviso(c, static k => new ElementoGrafico(k));
    internal static ElementoGrafico Di(Renderer c) => Condiviso(c, static k => new ElementoGrafico(k));

    private static ElementoGrafico Condiviso<T>(T c, ConditionalWeakTable<T, ElementoGrafico>.CreateValueCallback crea) where T : Component
    {
        var e = Condivisi<T>.Tabella.GetValue(c, crea);
        // The renderer may have gained or lost materials since the handle was cached.
        e.CalcolaMaterialiApplicati();
        return e;
    }

    /// <summary>The shared handle over the object's visual of highest priority, or null when it has none (no warning).</summary>
    internal static ElementoGrafico? DiOggetto(SceneObject oggetto)
    {
        Leggi(oggetto, letti);
        // Both answers must be taken before Svuota wipes the scratch.
        bool vuoto = letti.Vuoto;
        // The cached handle is reused only if it still points to this object and holds what was
        // just read. Example: a handle cached over a sprite no longer matches once the object
        // gains a CanvasGroup, because the lookup now keeps the group alone.
        bool uguali = perOggetto.TryGetValue(oggetto, out var e) && ReferenceEquals(e.gameObject, oggetto) && e.componenti is { } c && c.Uguali(letti);
        letti.Svuota();
        if (vuoto) return null;
        if (uguali)
        {
            e!.CalcolaMaterialiApplicati();
            return e;
        }
        // Repeats the lookup into slots of its own, since the scratch is shared; true keeps the
        // warning silent.
        e = new ElementoGrafico(oggetto, true);
        perOggetto.AddOrUpdate(oggetto, e);
        return e;
    }

    public int numeroMaterialiApplicati => _numeroMaterialiApplicati;

    public bool IsInizializzata => componenti is { Vuoto: false };

    /// <summary>
    /// Only the reference is tested, not whether the object is still alive.
    /// </summary>
    public static implicit operator bool(ElementoGrafico? elemento) => elemento?.gameObject is not null;

    public bool IsRenderer()
    {
        componenti ??= new Componenti();
        return componenti.renderer is not null;
    }

    /// <summary>Looks the visual kinds up again on the object itself and keeps the one of highest priority.</summary>
    public void AggiornaComponenti()
    {
        componenti ??= new Componenti();
        if (gameObject is null)
        {
            componenti.Svuota();
            return;
        }
        Leggi(gameObject, componenti);
        CalcolaMaterialiApplicati();
        if (componenti.Vuoto)
        {
            if (!sopprimiLog) Log.Warning("ELEMENTO GRAFICO: Non trovo un elemento grafico sull'oggetto! " + gameObject.Name);
            // From here on another AggiornaComponenti takes the null branch, so a visual added
            // later is found only after gameObject is assigned again.
            gameObject = null;
        }
    }

    /// <summary>The object's visual of highest priority, the others left out.</summary>
    private static void Leggi(SceneObject oggetto, Componenti c)
    {
        c.canvasGroup = oggetto.GetComponent<CanvasGroup>();
        c.graphic = oggetto.GetComponent<Graphic>();
        c.spriteRenderer = oggetto.GetComponent<SpriteRenderer>();
        c.textMesh = oggetto.GetComponent<TextMesh>();
        c.renderer = oggetto.GetComponent<Renderer>();
        EliminaDoppioni(c);
    }

    /// <summary>
    /// Each step relies on the slots settled by the ones before it, so the order is the priority.
    /// Example: with a graphic, a text and a renderer but no group, the graphic stays and the text
    /// and renderer become null. Sprites and 3D texts are renderers too, so without the last step
    /// they could fill two slots.
    /// </summary>
    private static void EliminaDoppioni(Componenti c)
    {
        if (c.canvasGroup is not null) c.graphic = null;
        if (c.canvasGroup is not null || c.graphic is not null) c.spriteRenderer = null;
        if (c.canvasGroup is not null || c.graphic is not null || c.spriteRenderer is not null) c.textMesh = null;
        if (c.canvasGroup is not null || c.graphic is not null || c.spriteRenderer is not null || c.textMesh is not null) c.renderer = null;
    }

    /// <summary>
    /// Kinds other than a renderer count as 1, matching the single entry GetColori returns for
    /// them.
    /// </summary>
    public void CalcolaMaterialiApplicati() =>
        _numeroMaterialiApplicati = componenti?.renderer is { } r ? r.MaterialCount : 1;

    /// <summary>
    /// A group has no colour of its own, so it answers white with the group's alpha. A handle with
    /// no visual, or a renderer without a material, answers Color.White, whereas GetColori answers
    /// Color.Clear for the empty handle. The property name matters only for renderers.
    /// </summary>
    public Color GetColore(string? nomeProprietaColore = null)
    {
        var c = componenti;
        if (c is null) return Color.White;
        if (c.canvasGroup is not null) return new Color(1, 1, 1, c.canvasGroup.Alpha);
        if (c.graphic is not null) return c.graphic.Color;
        if (c.spriteRenderer is not null) return c.spriteRenderer.Color;
        if (c.textMesh is not null) return c.textMesh.Color;
        if (c.renderer?.Material is { } materiale) return VarloFramework.GetColore(materiale, nomeProprietaColore);
        return Color.White;
    }

    public Color[] GetColori(string? nomeProprietaColore = null)
    {
        var c = componenti;
        if (c is null || c.Vuoto) return [Color.Clear];
        if (c.renderer is not null) return VarloFramework.GetColori(c.renderer, nomeProprietaColore);
        return [GetColore(nomeProprietaColore)];
    }

    /// <summary>What <see cref="GetColori"/> answers, written into the buffer as far as it reaches.</summary>
    internal void LeggiColori(Span<Color> into, string? nomeProprietaColore = null)
    {
        var c = componenti;
        // The branches below write into[0] unchecked. Entries beyond the material count keep their
        // old content: a buffer of 4 over a renderer with 2 materials gets only the first two.
        if (into.Length == 0) return;
        if (c is null || c.Vuoto) into[0] = Color.Clear;
        else if (c.renderer is { } r)
            for (int i = 0; i < into.Length && i < r.MaterialCount; i++)
                into[i] = r.GetDrawMaterial(i) is { } m ? VarloFramework.GetColore(m, nomeProprietaColore) : Color.White;
        else into[0] = GetColore(nomeProprietaColore);
    }

    /// <summary>What <see cref="GetAlphas"/> answers, written into the buffer as far as it reaches.</summary>
    internal void LeggiAlphas(Span<float> into, string? nomeProprietaColore = null)
    {
        // Same branches as LeggiColori, without the two arrays that GetAlphas allocates at each
        // call.
        var c = componenti;
        if (into.Length == 0) return;
        if (c is null || c.Vuoto) into[0] = Color.Clear.A;
        else if (c.renderer is { } r)
            for (int i = 0; i < into.Length && i < r.MaterialCount; i++)
                into[i] = r.GetDrawMaterial(i) is { } m ? VarloFramework.GetColore(m, nomeProprietaColore).A : Color.White.A;
        else into[0] = GetColore(nomeProprietaColore).A;
    }

    /// <summary>
    /// A group takes only the alpha and ignores red, green and blue. The istanziaNuovoMaterial flag
    /// matters only for renderers, where false writes into the shared materials.
    /// </summary>
    public void SetColore(Color colore, bool istanziaNuovoMaterial = true, string? nomeProprietaColore = null)
    {
        var c = componenti;
        if (c is null) return;
        if (c.canvasGroup is not null) c.canvasGroup.Alpha = colore.A;
        else if (c.graphic is not null) c.graphic.Color = colore;
        else if (c.spriteRenderer is not null) c.spriteRenderer.Color = colore;
        else if (c.textMesh is not null) c.textMesh.Color = colore;
        else if (c.renderer is not null)
        {
            var materiali = Materiali(c.renderer, istanziaNuovoMaterial);
            // Material slots can be null and are skipped.
            for (int i = 0; i < materiali.Length; i++)
                if (materiali[i] is { } m) VarloFramework.SetColore(m, colore, nomeProprietaColore);
        }
    }

    public float GetAlpha(string? nomeProprietaColore = null) => GetColore(nomeProprietaColore).A;

    public float[] GetAlphas(string? nomeProprietaColore = null)
    {
        var colori = GetColori(nomeProprietaColore);
        var alfa = new float[colori.Length];
        for (int i = 0; i < colori.Length; i++) alfa[i] = colori[i].A;
        return alfa;
    }

    /// <summary>
    /// Replaces the alpha and keeps the colour each visual has; on a renderer every non-null
    /// material gets the same alpha.
    /// </summary>
    public void SetAlpha(float alfa, bool istanziaNuovoMaterial = true, string? nomeProprietaColore = null)
    {
        var c = componenti;
        if (c is null) return;
        if (c.canvasGroup is not null) c.canvasGroup.Alpha = alfa;
        else if (c.graphic is not null) c.graphic.Color = c.graphic.Color.WithAlpha(alfa);
        else if (c.spriteRenderer is not null) c.spriteRenderer.Color = c.spriteRenderer.Color.WithAlpha(alfa);
        else if (c.textMesh is not null) c.textMesh.Color = c.textMesh.Color.WithAlpha(alfa);
        else if (c.renderer is not null)
        {
            var materiali = Materiali(c.renderer, istanziaNuovoMaterial);
            for (int i = 0; i < materiali.Length; i++)
                if (materiali[i] is { } m) VarloFramework.SetAlpha(m, alfa, nomeProprietaColore);
        }
    }

    /// <summary>
    /// The renderer's own copies (or its shared materials). The copies are kept while the renderer still draws
    /// with them, so a tween writing every frame asks for them only once.
    /// </summary>
    private Material?[] Materiali(Renderer renderer, bool istanzia)
    {
        // The shared path leaves the kept copies alone, so a later write with istanzia true can
        // still reuse them.
        if (!istanzia) return renderer.SharedMaterials;
        if (!AncoraInUso(renderer, materialiPropri)) materialiPropri = renderer.Materials;
        return materialiPropri!;
    }

    private static bool AncoraInUso(Renderer renderer, Material?[]? materiali)
    {
        // The length is compared first so that the loop's index fits both sides.
        if (materiali is null || materiali.Length != renderer.MaterialCount) return false;
        // One replaced slot is enough to reject the array: if slot 1 of 3 now draws another
        // material, writing to the old copy would not show.
        for (int i = 0; i < materiali.Length; i++)
            if (!ReferenceEquals(materiali[i], renderer.GetDrawMaterial(i))) return false;
        return true;
    }

    /// <summary>
    /// The class has a field and a method with these names where the interface wants properties, so
    /// both are implemented explicitly.
    /// </summary>
    SceneObject? IElementoColorabile.gameObject => gameObject;
    bool IElementoColorabile.IsRenderer => IsRenderer();

    /// <summary>Writes one material slot of the held renderer: its shared material or its own copy.</summary>
    public void SetColoreMateriale(int indice, Color colore, bool usaSharedMaterial, string? nomeProprietaColore = null)
    {
        if (Materiale(indice, usaSharedMaterial) is { } m) VarloFramework.SetColore(m, colore, nomeProprietaColore);
    }

    /// <summary>
    /// Does nothing when the handle holds no renderer, the index is out of range or the slot is
    /// empty.
    /// </summary>
    public void SetAlphaMateriale(int indice, float alfa, bool usaSharedMaterial, string? nomeProprietaColore = null)
    {
        if (Materiale(indice, usaSharedMaterial) is { } m) VarloFramework.SetAlpha(m, alfa, nomeProprietaColore);
    }

    private Material? Materiale(int indice, bool usaSharedMaterial)
    {
        var renderer = componenti?.renderer;
        // The unsigned comparison also rejects negative indices.
        if (renderer is null || (uint)indice >= (uint)renderer.MaterialCount) return null;
        // Own copies come from the same kept array SetColore uses, so writes to one slot and to
        // all slots reach the same materials.
        return usaSharedMaterial ? renderer.GetDrawMaterial(indice) : Materiali(renderer, true)[indice];
    }

    /// <summary>
    /// Assigning writes to a renderer's own copies, not to its shared materials.
    /// </summary>
    public Color colore
    {
        get => GetColore();
        set => SetColore(value, true, null);
    }

    /// <summary>
    /// A renderer is read through its Material alone but written in all its slots, so reading,
    /// changing and writing back gives them one common alpha.
    /// </summary>
    public float alfa
    {
        get => GetColore().A;
        set => SetAlpha(value, true, null);
    }
}
