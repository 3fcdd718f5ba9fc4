using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The canvases in drawing order and the UI's place in the frame: at the input stage (after the snapshot) root
/// canvases are fitted to the window and the current event system routes the pointers.
/// </summary>
internal static class UISystem
{
    private static readonly List<Canvas> canvases = new(8);
    private static readonly List<Canvas> ordered = new(8);
    private static bool orderDirty;
    private static int serial;

    static UISystem()
    {
        Engine.Input.InputSystem.Initialize();
        RenderSystem.AddOverlay(Overlay.Instance);
        EngineRuntime.Resetting += Reset;
    }

    /// <summary>Makes sure the UI is set up (touching the class runs the static constructor).</summary>
    public static void Install() { }

    public static void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.enableSerial = ++serial;
        canvases.Add(c);
        orderDirty = true;
    }

    public static void Unregister(Canvas c)
    {
        if (canvases.Remove(c)) orderDirty = true;
    }

    public static void CanvasOrderChanged() => orderDirty = true;

    /// <summary>Enabled root canvases, lowest sort order first (ties: enabled first, drawn first).</summary>
    public static List<Canvas> OrderedCanvases
    {
        get
        {
            if (orderDirty)
            {
                orderDirty = false;
                ordered.Clear();
                ordered.AddRange(canvases);
                // Insertion sort: few canvases, no allocation.
                for (int i = 1; i < ordered.Count; i++)
                {
                    var c = ordered[i];
                    int j = i - 1;
                    while (j >= 0 && Before(c, ordered[j])) { ordered[j + 1] = ordered[j]; j--; }
                    ordered[j + 1] = c;
                }
            }
            return ordered;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.enableSerial < b.enableSerial;

    internal static void BeginFrame()
    {
        var list = OrderedCanvases;
        for (int i = 0; i < list.Count; i++) list[i].Place();
        EventSystem.Current?.Process();
    }

    /// <summary>Rebuilds every root canvas's drawing order (before routing pointers or drawing).</summary>
    public static void RebuildTrees()
    {
        var list = OrderedCanvases;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsRootCanvas) c.Tree.Rebuild();
            else c.Tree.Clear();
        }
    }

    /// <summary>The top-most raycast target under a window pixel, from the last rebuilt trees.</summary>
    public static RaycastResult Raycast(Vector2 pixel)
    {
        var list = OrderedCanvases;
        for (int ci = list.Count - 1; ci >= 0; ci--)
        {
            var canvas = list[ci];
            var tree = canvas.Tree;
            for (int i = tree.Count - 1; i >= 0; i--)
            {
                ref var e = ref tree[i];
                if (!e.State.BlocksRaycasts) continue;
                var g = e.Graphic;
                if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
                if (e.State.Clipped && !e.State.Clip.Contains(pixel)) continue;
                if (g.RectTransform is not { } rt || !rt.ContainsWorldPoint(pixel)) continue;
                if (!g.IsRaycastHit(pixel)) continue;
                return new RaycastResult(g, canvas, pixel);
            }
        }
        return default;
    }

    /// <summary>Adds every canvas's graphics to the overlay pass, canvas by canvas in sort order.</summary>
    private sealed class Overlay : IOverlayDrawer
    {
        public static readonly Overlay Instance = new();
        private readonly UIDrawContext context = new();

        public int OverlayOrder => 0;

        public void DrawOverlay(DrawList list)
        {
            RebuildTrees();
            var canvases = OrderedCanvases;
            for (int ci = 0; ci < canvases.Count; ci++)
            {
                var canvas = canvases[ci];
                var tree = canvas.Tree;
                if (tree.Count == 0) continue;
                context.Begin(list, canvas);
                for (int i = 0; i < tree.Count; i++)
                {
                    ref var e = ref tree[i];
                    if (e.State.Alpha <= 0f) continue;
                    if (e.State.Clipped && !Seen(e.State.Clip, e.Graphic.RectTransform!.WorldBounds, out bool near))
                    {
                        // Out of sight but about to scroll in: art painted when seen starts now, off the game thread.
                        if (near) e.Graphic.ComingIntoSight();
                        continue;
                    }
                    // Drawn: art not painted yet starts now; the draw list goes to the GPU only after every element.
                    e.Graphic.ComingIntoSight();
                    context.SetClip(e.State);
                    e.Graphic.Populate(context, e.State);
                }
                list.SetClip(null);
            }
        }
    }

    /// <summary>
    /// Whether an element is inside its clip; <paramref name="near"/> says whether it is at least within one clip
    /// height or width of it (a list about to scroll it into sight).
    /// </summary>
    private static bool Seen(Rect clip, Rect bounds, out bool near)
    {
        near = false;
        if (clip.Width <= 0 || clip.Height <= 0) return false;
        if (clip.Overlaps(bounds)) { near = true; return true; }
        near = new Rect(clip.X - clip.Width, clip.Y - clip.Height, clip.Width * 3, clip.Height * 3).Overlaps(bounds);
        return false;
    }

    private static void Reset()
    {
        canvases.Clear();
        ordered.Clear();
        orderDirty = false;
        serial = 0;
        EventSystem.ResetAll();
    }
}
