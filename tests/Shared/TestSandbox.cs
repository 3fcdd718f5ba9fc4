using System.Runtime.CompilerServices;
using Engine;

namespace Engine.Testing;

/// <summary>
/// Set up before any test runs: the game's folders go under a temporary folder of this test process (also when
/// a test clears its own override), addresses are recorded instead of opened, clipboard text stays in memory.
/// </summary>
internal static class TestSandbox
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "quendle-tests-" + Environment.ProcessId);

#pragma warning disable CA2255 // a test assembly sets up its sandbox before any test runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Enter()
    {
        Environment.SetEnvironmentVariable(AppFolders.HomeVariable, Root);
        // Temporary folders the tests make go under the sandbox too, so they leave with it.
        Directory.CreateDirectory(Path.Combine(Root, "tmp"));
        Environment.SetEnvironmentVariable("TMPDIR", Path.Combine(Root, "tmp"));
        UrlOpener.Launcher = new RecordingUrlLauncher();
        Clipboard.Backend = new RecordingClipboard();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }
}
