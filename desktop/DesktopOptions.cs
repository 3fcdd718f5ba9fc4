/*
 * Turns the command-line arguments into a WindowHostOptions, reading them once from left to right.
 * Flags set a property directly, while options with a value pull the following argument through a
 * local function that shares the loop's index. The first bad argument ends parsing with a null
 * result and a message, which the caller prints together with the usage text. When an option is
 * repeated, its later value replaces the earlier one.
 */
using System.Globalization;
using Engine;

namespace Quendle.Desktop;

/// <summary>The command line: window size, full screen, mute, the offscreen screenshot and the game server.</summary>
public static class DesktopOptions
{
    public const string Usage =
        """
        Quendle: two-player mini-games for one shared screen.

        Usage: Quendle [options]
          --size WxH              window size in pixels (default 540x960)
          --fullscreen            start full screen
          --mute                  start with sound off
          --screenshot FILE       draw offscreen, write a PNG of the screen to FILE and quit
          --after SECONDS         game time to run before the screenshot (default 1)
          --server URL            the game server (http or https); none by default, then nothing is sent
          --help                  show this text
        """;

    /// <summary>The options, or an error message; <paramref name="help"/> is set for --help.</summary>
    public static WindowHostOptions? Parse(string[] args, out string? error, out bool help)
    {
        var o = new WindowHostOptions();
        error = null;
        help = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances the loop's own i, so the value is consumed and not read again as an option.
            // At the end of the array it returns null, which each caller turns into its error.
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--help" or "-h":
                    // Returns at once, so arguments after --help are not checked, but a bad one
                    // before it has already ended parsing with an error.
                    help = true;
                    return o;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--mute":
                    o.Mute = true;
                    break;
                case "--size":
                    {
                        var v = Next();
                        var parts = v?.Split('x', 'X');
                        // NumberStyles.None admits digits only, so "-540x960" and "540 x960" fail,
                        // as does "540x960x2" with its three parts. Each side must lie in
                        // 16..16384.
                        if (parts is not { Length: 2 } || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 16 || h < 16 || w > 16384 || h > 16384)
                        {
                            error = "--size needs WIDTHxHEIGHT in pixels, for example 540x960";
                            return null;
                        }
                        o.Width = w;
                        o.Height = h;
                        break;
                    }
                case "--screenshot":
                    {
                        var v = Next();
                        if (string.IsNullOrWhiteSpace(v)) { error = "--screenshot needs a file name"; return null; }
                        o.ScreenshotPath = v;
                        break;
                    }
                case "--after":
                    {
                        var v = Next();
                        // A missing value fails TryParse as null. NaN needs its own test because
                        // both range comparisons are false for it; infinity falls to the 3600
                        // limit.
                        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || s < 0 || float.IsNaN(s) || s > 3600)
                        {
                            error = "--after needs a number of seconds";
                            return null;
                        }
                        o.ScreenshotAfter = s;
                        break;
                    }
                case "--server":
                    {
                        var v = ServerQuendle.IndirizzoValido(Next());
                        if (v is null) { error = "--server needs an http or https address, for example https://example.org"; return null; }
                        // The address goes to ServerQuendle immediately, not into the returned
                        // options, so it is handed over even if a later argument fails.
                        ServerQuendle.ImpostaDaRigaDiComando(v);
                        break;
                    }
                default:
                    error = "unknown option " + a;
                    return null;
            }
        }
        return o;
    }
}
