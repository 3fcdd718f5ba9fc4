using Content;
using Quendle;

namespace Quendle.Desktop;

/// <summary>What the program registers before the window opens, and which scene it loads first.</summary>
public static class Startup
{
    /// <summary>Registers resources and scenes; returns the name of the first scene.</summary>
    public static string Register()
    {
        ContentFonts.Register();
        return ScenaIniziale.Registra();
    }
}
