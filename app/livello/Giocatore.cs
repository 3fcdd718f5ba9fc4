namespace Quendle;

/// <summary>The two sides of every match: red at the bottom of the screen, blue at the top.</summary>
public enum Giocatore
{
    /// <summary>Red: bottom (south) side, always a person.</summary>
    ROSSO = 0,

    /// <summary>Blue: top (north) side; the computer in single-player mode.</summary>
    BLU = 1,
}
