namespace Engine;

/// <summary>
/// The game's folders under the XDG roots, each named after the product: config (preferences), data (the app's
/// files) and state (the log). Setting the product's home variable (QUENDLE_HOME for Quendle), or
/// <see cref="OverrideRoot"/>, puts all three under one folder instead.
/// </summary>
public static class AppFolders
{
    public static string AppName => Application.ProductName;

    /// <summary>The variable that puts every folder under one root: the product's name in capitals, then "_HOME".</summary>
    public static string HomeVariable => Application.ProductName.ToUpperInvariant() + "_HOME";

    private static string? overrideRoot;

    /// <summary>Puts every folder under this root (tests, portable runs); null goes back to the XDG roots.</summary>
    public static void OverrideRoot(string? root) => overrideRoot = string.IsNullOrEmpty(root) ? null : Path.GetFullPath(root);

    /// <summary>Points every folder at a fresh temporary root and returns it (tests).</summary>
    public static string UseTemporaryRoot()
    {
        var root = Directory.CreateTempSubdirectory(AppName.ToLowerInvariant() + "-").FullName;
        OverrideRoot(root);
        return root;
    }

    /// <summary>Preferences live here.</summary>
    public static string Config => Path.Combine(Root("config", "XDG_CONFIG_HOME", ".config"), AppName);

    /// <summary>The app's own files folder.</summary>
    public static string Data => Path.Combine(Root("data", "XDG_DATA_HOME", Path.Combine(".local", "share")), AppName);

    /// <summary>The log and other state worth keeping between runs but not worth backing up.</summary>
    public static string State => Path.Combine(Root("state", "XDG_STATE_HOME", Path.Combine(".local", "state")), AppName);

    private static string Root(string portableName, string variable, string homeRelative)
    {
        if (overrideRoot is not null) return Path.Combine(overrideRoot, portableName);
        var home = Environment.GetEnvironmentVariable(HomeVariable);
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home)) return Path.Combine(home, portableName);
        // Relative values of the XDG variables are to be ignored.
        var xdg = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        var user = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(user)) user = Path.GetTempPath();
        return Path.Combine(user, homeRelative);
    }

    /// <summary>
    /// The full path of a file name inside a folder, or null (with a warning) when the name is empty, rooted,
    /// holds a folder separator or a control character, or is "." or "..": no name may reach outside the folder.
    /// </summary>
    public static string? ResolveInside(string folder, string? fileName)
    {
        if (!IsSafeFileName(fileName))
        {
            Log.Warning("AppFolders: refused file name \"" + Log.Printable(fileName) + "\"");
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(folder, fileName!));
        var root = Path.GetFullPath(folder);
        if (!root.EndsWith(Path.DirectorySeparatorChar)) root += Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            Log.Warning("AppFolders: refused file name \"" + Log.Printable(fileName) + "\"");
            return null;
        }
        return full;
    }

    private static bool IsSafeFileName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name == "." || name == "..") return false;
        if (name.Length > 255) return false;
        foreach (char c in name)
            if (c == '/' || c == '\\' || c == '\0' || char.IsControl(c)) return false;
        return true;
    }

    /// <summary>Creates the folder when missing; false (with a warning) when it cannot be made.</summary>
    public static bool Ensure(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning("AppFolders: cannot create " + folder + ": " + e.Message);
            return false;
        }
    }
}
