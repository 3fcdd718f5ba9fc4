namespace Engine;

/// <summary>The clocks: scaled game time, unscaled real time, the fixed physics step, the frame count.</summary>
public static class Time
{
    private static float elapsed, unscaledElapsed, fixedElapsed, fixedUnscaledElapsed;
    private static float deltaTime, unscaledDeltaTime;
    private static float timeScale = 1f;

    /// <summary>The physics step length in seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>The most fixed steps one frame may run to catch up; time beyond that is dropped.</summary>
    public static int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>A frame's delta never exceeds this (a stall does not turn into a jump).</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>True while the loop runs the fixed step; then the deltas below are the step's.</summary>
    public static bool InFixedStep { get; internal set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds since start (the fixed clock during the fixed step).</summary>
    public static float Elapsed => InFixedStep ? fixedElapsed : elapsed;
    public static float UnscaledElapsed => InFixedStep ? fixedUnscaledElapsed : unscaledElapsed;
    public static float FixedElapsed => fixedElapsed;

    /// <summary>Scaled delta of this frame (the fixed step length during the fixed step).</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;
    public static float UnscaledDeltaTime => InFixedStep ? FixedDeltaTime : unscaledDeltaTime;

    /// <summary>Frames begun since start.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>The window host's frame-rate target; -1 runs as fast as the display allows.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>Real seconds since the process started, independent of frames.</summary>
    public static double RealtimeSinceStartup => System.Diagnostics.Stopwatch.GetElapsedTime(startStamp).TotalSeconds;
    private static long startStamp = System.Diagnostics.Stopwatch.GetTimestamp();

    internal static void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        if (realDelta > MaximumDeltaTime) realDelta = MaximumDeltaTime;
        FrameCount++;
        unscaledDeltaTime = realDelta;
        deltaTime = realDelta * timeScale;
        unscaledElapsed += unscaledDeltaTime;
        elapsed += deltaTime;
    }

    internal static void AdvanceFixed()
    {
        fixedElapsed += FixedDeltaTime;
        fixedUnscaledElapsed += timeScale > 0 ? FixedDeltaTime / timeScale : 0;
    }

    internal static float ScaledFrameDelta => deltaTime;

    internal static void Reset()
    {
        elapsed = unscaledElapsed = fixedElapsed = fixedUnscaledElapsed = 0;
        deltaTime = unscaledDeltaTime = 0;
        timeScale = 1f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        MaxFixedStepsPerFrame = 5;
        InFixedStep = false;
        FrameCount = 0;
        TargetFrameRate = -1;
        startStamp = System.Diagnostics.Stopwatch.GetTimestamp();
    }
}
