using Engine;

namespace Quendle;

/// <summary>Who this app is: its id on the stores, its name (folders, window title) and its maker.</summary>
public static class Prodotto
{
    public const string Identificatore = "com.Varlonis.Quendle";
    public const string Nome = "Quendle";
    public const string Azienda = "Varlonis";

    /// <summary>Gives the engine the app's identity; the program does it before anything else.</summary>
    public static void Identifica() => Application.Identify(Identificatore, Nome, Azienda);
}
