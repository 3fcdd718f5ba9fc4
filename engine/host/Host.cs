namespace Engine;

/// <summary>What every host does around its frames: open the log file at start, close down in order at the end.</summary>
public static class Host
{
    private static bool watchingCrashes;

    /// <summary>Starts a run: the log file (unless told not to) and a first line naming the app.</summary>
    public static void Start(bool logToFile = true)
    {
        if (logToFile) LogFile.Open();
        if (!watchingCrashes)
        {
            watchingCrashes = true;
            AppDomain.CurrentDomain.UnhandledException += (_, e) => ReportUnhandled(e.ExceptionObject, e.IsTerminating);
        }
        Log.Info(Application.ProductName + " " + Application.Version + " on " + Application.PlatformName);
    }

    /// <summary>
    /// Ends a run: tells the game it is quitting, writes preferences changed since their last save, closes the log.
    /// </summary>
    public static void Shutdown()
    {
        Application.NotifyQuitting();
        if (Preferences.HasUnsavedChanges) Preferences.Save();
        LogFile.Close();
    }

    /// <summary>A crash's exception goes into the log (and so into log.txt) before the process ends.</summary>
    internal static void ReportUnhandled(object exception, bool terminating)
    {
        Log.Error("Unhandled exception" + (terminating ? ", the game ends: " : ": ") + exception);
        if (terminating) LogFile.Close();
    }
}
