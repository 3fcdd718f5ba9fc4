using System.ComponentModel;
using System.Diagnostics;

namespace Engine;

/// <summary>Puts text where the desktop's clipboard can hand it to other programs.</summary>
public interface IClipboardBackend
{
    /// <summary>False when the text could not be handed to the desktop.</summary>
    bool SetText(string text);
}

/// <summary>
/// The desktop clipboard through the first helper found: wl-copy under Wayland, else xclip or xsel under X11.
/// The text goes in on the helper's standard input; the program and its arguments are fixed, never a shell.
/// </summary>
public sealed class DesktopClipboard : IClipboardBackend
{
    private static readonly (string program, string[] arguments, string display)[] helpers =
    {
        ("wl-copy", Array.Empty<string>(), "WAYLAND_DISPLAY"),
        ("xclip", new[] { "-selection", "clipboard" }, "DISPLAY"),
        ("xsel", new[] { "--clipboard", "--input" }, "DISPLAY"),
    };

    public bool SetText(string text)
    {
        foreach (var (program, arguments, display) in helpers)
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(display))) continue;
            var path = FindOnPath(program);
            if (path is null) continue;
            if (Run(path, arguments, text)) return true;
        }
        return false;
    }

    private static bool Run(string path, string[] arguments, string text)
    {
        var start = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardInput = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return false;
            process.StandardInput.Write(text);
            process.StandardInput.Close();
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }

    private static string? FindOnPath(string program)
    {
        var pathVariable = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(pathVariable)) return null;
        foreach (var folder in pathVariable.Split(Path.PathSeparator))
        {
            if (folder.Length == 0 || !Path.IsPathRooted(folder)) continue;
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>Keeps what it is given (tests and tools).</summary>
public sealed class RecordingClipboard : IClipboardBackend
{
    private readonly List<string> texts = new();
    public IReadOnlyList<string> Texts => texts;
    public bool SetText(string text) { texts.Add(text); return true; }
}

/// <summary>Clipboard text. The last text set is always kept here too, so the game can read it back.</summary>
public static class Clipboard
{
    private static bool warned;

    public static IClipboardBackend Backend { get; set; } = new DesktopClipboard();

    /// <summary>The last text set, whether or not the desktop took it.</summary>
    public static string Text { get; private set; } = "";

    public static void SetText(string? text)
    {
        Text = text ?? "";
        if (Backend.SetText(Text) || warned) return;
        warned = true;
        Log.Warning("Clipboard: no clipboard program (wl-copy, xclip, xsel) answered; the text stays inside the game");
    }

    internal static void Reset()
    {
        Text = "";
        warned = false;
    }
}
