/*
 * Checks how the engine finds its config, data and state folders and which file names it lets into
 * a folder. The name tests pass good and bad names to AppFolders.ResolveInside and read the
 * recorded log. The folder test walks down the order of sources by setting environment variables
 * through SetVariable. Those variables, the root override and the application identity belong to
 * the whole process, so they are put back at the end.
 */
namespace Engine.Tests.Platform;

public sealed class AppFoldersTests : IDisposable
{
    private readonly LogRecorder log = new();
    /// <summary>
    /// Holds the value each variable had before the test; null means it wasn't set, and writing
    /// null back removes it again.
    /// </summary>
    private readonly Dictionary<string, string?> savedVariables = new();

    public void Dispose()
    {
        foreach (var (name, value) in savedVariables) Environment.SetEnvironmentVariable(name, value);
        AppFolders.OverrideRoot(null);
        log.Dispose();
    }

    private void SetVariable(string name, string? value)
    {
        // Only the first change saves the old value. The home variable is set twice in one test,
        // and saving again would store the test's own value as the one to restore.
        if (!savedVariables.ContainsKey(name)) savedVariables[name] = Environment.GetEnvironmentVariable(name);
        Environment.SetEnvironmentVariable(name, value);
    }

    /// <summary>
    /// Odd but harmless names must pass without a log line: spaces, accents, and "..dat", which
    /// begins with two dots but isn't the parent folder.
    /// </summary>
    [Theory]
    [InlineData("OpzioniAudio.dat")]
    [InlineData("T3B6aW9uaUF1ZGlv.dat")]
    [InlineData("con spazi e città.dat")]
    [InlineData("..dat")]
    public void A_plain_file_name_resolves_directly_inside_the_folder(string name)
    {
        var folder = Path.Combine(TestMachine.Root, "data", "saveData");
        Assert.Equal(Path.Combine(folder, name), AppFolders.ResolveInside(folder, name));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Refused are missing and empty names, the two dot folders, anything with a slash or
    /// backslash, and control characters such as NUL or a line break. The answer is null, with
    /// exactly one warning.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../OpzioniAudio.dat")]
    [InlineData("../../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/file.dat")]
    [InlineData("sub\\..\\..\\file.dat")]
    [InlineData("name\0.dat")]
    [InlineData("line\nbreak.dat")]
    public void A_name_that_could_leave_the_folder_is_refused_with_a_warning(string? name)
    {
        var folder = Path.Combine(TestMachine.Root, "data", "saveData");
        Assert.Null(AppFolders.ResolveInside(folder, name));
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        // The warning may not repeat a line break from the name, which would split one log entry
        // into two lines.
        Assert.DoesNotContain('\n', warning);
    }

    [Fact]
    public void The_folders_follow_the_override_then_the_home_variable_then_absolute_XDG_variables()
    {
        // The identity is static and names both the folders and the home variable, so it is saved
        // here and restored even when a check fails.
        var (id, name, company) = (Application.Identifier, Application.ProductName, Application.CompanyName);
        Application.Identify("com.Varlonis.Quendle", "Quendle", "Varlonis");
        try { FoldersOf(); }
        finally { Application.Identify(id, name, company); }
    }

    private void FoldersOf()
    {
        Assert.Equal("QUENDLE_HOME", AppFolders.HomeVariable);
        AppFolders.OverrideRoot(null);
        // The home variable wins over the XDG ones, so a value set on the machine has to be
        // cleared before they can be tested.
        SetVariable(AppFolders.HomeVariable, null);
        SetVariable("XDG_CONFIG_HOME", "/srv/cfg");
        SetVariable("XDG_DATA_HOME", "relative/data"); // relative values are ignored
        SetVariable("XDG_STATE_HOME", null);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal("/srv/cfg/Quendle", AppFolders.Config);
        Assert.Equal(Path.Combine(home, ".local", "share", "Quendle"), AppFolders.Data);
        // An unset variable falls back to the default below the user's home, just as the relative
        // one does for Data.
        Assert.Equal(Path.Combine(home, ".local", "state", "Quendle"), AppFolders.State);

        // XDG_CONFIG_HOME is still set here, so the changed Config path proves that the home
        // variable comes first. Likewise, that variable stays set when the override is tested
        // below.
        SetVariable(AppFolders.HomeVariable, "/srv/quendle");
        Assert.Equal("/srv/quendle/config/Quendle", AppFolders.Config);
        Assert.Equal("/srv/quendle/data/Quendle", AppFolders.Data);
        Assert.Equal("/srv/quendle/state/Quendle", AppFolders.State);

        AppFolders.OverrideRoot("/tmp/elsewhere");
        Assert.Equal("/tmp/elsewhere/config/Quendle", AppFolders.Config);
        Assert.Equal("/tmp/elsewhere/state/Quendle", AppFolders.State);
    }
}
