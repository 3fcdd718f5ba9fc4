namespace Engine;

/// <summary>The kinds of machine the game can be built for.</summary>
public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer }

/// <summary>Facts about the running application, and the request to quit, which the hosts honour.</summary>
public static class Application
{
    /// <summary>The product's reverse-domain id (store pages, the bundle).</summary>
    public static string Identifier { get; private set; } = "org.example.game";

    /// <summary>The product's name: its folders, window title and first log line carry it.</summary>
    public static string ProductName { get; private set; } = "Game";

    public static string CompanyName { get; private set; } = "";

    /// <summary>Names the product this engine runs; the program does it first, before any folder is used.</summary>
    public static void Identify(string identifier, string productName, string companyName)
    {
        if (string.IsNullOrWhiteSpace(productName) || productName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException("A product name must be usable as a folder name.", nameof(productName));
        Identifier = identifier;
        ProductName = productName;
        CompanyName = companyName;
    }

    public static string Version { get; } =
        typeof(Application).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}" : "1.0.0";

    public static RuntimePlatform Platform { get; } =
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>"Linux", "Windows" or "macOS".</summary>
    public static string PlatformName => Platform switch
    {
        RuntimePlatform.WindowsPlayer => "Windows",
        RuntimePlatform.OSXPlayer => "macOS",
        _ => "Linux",
    };

    public static bool IsMobilePlatform => false;
    public static bool IsEditor => false;

    /// <summary>The game is running (there is no editor preview).</summary>
    public static bool IsPlaying => true;

    /// <summary>The app's own files folder.</summary>
    public static string PersistentDataPath => AppFolders.Data;

    /// <summary>The folder the game was installed in.</summary>
    public static string DataPath => AppContext.BaseDirectory;

    /// <summary>Set once something asked to quit; the host stops after the frame.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>True while the host shuts down.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>Raised once when quitting is first asked for.</summary>
    public static event Action? QuitRequested;

    /// <summary>Raised once as the host shuts down, before anything is torn down.</summary>
    public static event Action? Quitting;

    public static void Quit()
    {
        if (IsQuitRequested) return;
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    /// <summary>Opens a web or mail address (see <see cref="UrlOpener"/>).</summary>
    public static bool OpenUrl(string url) => UrlOpener.Open(url);

    /// <summary>Hosts call this once as they stop.</summary>
    internal static void NotifyQuitting()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }

    internal static void Reset()
    {
        IsQuitRequested = false;
        IsQuitting = false;
    }
}
