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
        // While the window opens, another thread makes what the main scene will ask for.
        Task.Run(ScenaGioco.Prepara);
        ContentFonts.Register();
        RegisterGames();
        return ScenaIniziale.Registra();
    }

    /// <summary>Every mini-game's template goes into the resources as "Giochi/" + its id.</summary>
    public static void RegisterGames()
    {
        foreach (var template in RegistroGiochi.Templates) Resources.Register(Controller.PercorsoGiochi + template.Name, template);
    }
}
