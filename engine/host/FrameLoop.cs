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
    private sealed class Stage
    {
        public readonly List<(int order, Action action)> Entries = new();
        public Action[] Snapshot = Array.Empty<Action>();
        public void Rebuild() => Snapshot = Entries.OrderBy(e => e.order).Select(e => e.action).ToArray();
    }

    private static readonly Stage[] stages = Enumerable.Range(0, Enum.GetValues<LoopStage>().Length).Select(_ => new Stage()).ToArray();
    private static float fixedAccumulator;

    /// <summary>Registers a system's work for a stage; lower order runs first. Registrations outlive resets.</summary>
    public static void Register(LoopStage stage, Action action, int order = 0)
    {
        var s = stages[(int)stage];
        s.Entries.Add((order, action));
        s.Rebuild();
    }

    public static void Unregister(LoopStage stage, Action action)
    {
        var s = stages[(int)stage];
        s.Entries.RemoveAll(e => e.action == action);
        s.Rebuild();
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
