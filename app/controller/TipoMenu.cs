namespace Quendle;

/// <summary>Which groups of the in-game overlay come up with it.</summary>
public enum TipoMenu
{
    /// <summary>Scores and exit button.</summary>
    Completo = 0,

    /// <summary>The exit button only.</summary>
    SoloUscita = 1,
}
