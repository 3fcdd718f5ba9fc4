namespace Engine;

/// <summary>Resets the whole engine world to a fresh start (tests, tools, a new host).</summary>
public static class EngineRuntime
{
    /// <summary>Modules with state of their own (physics, input, audio, render) clear it here.</summary>
    public static event Action? Resetting;

    public static void Reset()
    {
        World.Reset();
        Routines.Reset();
        Time.Reset();
        FrameLoop.Reset();
        Layers.ResetToDefaults();
        Screen.Reset();
        Application.Reset();
        Preferences.Unload();
        Clipboard.Reset();
        DeviceLanguage.Override = null;
        DeviceLanguage.ForgetDetected();
        Log.Enabled = true;
        Resetting?.Invoke();
    }
}
