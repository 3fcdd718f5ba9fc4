using Content;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Quendle.Desktop;

/// <summary>What the program registers before the window opens, and which scene it loads first.</summary>
public static class Startup
{
    /// <summary>Registers resources and scenes; returns the name of the first scene.</summary>
    public static string Register()
    {
        ContentFonts.Register();
        RegisterGames();
        return ScenaIniziale.Registra();
    }

    /// <summary>
    /// Starts making, on another thread, what the main scene will ask for, while the splash shows. Called once the
    /// first frame is drawn: beside the window's opening and its first frame it only slows them.
    /// </summary>
    public static void PrepareMainScene() => Task.Run(ScenaGioco.Prepara);

    /// <summary>Every mini-game's template goes into the resources as "Giochi/" + its id, made when the game first opens.</summary>
    public static void RegisterGames()
    {
        foreach (var (id, template) in RegistroGiochi.Giochi) Resources.Register(Controller.PercorsoGiochi + id, template);
    }
}
