using System.ComponentModel;
using System.Diagnostics;

namespace Engine;

/// <summary>Hands a checked address to whatever opens addresses on this machine.</summary>
public interface IUrlLauncher
{
    /// <summary>Opens one absolute http, https or mailto address; false when it could not be handed on.</summary>
    bool Launch(string url);
}

/// <summary>Opens addresses with the desktop's opener, the address as its one argument, never through a shell.</summary>
public sealed class DesktopUrlLauncher : IUrlLauncher
{
    public string Program { get; init; } = "xdg-open";

    public bool Launch(string url)
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("UrlOpener: cannot run " + Program + ": " + e.Message);
            return false;
        }
    }
}

/// <summary>Keeps the addresses it is asked to open (tests and tools).</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<string> opened = new();
    public IReadOnlyList<string> Opened => opened;
    public bool Launch(string url) { opened.Add(url); return true; }
}

/// <summary>Opens web pages and e-mail: http, https and mailto addresses only; everything else is refused.</summary>
public static class UrlOpener
{
    private const int MaxLength = 8192;
    private static readonly string[] allowedSchemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto };

    public static IUrlLauncher Launcher { get; set; } = new DesktopUrlLauncher();

    /// <summary>Opens the address when it is allowed; false (with a warning) when refused or not handed on.</summary>
    public static bool Open(string? url)
    {
        var safe = Check(url, out var reason);
        if (safe is null)
        {
            Log.Warning("UrlOpener: refused \"" + Log.Printable(url) + "\": " + reason);
            return false;
        }
        return Launcher.Launch(safe);
    }

    /// <summary>The normalised address that would be handed on, or null when it is refused.</summary>
    public static string? Check(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(url)) { reason = "empty"; return null; }
        if (url.Length > MaxLength) { reason = "too long"; return null; }
        foreach (char c in url)
            if (char.IsControl(c)) { reason = "control character"; return null; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = "not an absolute address"; return null; }
        if (Array.IndexOf(allowedSchemes, uri.Scheme) < 0) { reason = "scheme " + uri.Scheme + " not allowed"; return null; }
        var text = uri.AbsoluteUri;
        if (uri.Scheme == Uri.UriSchemeMailto)
        {
            if (text.Length <= Uri.UriSchemeMailto.Length + 1) { reason = "no recipient"; return null; }
        }
        else if (string.IsNullOrEmpty(uri.Host)) { reason = "no host"; return null; }
        return text;
    }
}
