namespace Varlo;

/// <summary>Where the save folder lives.</summary>
public enum TipoPercorsoSalvataggio
{
    /// <summary>The app's private files folder.</summary>
    Automatico = 0,
    /// <summary>The application's own data path.</summary>
    Portable = 1,
    /// <summary>A path given by the caller.</summary>
    Manuale = 2,
}
