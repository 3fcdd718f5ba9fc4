/*
 * Drives components through create, enable, start, update, disable and destroy, using flags kept
 * on the components plus static lists shared by the methods here. ActivateComponent leads into
 * Enable, which files a component in the hook lists and the start queue; Disable takes it out of
 * the hook lists again. FrameLoop calls RunStarts before the fixed steps and after each one, then
 * the update and late-update passes, then FlushDestroyQueue. Hooks can re-enter these methods in
 * mid-pass, so Enable and Disable set their flag before calling a hook, and removals leave gaps
 * that Compact closes after the destroy queue is worked off.
 */
namespace Engine;

/// <summary>The lifecycle bookkeeping: which components get which hooks, pending starts, the destroy queue.</summary>
internal static class World
{
    /// <summary>
    /// A list that can lose entries while RunHook walks it by index. Remove writes null in place,
    /// so later entries keep their positions and none is skipped; Holes counts those nulls until
    /// Compact.
    /// </summary>
    private sealed class HookList
    {
        public readonly List<Component?> Items = new(256);
        public int Holes;

        public void Add(Component c) => Items.Add(c);

        public void Remove(Component c)
        {
            int i = Items.IndexOf(c);
            if (i >= 0) { Items[i] = null; Holes++; }
        }

        public void Compact()
        {
            if (Holes == 0) return;
            Items.RemoveAll(static c => c is null);
            Holes = 0;
        }
    }

    private static readonly HookList fixedUpdates = new(), updates = new(), lateUpdates = new();
    private static readonly List<Component> pendingStart = new(64);
    private static readonly List<Component> startBuffer = new(64);
    private static readonly List<EngineObject> destroyQueue = new(64);
    /// <summary>
    /// The second value is a point on the Time.Elapsed clock, not a remaining delay.
    /// </summary>
    private static readonly List<(EngineObject target, float at)> delayedDestroys = new();

    /// <summary>Grows whenever a component is added or destroyed anywhere (lets systems cache "who listens").</summary>
    internal static int ComponentsVersion;

    // Activation

    /// <summary>Brings a component attached to an active object to life.</summary>
    internal static void ActivateComponent(Component c)
    {
        if (!c.created)
        {
            // Set before the hook, so a nested activation from inside OnCreate cannot create the
            // component twice.
            c.created = true;
            c.OnCreate();
            // OnCreate may have destroyed the component or switched its object off; enabling it
            // then would leave a dead or inactive component in the hook lists.
            if (c.destroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.enabledCalled) Enable(c);
    }

    private static void Enable(Component c)
    {
        c.enabledCalled = true;
        if (c.hooks.FixedUpdate) fixedUpdates.Add(c);
        if (c.hooks.Update) updates.Add(c);
        if (c.hooks.LateUpdate) lateUpdates.Add(c);
        // Disable does not take a component out of pendingStart, so startQueued keeps an
        // off-and-on toggle from queueing it twice.
        if (!c.started && !c.startQueued)
        {
            c.startQueued = true;
            pendingStart.Add(c);
        }
        // Runs last, so a hook that disables its own component finds the lists filled and Disable
        // can undo all of it.
        c.OnEnable();
    }

    private static void Disable(Component c)
    {
        // Pairs each OnDisable with an earlier OnEnable; a component that was never enabled passes
        // through untouched.
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        if (c.hooks.FixedUpdate) fixedUpdates.Remove(c);
        if (c.hooks.Update) updates.Remove(c);
        if (c.hooks.LateUpdate) lateUpdates.Remove(c);
        Routines.StopAll(c);
        c.OnDisable();
    }

    internal static void RefreshEnabledState(Component c)
    {
        bool shouldRun = c.Enabled && c.SceneObject.ActiveInHierarchy;
        if (shouldRun) ActivateComponent(c);
        else Disable(c);
    }

    /// <summary>Recomputes active-in-hierarchy below an object and runs the enable/disable hooks that follow.</summary>
    internal static void RefreshHierarchy(SceneObject o)
    {
        var parent = o.Transform.Parent;
        bool parentActive = parent is null || parent.SceneObject.ActiveInHierarchy;
        Propagate(o, parentActive);
    }

    private static void Propagate(SceneObject o, bool parentActive)
    {
        if (o.destroyed) return;
        bool now = parentActive && o.ActiveSelf;
        bool was = o.activeInHierarchy;
        if (now == was)
        {
            // Children may still differ when parents were re-parented.
            var kids = o.Transform.children;
            for (int i = 0; i < kids.Count; i++) Propagate(kids[i].SceneObject, now);
            return;
        }
        o.SetActiveInHierarchy(now);
        var comps = o.components;
        if (now)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.destroyed) continue;
                ActivateComponent(c);
                if (!o.activeInHierarchy) return; // a hook switched the object off again
            }
        }
        else
        {
            for (int i = 0; i < comps.Count; i++) Disable(comps[i]);
        }
        var children = o.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            if (i >= children.Count) break;
            // Reads the flag again for each child, because a hook in an earlier child may have
            // switched this object off.
            Propagate(children[i].SceneObject, now && o.activeInHierarchy);
        }
    }

    internal static void SetSceneRecursive(Transform t, Scene scene)
    {
        t.SceneObject.Scene = scene;
        foreach (var c in t.children) SetSceneRecursive(c, scene);
    }

    // Loop passes

    internal static void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        startBuffer.Clear();
        // Works on a copy: a component enabled by a Start hook lands in pendingStart and waits for
        // the next RunStarts, and until then RunHook passes over it.
        startBuffer.AddRange(pendingStart);
        pendingStart.Clear();
        for (int i = 0; i < startBuffer.Count; i++)
        {
            var c = startBuffer[i];
            // Cleared ahead of the checks, so a component skipped as inactive can be queued again
            // by its next Enable.
            c.startQueued = false;
            if (c.started || c.destroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // starts later, when enabled again
            c.started = true;
            c.Start();
        }
        startBuffer.Clear();
    }

    internal static void RunFixedUpdates() => RunHook(fixedUpdates, 0);
    internal static void RunUpdates() => RunHook(updates, 1);
    internal static void RunLateUpdates() => RunHook(lateUpdates, 2);

    private static void RunHook(HookList list, int which)
    {
        var items = list.Items;
        // The count is taken once, so components added by a hook during this pass first run in the
        // next one.
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c is null || !c.started || c.destroyed) continue;
            switch (which)
            {
                case 0: c.FixedUpdate(); break;
                case 1: c.Update(); break;
                default: c.LateUpdate(); break;
            }
        }
    }

    internal static void Compact()
    {
        fixedUpdates.Compact();
        updates.Compact();
        lateUpdates.Compact();
    }

    // Destruction

    internal static void QueueDestroy(EngineObject target, float delay)
    {
        // With Elapsed at 10 and a delay of 2.5, the target falls due at 12.5. Waiting entries do
        // not set destroyQueued, so an immediate destroy can still overtake them; a zero or
        // negative delay goes straight to the queue.
        if (delay > 0f) { delayedDestroys.Add((target, Time.Elapsed + delay)); return; }
        if (target.destroyQueued) return;
        target.destroyQueued = true;
        destroyQueue.Add(target);
    }

    internal static void FlushDestroyQueue()
    {
        if (delayedDestroys.Count > 0)
        {
            // Walks backwards so RemoveAt shifts only entries already visited. Targets due in the
            // same flush are therefore queued last-added first.
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, at) = delayedDestroys[i];
                if (Time.Elapsed >= at) { delayedDestroys.RemoveAt(i); QueueDestroy(target, 0f); }
            }
        }
        // Destroy hooks may queue more objects: keep going until the queue is empty.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var target = destroyQueue[i];
            // A queued target may already be gone, for instance as a child of an object destroyed
            // earlier in this loop.
            if (!target.destroyed) DestroyNow(target);
        }
        destroyQueue.Clear();
        Compact();
    }

    internal static void DestroyNow(EngineObject target, bool runHooks = true)
    {
        if (target.destroyed) return;
        switch (target)
        {
            case SceneObject o:
                DestroyObject(o, runHooks, detach: true);
                break;
            case Component c:
                DestroyComponent(c, runHooks);
                // Needed only when a component dies alone; DestroyObject leaves its component list
                // intact while it loops over it.
                c.SceneObject.components.Remove(c);
                break;
            default:
                // Assets (textures, materials, meshes) free what they hold.
                target.destroyed = true;
                target.ReleaseAsset();
                break;
        }
    }

    /// <summary>
    /// Children go first, then the object's own components, then the object itself. Only the top of
    /// the destroyed subtree is unlinked (detach), from its parent or from the scene's roots;
    /// descendants stay linked to their destroyed parents.
    /// </summary>
    private static void DestroyObject(SceneObject o, bool runHooks, bool detach)
    {
        if (o.destroyed) return;
        o.destroying = true;
        var kids = o.Transform.children;
        // The inner bounds check covers destroy hooks that shorten the child list during the walk.
        for (int i = kids.Count - 1; i >= 0; i--)
            if (i < kids.Count) DestroyObject(kids[i].SceneObject, runHooks, detach: false);
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++) DestroyComponent(comps[i], runHooks);
        o.SetActiveInHierarchy(false);
        o.destroyed = true;
        if (detach)
        {
            var parent = o.Transform.Parent;
            if (parent is not null) { parent.RemoveChildInternal(o.Transform); o.Transform.DetachFromParentInternal(); }
            else o.Scene.RemoveRoot(o);
        }
    }

    private static void DestroyComponent(Component c, bool runHooks)
    {
        if (c.destroyed) return;
        ComponentsVersion++;
        if (runHooks) Disable(c);
        else
        {
            // The silent path does Disable's bookkeeping without OnDisable, and stops routines
            // even if the component was not enabled. Removing from a list that does not hold the
            // component does nothing.
            Routines.StopAll(c);
            if (c.enabledCalled)
            {
                fixedUpdates.Remove(c); updates.Remove(c); lateUpdates.Remove(c);
                c.enabledCalled = false;
            }
        }
        // Comes after OnDisable, and is skipped for a component whose object was never active,
        // since OnCreate never ran for it.
        if (runHooks && c.created) c.OnDestroy();
        c.destroyed = true;
        c.Destroyed();
    }

    internal static void Reset()
    {
        SceneManager.ResetAll();
        // Holes must be zeroed along with Items, or UpdateCount would come out too low.
        fixedUpdates.Items.Clear(); fixedUpdates.Holes = 0;
        updates.Items.Clear(); updates.Holes = 0;
        lateUpdates.Items.Clear(); lateUpdates.Holes = 0;
        pendingStart.Clear();
        destroyQueue.Clear();
        delayedDestroys.Clear();
    }

    /// <summary>
    /// Counts live entries only: 5 slots with 2 holes give 3. Components still waiting for Start
    /// are included.
    /// </summary>
    internal static int UpdateCount => updates.Items.Count - updates.Holes;
}
