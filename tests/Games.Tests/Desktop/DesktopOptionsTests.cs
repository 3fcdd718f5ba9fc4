/*
 * Checks how the desktop program reads its command line, then runs the program once from an
 * argument list to a saved picture. A good command line gives an options object and a null error;
 * a bad one gives null and a reason; a request for help comes back through its own flag. The
 * server option and the full run change static state (server addresses, application folders,
 * engine), so those tests clean up in finally blocks, even after a failed assertion.
 */
using Engine;
using Quendle.Desktop;

namespace Games.Tests.Desktop;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// Each row is a command line, then the values expected from it. The empty one pins the
    /// defaults, 540 by 960 and a wait of 1; the others show that options come in any order and
    /// that a capital X also separates the sizes.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 540, 960, false, false, null, 1f)]
    [InlineData(new[] { "--size", "1080x1920", "--fullscreen" }, 1080, 1920, true, false, null, 1f)]
    [InlineData(new[] { "--mute", "--size", "800X600" }, 800, 600, false, true, null, 1f)]
    [InlineData(new[] { "--screenshot", "out/menu.png", "--after", "2.5" }, 540, 960, false, false, "out/menu.png", 2.5f)]
    public void Good_command_lines_give_their_options(string[] args, int w, int h, bool fullscreen, bool mute, string? shot, float after)
    {
        var o = DesktopOptions.Parse(args, out var error, out bool help);
        Assert.Null(error);
        Assert.False(help);
        Assert.NotNull(o);
        Assert.Equal((w, h, fullscreen, mute, shot, after), (o.Width, o.Height, o.Fullscreen, o.Mute, o.ScreenshotPath, o.ScreenshotAfter));
    }

    /// <summary>
    /// The strings of a row form one command line, so "--size", "540" is an option whose value
    /// lacks its height.
    /// </summary>
    [Theory]
    [InlineData("--size")]
    [InlineData("--size", "540")]
    [InlineData("--size", "-5x100")]
    [InlineData("--size", "99999x100")]
    [InlineData("--after", "soon")]
    [InlineData("--after", "-1")]
    [InlineData("--screenshot")]
    [InlineData("--colour", "red")]
    [InlineData("--server")]
    [InlineData("--server", "ftp://example.org")]
    [InlineData("--server", "https://user:pw@example.org")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error, out _));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void The_server_option_sets_both_addresses()
    {
        try
        {
            // The given address ends in a slash, yet the expected ones have just one slash before
            // Games.
            Assert.NotNull(DesktopOptions.Parse(["--server", "http://127.0.0.1:8080/"], out var error, out _));
            Assert.Null(error);
            Assert.Equal("http://127.0.0.1:8080/Games/ConnectionTest.txt", Quendle.ServerQuendle.IndirizzoTestConnessione);
            Assert.Equal("http://127.0.0.1:8080/Games/Quendle/NumeroDownload.txt", Quendle.ServerQuendle.IndirizzoNumeroDownload);
        }
        finally
        {
            Quendle.ServerQuendle.Dimentica();
        }
    }

    [Fact]
    public void Help_lists_every_option()
    {
        DesktopOptions.Parse(["--help"], out _, out bool help);
        Assert.True(help);
        foreach (var option in new[] { "--size", "--fullscreen", "--mute", "--screenshot", "--after", "--server", "--help" })
            Assert.Contains(option, DesktopOptions.Usage);
    }

    [Fact]
    public void The_program_writes_a_letterboxed_screenshot_offscreen_and_quits()
    {
        const int width = 480, height = 270;
        var root = AppFolders.UseTemporaryRoot();
        try
        {
            var file = Path.Combine(root, "demo.png");
            int code = Program.Main(["--screenshot", file, "--after", "0.2", "--size", $"{width}x{height}", "--mute"]);
            Assert.Equal(0, code);
            var picture = new Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(file)));
            Assert.Equal((width, height), (picture.Width, picture.Height));
            // The launch screen: its warm background in the middle of the window, its dark title above the centre.
            Assert.Equal(Color.Hex("#F6EFE6"), (Color)picture.GetPixel32(width / 2, height / 12));
            // Row 135 + 16 = 151 is above the centre because rows count up from the bottom; one
            // dark pixel along it is enough.
            Assert.Contains(Enumerable.Range(0, width).Select(x => (Color)picture.GetPixel32(x, height / 2 + height / 16)), c => c.R < 0.3f);
            if (width > height) Assert.Equal(Color.Hex("#F6EFE6"), (Color)picture.GetPixel32(5, height / 2));
            // Copied out here because the finally block deletes the folder that holds the picture.
            Artifacts.Write($"desktop-{width}x{height}.png", File.ReadAllBytes(file));
        }
        finally
        {
            AppFolders.OverrideRoot(null);
            EngineRuntime.Reset();
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }
}
