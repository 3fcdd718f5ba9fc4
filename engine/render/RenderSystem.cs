/*
 * Holds the tracked renderers and cameras and turns them into one reused draw list per frame.
 * Gather prunes destroyed objects, sorts the enabled cameras by depth, records one pass per camera
 * and then an overlay pass, and finally reports visibility changes; Render does the same and
 * passes the list to the backend. Camera passes cull by layer mask and view frustum, and give the
 * survivors sorting keys that keep a sorting group together. The state is static and the lists are
 * shared without locks, so calls belong on one thread, and a returned list is overwritten by the
 * next Gather.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Gathers the frame's <see cref="DrawList"/> from the enabled cameras and renderers and hands it to the
/// <see cref="Backend"/>. Hosts call <see cref="Render"/> once per frame after the frame loop.
/// </summary>
public static class RenderSystem
{
    private static readonly List<Renderer> renderers = new(1024);
    private static readonly List<Camera> cameras = new(8);
    private static readonly List<Camera> enabledCameras = new(8);
    private static readonly List<IOverlayDrawer> overlays = new(4);
    private static readonly List<IVisibilityHandler> handlerBuffer = new(4);
    private static readonly DrawList list = new();
    private static IRenderBackend backend = new NullRenderBackend();

    /// <summary>
    /// Set when something tracked is destroyed and cleared by Prune, so PruneIfDue skips the scan
    /// of both lists when nothing has died.
    /// </summary>
    private static bool pruneDue;

    static RenderSystem() => EngineRuntime.Resetting += Reset;

    /// <summary>Who draws the list; the null backend until a host sets one.</summary>
    public static IRenderBackend Backend
    {
        get => backend;
        set => backend = value ?? new NullRenderBackend();
    }

    /// <summary>The list of the last frame gathered.</summary>
    public static DrawList LastList => list;

    internal static void Track(Renderer r) => renderers.Add(r);
    internal static void Track(Camera c) => cameras.Add(c);

    /// <summary>How many renderers and cameras the system still holds (destroyed ones until the next prune).</summary>
    internal static (int renderers, int cameras) Tracked => (renderers.Count, cameras.Count);

    /// <summary>A renderer or camera was destroyed: drop it at the end of the frame's destroy pass.</summary>
    internal static void NoteDestroyed() => pruneDue = true;

    /// <summary>After the frame's destroy pass: hosts that never draw (headless runs) let go of what was destroyed too.</summary>
    internal static void PruneIfDue()
    {
        if (pruneDue) Prune();
    }

    /// <summary>Adds a drawer of the overlay pass (kept across engine resets, like loop registrations).</summary>
    public static void AddOverlay(IOverlayDrawer drawer)
    {
        // A drawer added twice would draw twice per frame, so repeats are ignored.
        if (!overlays.Contains(drawer)) overlays.Add(drawer);
    }

    public static void RemoveOverlay(IOverlayDrawer drawer) => overlays.Remove(drawer);

    internal static Camera? MainCamera
    {
        get
        {
            // Searches in tracking order, not by depth: with two active cameras carrying the main
            // tag, the one tracked first wins.
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.IsActiveAndEnabled && c.SceneObject.Tag == Camera.MainCameraTag) return c;
            }
            return null;
        }
    }

    /// <summary>
    /// Returns a copy, because the shared list is cleared and refilled by the next refresh; a
    /// caller can keep or iterate the result while cameras change.
    /// </summary>
    internal static IReadOnlyList<Camera> EnabledCameras()
    {
        RefreshCameras();
        return enabledCameras.ToArray();
    }

    /// <summary>
    /// Fills the caller's list instead of allocating an array, replacing whatever it held.
    /// </summary>
    internal static void EnabledCameras(List<Camera> into)
    {
        RefreshCameras();
        into.Clear();
        for (int i = 0; i < enabledCameras.Count; i++) into.Add(enabledCameras[i]);
    }

    /// <summary>Gathers and draws one frame.</summary>
    public static void Render()
    {
        Gather();
        backend.Render(list);
    }

    /// <summary>Builds the frame's draw list without drawing it.</summary>
    public static DrawList Gather()
    {
        // Pruning comes first so that the camera refresh and the loops below do not touch
        // destroyed objects.
        Prune();
        RefreshCameras();
        var main = MainCamera;
        list.Clear(Screen.Width, Screen.Height, Letterbox.Area);
        list.WindowBackground = main?.BackgroundColor ?? Color.Black;

        // Cleared once before the camera loop, not per camera, because a renderer counts as
        // visible if any one camera sees it.
        for (int i = 0; i < renderers.Count; i++) renderers[i].visibleThisFrame = false;

        for (int ci = 0; ci < enabledCameras.Count; ci++) GatherCamera(enabledCameras[ci], drawn: !HiddenByLater(ci));

        var overlayPass = new RenderPass
        {
            IsOverlay = true,
            View = Matrix4x4.Identity,
            Projection = Matrix4x4.CreateOrthographicOffCenterLeftHanded(0, Screen.Width, 0, Screen.Height, -1000, 1000),
            PixelRect = new Rect(0, 0, Screen.Width, Screen.Height),
            ClearFlags = CameraClearFlags.Nothing,
        };
        list.BeginPass(overlayPass);
        for (int i = 0; i < overlays.Count; i++)
        {
            // Context and clip are set again for each drawer, so one drawer's clip does not carry
            // over to the next. Drawers run in the order they were added.
            list.SetContext(null, 1, 0, 0, 0, 0, 0, 0, 0);
            list.SetClip(null);
            overlays[i].DrawOverlay(list);
        }
        list.EndPass();

        // Must follow the camera loop, since only then is visibleThisFrame complete.
        NotifyVisibility();
        return list;
    }

    /// <summary>A later camera clears its colour over the whole of this camera's picture: nothing it draws is seen.</summary>
    private static bool HiddenByLater(int index)
    {
        // The list is sorted by depth, so higher indices draw later. A single later camera must
        // cover the whole rectangle on the same target: two cameras that clear the left and right
        // halves do not hide this one.
        var camera = enabledCameras[index];
        var rect = camera.PixelRect;
        for (int j = index + 1; j < enabledCameras.Count; j++)
        {
            var later = enabledCameras[j];
            if (later.ClearFlags != CameraClearFlags.SolidColor || !ReferenceEquals(later.TargetTexture, camera.TargetTexture)) continue;
            var over = later.PixelRect;
            if (over.XMin <= rect.XMin && over.YMin <= rect.YMin && over.XMax >= rect.XMax && over.YMax >= rect.YMax) return true;
        }
        return false;
    }

    // A hidden camera's pass stays (its clear) but gathers nothing; what it sees still counts as visible.
    private static void GatherCamera(Camera camera, bool drawn)
    {
        var viewMatrix = camera.WorldToCameraMatrix;
        var projection = camera.ProjectionMatrix;
        var pass = new RenderPass
        {
            Camera = camera,
            View = viewMatrix,
            Projection = projection,
            PixelRect = camera.PixelRect,
            Target = camera.TargetTexture,
            ClearFlags = camera.ClearFlags,
            Background = camera.BackgroundColor,
        };
        list.BeginPass(pass);
        var view = new RenderView(camera, viewMatrix, projection);
        // With row vectors a point goes through the view first, hence view * projection in this
        // order.
        var frustum = new Frustum(viewMatrix * projection);
        int mask = camera.CullingMask;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            // Layer n is tested against bit n of the mask: layer 3 needs the bit of value 8. The &
            // 31 keeps the shift within the 32 bits.
            if ((mask & (1 << (r.SceneObject.Layer & 31))) == 0) continue;
            var bounds = r.WorldBounds;
            if (!frustum.Touches(bounds)) continue;
            r.visibleThisFrame = true;
            if (!drawn) continue;

            float depth = Vector3.Transform(bounds.Center, viewMatrix).Z;
            int layer = SortingLayers.GetLayerValue(r.SortingLayerId);
            var group = GroupOf(r);
            if (group is null)
                list.SetContext(r, 1, layer, r.SortingOrder, depth, 0, layer, r.SortingOrder, depth);
            else
            {
                // Depth is taken from the group's own position, so members share the same outer
                // keys and sort as one block against other content; their own layer, order and
                // depth then rank them inside it. Ungrouped renderers pass their own keys in both
                // places, with group id 0.
                float groupDepth = Vector3.Transform(group.Transform.Position, viewMatrix).Z;
                list.SetContext(r, 1, SortingLayers.GetLayerValue(group.SortingLayerId), group.SortingOrder, groupDepth, group.Id, layer, r.SortingOrder, depth);
            }
            list.SetClip(null);
            r.Gather(list, view);
        }
        list.EndPass();
        // Sorted once the pass has been filled, as quads were added in tracking order.
        list.SortPass(list.CurrentPass);
    }

    /// <summary>
    /// Finds the sorting group a renderer belongs to, or null. The answer, null included, is cached
    /// on the renderer and holds while both the transform's version and the group generation are
    /// unchanged; otherwise the parents are walked again.
    /// </summary>
    internal static SortingGroup? GroupOf(Renderer r)
    {
        int version = r.Transform.Version;
        if (r.groupGeneration == SortingGroup.Generation && r.groupTransformVersion == version) return r.cachedGroup;
        SortingGroup? found = null;
        for (var t = r.Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<SortingGroup>();
            // The walk goes on up to the root and later finds overwrite earlier ones; disabled
            // groups are passed over.
            if (g is not null && g.IsActiveAndEnabled) found = g; // the outermost group wins
        }
        r.cachedGroup = found;
        r.groupGeneration = SortingGroup.Generation;
        r.groupTransformVersion = version;
        return found;
    }

    /// <summary>
    /// Compares this frame's visibility with the last reported one and calls handlers only on a
    /// change. The new state is stored before the handlers run, so a renderer without handlers is
    /// up to date too.
    /// </summary>
    private static void NotifyVisibility()
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.visible == r.visibleThisFrame) continue;
            r.visible = r.visibleThisFrame;
            if (r.destroyed || r.SceneObject is null) continue;
            handlerBuffer.Clear();
            r.SceneObject.GetComponents(handlerBuffer);
            for (int h = 0; h < handlerBuffer.Count; h++)
            {
                // Disabled components miss the call, and it is not repeated when they are enabled
                // later.
                if (handlerBuffer[h] is Component c && !c.IsActiveAndEnabled) continue;
                if (r.visible) handlerBuffer[h].OnBecameVisible();
                else handlerBuffer[h].OnBecameInvisible();
            }
        }
        // Empties the buffer so that it does not keep the last object's components alive.
        handlerBuffer.Clear();
    }

    private static void RefreshCameras()
    {
        enabledCameras.Clear();
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].IsActiveAndEnabled) enabledCameras.Add(cameras[i]);
        // Stable insertion sort by depth (few cameras, no allocation).
        for (int i = 1; i < enabledCameras.Count; i++)
        {
            var c = enabledCameras[i];
            int j = i - 1;
            // The strict comparison keeps cameras of equal depth in tracking order: depths 1, 0, 1
            // become 0, 1, 1 with the two 1s in their former order.
            while (j >= 0 && enabledCameras[j].Depth > c.Depth) { enabledCameras[j + 1] = enabledCameras[j]; j--; }
            enabledCameras[j + 1] = c;
        }
    }

    private static void Prune()
    {
        pruneDue = false;
        // Fills the gap with the last renderer instead of shifting the rest. Going backwards makes
        // this work, as the one moved in has already been checked. Renderer order is not kept.
        for (int i = renderers.Count - 1; i >= 0; i--)
            if (renderers[i].destroyed) { renderers[i] = renderers[^1]; renderers.RemoveAt(renderers.Count - 1); }
        // Cameras are removed with a shift, because MainCamera and equal depths depend on their
        // order.
        for (int i = cameras.Count - 1; i >= 0; i--)
            if (cameras[i].destroyed) cameras.RemoveAt(i);
    }

    /// <summary>
    /// Runs when the engine resets. Tracked objects and settings are dropped, while the chosen
    /// backend stays.
    /// </summary>
    private static void Reset()
    {
        renderers.Clear();
        cameras.Clear();
        pruneDue = false;
        enabledCameras.Clear();
        RenderPipelineSettings.Current.Reset();
        list.Clear(Screen.Width, Screen.Height, Letterbox.Area);
    }

    /// <summary>The six planes of a view-projection, for sphere-against-view tests.</summary>
    private readonly struct Frustum
    {
        private readonly Vector4 p0, p1, p2, p3, p4, p5;

        public Frustum(Matrix4x4 m)
        {
            // Row-vector convention: planes from the matrix columns (depth 0..1).
            var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
            var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
            var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
            var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
            // A point is inside when -w <= x <= w, -w <= y <= w and 0 <= z <= w, which gives one
            // plane per bound; the near plane is c3 alone because depth starts at 0.
            p0 = Norm(c4 + c1); p1 = Norm(c4 - c1);
            p2 = Norm(c4 + c2); p3 = Norm(c4 - c2);
            p4 = Norm(c3); p5 = Norm(c4 - c3);
        }

        /// <summary>
        /// Scales the plane to a unit normal so that a dot product is a distance comparable with a
        /// radius. A normal of almost zero length is left as it is, to avoid dividing by zero.
        /// </summary>
        private static Vector4 Norm(Vector4 p)
        {
            float l = new Vector3(p.X, p.Y, p.Z).Length();
            return l > 1e-12f ? p / l : p;
        }

        /// <summary>
        /// Tests a sphere around the bounds, with extents (3, 4, 0) giving radius 5. It is rejected
        /// only when wholly behind one plane, so some objects just outside the view still pass.
        /// </summary>
        public bool Touches(in Bounds b)
        {
            float r = b.Extents.Length();
            var c = new Vector4(b.Center, 1);
            return Vector4.Dot(p0, c) >= -r && Vector4.Dot(p1, c) >= -r && Vector4.Dot(p2, c) >= -r
                && Vector4.Dot(p3, c) >= -r && Vector4.Dot(p4, c) >= -r && Vector4.Dot(p5, c) >= -r;
        }
    }
}
