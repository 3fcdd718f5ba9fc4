namespace Engine.Tests;

/// <summary>Per-test folders on top of the assembly's sandbox (see TestSandbox).</summary>
internal static class TestMachine
{
    public static string Root => Engine.Testing.TestSandbox.Root;

    /// <summary>A fresh, empty root for one test.</summary>
    public static string FreshRoot()
    {
        var root = Path.Combine(Root, "test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        AppFolders.OverrideRoot(root);
        return root;
    }
}
