namespace Engine.Tests.Platform;

/// <summary>The helper programs count only when they really took the text (fake helpers on a private PATH).</summary>
public sealed class DesktopClipboardTests : IDisposable
{
    private readonly string bin = Directory.CreateTempSubdirectory("quendle-clip-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(bin, true); } catch (IOException) { }
    }

    private string Output(string program) => Path.Combine(bin, program + ".out");

    /// <summary>A helper that keeps what it reads and ends with the given code.</summary>
    private void Helper(string program, int exitCode)
    {
        var path = Path.Combine(bin, program);
        File.WriteAllText(path, "#!/bin/sh\n/bin/cat > '" + Output(program) + "'\nexit " + exitCode + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private DesktopClipboard Clipboard(bool x11 = true, bool wayland = false) => new(trySdl: false, name => name switch
    {
        "PATH" => bin,
        "DISPLAY" => x11 ? ":99" : null,
        "WAYLAND_DISPLAY" => wayland ? "wayland-0" : null,
        _ => null,
    });

    public static TheoryData<string, int, string, int, bool, bool, string?> Cases => new()
    {
        // first helper and its exit code, second helper and its exit code, X11, Wayland: who took the text
        { "xclip", 0, "xsel", 0, true, false, "xclip" },
        { "xclip", 1, "xsel", 0, true, false, "xsel" },
        { "xclip", 1, "xsel", 1, true, false, null },
        { "wl-copy", 1, "xclip", 0, true, true, "xclip" },
        { "wl-copy", 0, "xclip", 0, false, true, "wl-copy" },
        { "xclip", 0, "xsel", 0, false, false, null },
        { "wl-copy", 0, "xsel", 1, true, false, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_helper_that_ends_well_counts_as_having_copied(string first, int firstCode, string second, int secondCode,
        bool x11, bool wayland, string? takenBy)
    {
        Helper(first, firstCode);
        Helper(second, secondCode);
        var clipboard = Clipboard(x11, wayland);

        Assert.Equal(takenBy is not null, clipboard.SetText("More downloads = More games! ♣"));
        Assert.Equal(takenBy, clipboard.LastTakenBy);
        if (takenBy is not null) Assert.Equal("More downloads = More games! ♣", File.ReadAllText(Output(takenBy)));
    }
}
