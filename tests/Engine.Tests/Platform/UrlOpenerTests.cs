/*
 * Checks how UrlOpener.Open accepts or refuses an address, normalises it and passes it to the
 * IUrlLauncher held in the static Launcher property. A recording launcher stands there by default,
 * so nothing is opened and the argument can be compared. The last two tests put in a
 * DesktopUrlLauncher, aimed at a script or at a missing program. Dispose restores the launcher
 * found at the start.
 */
namespace Engine.Tests.Platform;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly LogRecorder log = new();
    private readonly RecordingUrlLauncher launcher = new();
    /// <summary>
    /// Read by a field initialiser, so before the constructor body puts the recording launcher in
    /// its place.
    /// </summary>
    private readonly IUrlLauncher previous = UrlOpener.Launcher;

    public UrlOpenerTests() => UrlOpener.Launcher = launcher;

    public void Dispose()
    {
        UrlOpener.Launcher = previous;
        log.Dispose();
    }

    /// <summary>
    /// Scheme and host become lower case while the path keeps its case, and a bare host gains a
    /// slash. Spaces, quotes, pipes and backticks are percent-encoded, but ; &amp; $ and brackets
    /// pass unchanged, so the result must never be handed on as shell text.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.Varlonis.Quendle", "https://play.google.com/store/apps/details?id=com.Varlonis.Quendle")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/Path", "https://example.com/Path")]
    [InlineData("https://www.youtube.com/watch?v=abc&t=10s#x", "https://www.youtube.com/watch?v=abc&t=10s#x")]
    [InlineData("mailto:info@example.com?subject=What I don't like", "mailto:info@example.com?subject=What%20I%20don't%20like")]
    [InlineData("https://example.com/a;b|c&d$(rm -rf ~)`id`", "https://example.com/a;b%7Cc&d$(rm%20-rf%20~)%60id%60")]
    [InlineData("https://example.com/\"quoted\" 'x' <y>", "https://example.com/%22quoted%22%20'x'%20%3Cy%3E")]
    public void An_allowed_address_is_handed_on_as_exactly_one_normalised_argument(string url, string passed)
    {
        Assert.True(UrlOpener.Open(url));
        Assert.Equal(new[] { passed }, launcher.Opened);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The rows cover other schemes, text without a scheme, control characters, a space in the
    /// host, http without a host, mailto without a recipient, and blank or null input.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(document.cookie)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("ftp://example.com/file")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("vbscript:msgbox")]
    [InlineData("about:blank")]
    [InlineData("$(rm -rf ~)")]
    [InlineData("; xdg-open /etc/passwd")]
    [InlineData("`reboot`")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("https://example.com/\0")]
    [InlineData("https://exa mple.com/")]
    [InlineData("http://")]
    [InlineData("mailto:")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Anything_else_is_refused_with_one_warning_and_nothing_is_launched(string? url)
    {
        Assert.False(UrlOpener.Open(url));
        Assert.Empty(launcher.Opened);
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.StartsWith("UrlOpener: refused", warning);
        // A line break taken over from the address would spread one warning over two log lines.
        Assert.DoesNotContain('\n', warning);
        Assert.DoesNotContain('\0', warning);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_desktop_launcher_runs_the_opener_directly_with_the_address_as_its_only_argument()
    {
        var folder = Directory.CreateTempSubdirectory("quendle-opener-").FullName;
        var script = Path.Combine(folder, "fake-open");
        var record = Path.Combine(folder, "args.txt");
        // The script records the number of its arguments and then each on a line. It writes to a
        // ".part" file and renames it, so the wait below cannot see a half-written record.
        File.WriteAllText(script, "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > \"" + record + ".part\"\nmv \"" + record + ".part\" \"" + record + "\"\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Only a shell that expanded the $(touch ...) in the address would create this file.
        var canary = Path.Combine(folder, "canary");
        UrlOpener.Launcher = new DesktopUrlLauncher { Program = script };

        Assert.True(UrlOpener.Open("https://example.com/?q=$(touch " + canary + ");x|y&z"));

        // The script runs as a process of its own, so its record is awaited for up to 500 times 10
        // ms, about 5 seconds. If it never comes, ReadAllLines throws and the test fails.
        for (int i = 0; i < 500 && !File.Exists(record); i++) Thread.Sleep(10);
        var lines = File.ReadAllLines(record);
        Assert.Equal("1", lines[0]);
        // The folder name differs at each run, so the expected text comes from Check, which
        // returns the normalised address.
        Assert.Equal(UrlOpener.Check("https://example.com/?q=$(touch " + canary + ");x|y&z", out _), lines[1]);
        Assert.False(File.Exists(canary));
    }

    [Fact]
    public void A_missing_opener_program_is_a_warning_not_a_crash()
    {
        UrlOpener.Launcher = new DesktopUrlLauncher { Program = "/nonexistent/quendle-opener" };
        Assert.False(UrlOpener.Open("https://example.com/"));
        Assert.Single(log.Messages(LogLevel.Warning));
    }
}
