namespace Engine;

/// <summary>Where a system of the platform plugs into the frame.</summary>
public enum LoopStage
{
    /// <summary>Start of the frame: the input snapshot is taken here.</summary>
    Input,
    /// <summary>In each fixed step, after the components' fixed-update hooks.</summary>
    FixedStep,
    /// <summary>In each fixed step: simulation, then contact hooks.</summary>
    Physics,
    /// <summary>After the components' update hooks, before routines.</summary>
    AfterUpdate,
    /// <summary>After routines: the tween pass.</summary>
    Tweens,
    /// <summary>After the components' late-update hooks.</summary>
    AfterLateUpdate,
    /// <summary>After the destroy queue: the frame's bookkeeping is done.</summary>
    EndOfFrame,
}

/// <summary>
/// The one frame loop both hosts run: input; fixed steps due (fixed hooks, fixed systems, physics and contacts);
/// starts; update hooks; routines; tweens; late update; destroy queue; scene loads. Drawing is the host's.
/// </summary>
public static class FrameLoop
{
    /// <summary>
    /// Every system that takes part in the frame, with its stage, in the order the systems of one stage run.
    /// The engine's own are plugged in by the hosts (<see cref="InstallEngineSystems"/>); a layer above binds its
    /// own by name (the framework's tweens).
    /// </summary>
    public static readonly IReadOnlyList<(string Name, LoopStage Stage)> Systems =
    [
        ("input", LoopStage.Input),           // this frame's fingers, mouse and keys
        ("ui", LoopStage.Input),              // pointer events over the canvases, from that snapshot
        ("audio", LoopStage.Input),           // sources' clocks, then the mix for the device
        ("tweens.fixed", LoopStage.FixedStep),
        ("physics2d", LoopStage.Physics),
        ("physics3d", LoopStage.Physics),
        ("tweens", LoopStage.Tweens),
        ("render.prune", LoopStage.EndOfFrame), // let go of renderers and cameras the destroy pass removed
    ];

    // Plain loops rather than LINQ here: this runs before the first frame, where every generic instantiation the
    // JIT has to make is start-up time.
    private sealed class Stage
    {
        // Kept in the order the systems run: by their place in Systems, then in the order bound.
        public readonly List<(int order, string name, Action action)> Entries = new();
        public Action[] Snapshot = Array.Empty<Action>();

        public void Add(int order, string name, Action action)
        {
            int at = Entries.Count;
            while (at > 0 && Entries[at - 1].order > order) at--;
            Entries.Insert(at, (order, name, action));
            Rebuild();
        }

        public void Rebuild()
        {
            var snapshot = new Action[Entries.Count];
            for (int i = 0; i < snapshot.Length; i++) snapshot[i] = Entries[i].action;
            Snapshot = snapshot;
        }
    }

    private static readonly Stage[] stages = NewStages();

    private static Stage[] NewStages()
    {
        var all = new Stage[(int)LoopStage.EndOfFrame + 1];
        for (int i = 0; i < all.Length; i++) all[i] = new Stage();
        return all;
    }
    private static float fixedAccumulator;
    private static bool engineInstalled;

    /// <summary>
    /// Binds a system of <see cref="Systems"/> to the work it does each time its stage runs. Binding the same work
    /// again changes nothing; bindings outlive resets.
    /// </summary>
    public static void Register(string system, Action action)
    {
        int order = -1;
        for (int i = 0; i < Systems.Count; i++)
            if (Systems[i].Name == system) order = i;
        if (order < 0) throw new ArgumentException("No frame system is named " + system, nameof(system));
        var s = stages[(int)Systems[order].Stage];
        for (int i = 0; i < s.Entries.Count; i++)
            if (s.Entries[i].name == system && s.Entries[i].action == action) return;
        s.Add(order, system, action);
    }

    public static void Unregister(string system, Action action)
    {
        foreach (var s in stages)
            if (s.Entries.RemoveAll(e => e.name == system && e.action == action) > 0) s.Rebuild();
    }

    /// <summary>The systems bound to a stage, in the order they run.</summary>
    public static IReadOnlyList<string> Order(LoopStage stage) => stages[(int)stage].Entries.Select(e => e.name).ToArray();

    /// <summary>Plugs the engine's own systems into the frame (once; every host does it before its first frame).</summary>
    public static void InstallEngineSystems()
    {
        if (engineInstalled) return;
        engineInstalled = true;
        Register("input", Input.InputSystem.TakeSnapshot);
        Register("ui", UI.UISystem.BeginFrame);
        Register("audio", Audio.AudioSystem.AdvanceClocks);
        Register("physics2d", PhysicsSteps.Step2D);
        Register("physics3d", PhysicsSteps.Step3D);
        Register("render.prune", RenderSystem.PruneIfDue);
    }

    /// <summary>Runs one frame that took this many real seconds.</summary>
    public static void RunFrame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        RunStage(LoopStage.Input);

        World.RunStarts();
        fixedAccumulator += Time.ScaledFrameDelta;
        int steps = 0;
        while (fixedAccumulator >= Time.FixedDeltaTime - 1e-6f && Time.FixedDeltaTime > 0)
        {
            if (steps == Time.MaxFixedStepsPerFrame) { fixedAccumulator = 0; break; }
            fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            try
            {
                World.RunFixedUpdates();
                RunStage(LoopStage.FixedStep);
                RunStage(LoopStage.Physics);
            }
            finally { Time.InFixedStep = false; }
            World.RunStarts();
        }

        World.RunUpdates();
        RunStage(LoopStage.AfterUpdate);
        Routines.RunPass();
        RunStage(LoopStage.Tweens);
        World.RunLateUpdates();
        RunStage(LoopStage.AfterLateUpdate);
        World.FlushDestroyQueue();
        SceneManager.AdvanceLoads();
        RunStage(LoopStage.EndOfFrame);
    }

    private static void RunStage(LoopStage stage)
    {
        var actions = stages[(int)stage].Snapshot;
        for (int i = 0; i < actions.Length; i++) actions[i]();
    }

    internal static void Reset() => fixedAccumulator = 0;
}
