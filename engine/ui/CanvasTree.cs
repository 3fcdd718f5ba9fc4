namespace Engine.UI;

/// <summary>
/// A canvas's graphics in drawing order with what each inherits (group alpha and blocking, mask clipping), rebuilt
/// by walking the hierarchy whenever the pointer or the drawing needs it. Reuses its storage: no allocation once warm.
/// </summary>
internal sealed class CanvasTree
{
    internal struct Entry
    {
        public Graphic Graphic;
        public UIElementState State;
    }

    private readonly Canvas canvas;
    private Entry[] entries = new Entry[32];
    private bool sized;

    public CanvasTree(Canvas canvas) => this.canvas = canvas;

    public int Count { get; private set; }
    public ref Entry this[int index] => ref entries[index];

    public void Clear() => Count = 0;

    public void Rebuild()
    {
        Count = 0;
        if (!canvas.IsActiveAndEnabled) return;
        // Room for every graphic the canvas holds, shown or not, so that one switched on later does not grow it.
        if (!sized)
        {
            sized = true;
            int all = CountGraphics(canvas.Transform);
            if (all > entries.Length) entries = new Entry[all];
        }
        var state = new UIElementState { Alpha = 1f, BlocksRaycasts = true };
        Visit(canvas.Transform, state);
    }

    private void Visit(Transform t, UIElementState state)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        Graphic? graphic = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case CanvasGroup g:
                    if (g.IgnoreParentGroups) { state.Alpha = g.Alpha; state.BlocksRaycasts = g.BlocksRaycasts; }
                    else { state.Alpha *= g.Alpha; state.BlocksRaycasts &= g.BlocksRaycasts; }
                    break;
                case Graphic gr when graphic is null:
                    graphic = gr;
                    break;
            }
        }
        if (graphic is not null && t is RectTransform)
        {
            if (Count == entries.Length) Array.Resize(ref entries, Math.Max(entries.Length * 2, CountGraphics(canvas.Transform)));
            entries[Count++] = new Entry { Graphic = graphic, State = state };
        }
        // A mask clips what lies below it, not its own graphic.
        var mask = o.GetComponent<RectMask>();
        if (mask is not null && mask.IsActiveAndEnabled && t is RectTransform mrt)
        {
            var bounds = mrt.WorldBounds;
            state.Clip = state.Clipped ? Rect.Intersect(state.Clip, bounds) : bounds;
            state.Clipped = true;
        }
        // A nested canvas belongs to this tree.
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], state);
    }

    // Graphics under t, switched on or off.
    private static int CountGraphics(Transform t)
    {
        int n = 0;
        var components = t.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic) { n++; break; }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) n += CountGraphics(children[i]);
        return n;
    }
}
