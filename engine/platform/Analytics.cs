namespace Engine;

/// <summary>Custom analytics events: on this platform they are lines in the log.</summary>
public static class Analytics
{
    public static void Event(string name) => Log.Info("Analytics: " + name);
}
