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
/// The desktop clipboard: SDL's own first (the window's library, no helper needed), else the first helper program
/// that takes the text: wl-copy under Wayland, else xclip or xsel under X11. A helper counts only when it ends
/// well within a moment; the program and its arguments are fixed, never a shell.
/// </summary>
public sealed class DesktopClipboard : IClipboardBackend
{
    private static readonly (string program, string[] arguments, string display)[] helpers =
    {
        ("wl-copy", Array.Empty<string>(), "WAYLAND_DISPLAY"),
        ("xclip", new[] { "-selection", "clipboard" }, "DISPLAY"),
        ("xsel", new[] { "--clipboard", "--input" }, "DISPLAY"),
    };

    /// <summary>How long a helper may take to hand the text over (they fork to keep serving it).</summary>
    public static readonly TimeSpan HelperTimeLimit = TimeSpan.FromSeconds(2);

    private readonly bool trySdl;
    private readonly Func<string, string?> environment;

    /// <param name="trySdl">Whether SDL's clipboard is tried first.</param>
    /// <param name="environment">Where the display and PATH variables are read (the process's own by default).</param>
    public DesktopClipboard(bool trySdl = true, Func<string, string?>? environment = null)
    {
        this.trySdl = trySdl;
        this.environment = environment ?? Environment.GetEnvironmentVariable;
    }

    /// <summary>Who took the last text ("SDL", a helper's name), or null when nobody did.</summary>
    public string? LastTakenBy { get; private set; }

    public bool SetText(string text)
    {
        LastTakenBy = null;
        if (trySdl && Input.SdlClipboard.TrySetText(text))
        {
            LastTakenBy = "SDL";
            return true;
        }
        foreach (var (program, arguments, display) in helpers)
        {
            if (string.IsNullOrEmpty(environment(display))) continue;
            var path = FindOnPath(program);
            if (path is null) continue;
            if (Run(path, arguments, text))
            {
                LastTakenBy = program;
                return true;
            }
        }
        return false;
    }

    private bool Run(string path, string[] arguments, string text)
    {
        var start = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        foreach (var variable in new[] { "DISPLAY", "WAYLAND_DISPLAY", "PATH", "XDG_RUNTIME_DIR" })
        {
            var value = environment(variable);
            if (value is null) start.Environment.Remove(variable);
            else start.Environment[variable] = value;
        }
        try
        {
            using var process = Process.Start(start);
            if (process is null) return false;
            try
            {
                process.StandardInput.Write(text);
                process.StandardInput.Close();
            }
            catch (IOException)
            {
                // It went away before reading: it did not take the text.
            }
            if (!process.WaitForExit(HelperTimeLimit))
            {
                try { process.Kill(); }
                catch (InvalidOperationException) { }
                return false;
            }
            return process.ExitCode == 0;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }

    private string? FindOnPath(string program)
    {
        var pathVariable = environment("PATH");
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

    /// <summary>Hands the text to the desktop; true only when the desktop's clipboard took it.</summary>
    public static bool SetText(string? text)
    {
        Text = text ?? "";
        if (Backend.SetText(Text)) return true;
        if (!warned)
        {
            warned = true;
            Log.Warning("Clipboard: neither SDL's clipboard nor a clipboard program (wl-copy, xclip, xsel) took the text; it stays inside the game");
        }
        return false;
    }

    internal static void Reset()
    {
        Text = "";
        warned = false;
    }
}
