using Engine.Testing;

namespace Engine.Tests.Platform;

/// <summary>The test framework every test project names puts the process in its sandbox before any test runs.</summary>
public sealed class SandboxTests
{
    [Fact]
    public void The_home_and_temporary_folders_lie_in_the_sandbox_of_this_process()
    {
        Assert.Equal(TestSandbox.Root, Environment.GetEnvironmentVariable(AppFolders.HomeVariable));
        Assert.Equal(Path.Combine(TestSandbox.Root, "tmp"), Environment.GetEnvironmentVariable("TMPDIR"));
        Assert.Contains(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), TestSandbox.Root);
    }
}
