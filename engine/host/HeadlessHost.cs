namespace Engine;

/// <summary>
/// Runs the frame loop with a fixed delta, as fast as asked, with nothing drawn. The run helpers stop early
/// once the application has asked to quit.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameDelta = 1f / 60f)
    {
        FrameDelta = frameDelta;
        FrameLoop.InstallEngineSystems();
    }

    public float FrameDelta { get; set; }

    public void Step() => FrameLoop.RunFrame(FrameDelta);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Application.IsQuitRequested; i++) Step();
    }

    /// <summary>Runs frames until this much unscaled time has passed.</summary>
    public void RunFor(float seconds)
    {
        RequireAdvancingClock();
        float end = Time.UnscaledElapsed + seconds - FrameDelta * 0.5f;
        while (Time.UnscaledElapsed < end && !Application.IsQuitRequested) Step();
    }

    /// <summary>Runs frames until the condition holds; false if it still does not after the time limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        RequireAdvancingClock();
        float end = Time.UnscaledElapsed + maxSeconds;
        while (!condition())
        {
            if (Time.UnscaledElapsed >= end || Application.IsQuitRequested) return false;
            Step();
        }
        return true;
    }

    // Time-bounded runs with a frame delta that moves no clock would never end.
    private void RequireAdvancingClock()
    {
        if (!(FrameDelta > 0f)) throw new InvalidOperationException("HeadlessHost: a timed run needs a positive frame delta, not " + FrameDelta);
    }
}
