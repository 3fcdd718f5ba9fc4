using System.Runtime.CompilerServices;

namespace Engine.Tests;

/// <summary>Keeps every test off the user's real folders, browser and clipboard.</summary>
internal static class TestMachine
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "quendle-engine-tests-" + Environment.ProcessId);

#pragma warning disable CA2255 // a test assembly sets up its sandbox before any test runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Isolate()
    {
        AppFolders.OverrideRoot(Root);
        UrlOpener.Launcher = new RecordingUrlLauncher();
        Clipboard.Backend = new RecordingClipboard();
    }

    /// <summary>A fresh, empty root for one test.</summary>
    public static string FreshRoot()
    {
        var root = Directory.CreateTempSubdirectory("quendle-test-").FullName;
        AppFolders.OverrideRoot(root);
        return root;
    }
}
