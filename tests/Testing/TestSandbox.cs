using Engine;

namespace Engine.Testing;

/// <summary>
/// Set up before any test runs: the game's folders go under a temporary folder of this test process (also when
/// a test clears its own override), addresses are recorded instead of opened, clipboard text stays in memory.
/// Every test assembly enters it from its own module initializer (AssemblyInfo.cs), so nothing of the process
/// runs outside it; the benchmarks link this library and stay outside.
/// </summary>
public static class TestSandbox
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "quendle-tests-" + Environment.ProcessId);

    private static bool entered;

    public static void Enter()
    {
        if (entered) return;
        entered = true;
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
