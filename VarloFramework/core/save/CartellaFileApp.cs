/*
 * Resolves the app's folder path without creating it: the test override wins, then XDG_DATA_HOME
 * if it is an absolute path, otherwise .local/share under the user's profile.
 */
namespace Varlo;

/// <summary>The app's private files folder under the XDG data folder.</summary>
internal static class CartellaFileApp
{
    internal static string? overridePerTest;

    public static string Percorso()
    {
        if (!string.IsNullOrEmpty(overridePerTest)) return overridePerTest;
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Join(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Join(xdg, "Quendle");
    }
}
