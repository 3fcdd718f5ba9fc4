namespace Quendle.Giochi.Dama;

/// <summary>Where the current checkers turn stands.</summary>
public enum StatoDelGioco
{
    /// <summary>The side to move chooses a piece.</summary>
    Scelta = 0,
    /// <summary>A piece is selected and its landings are highlighted.</summary>
    PedinaInMano = 1,
    /// <summary>The move is done; the turn is ending.</summary>
    Mosso = 2,
    /// <summary>The piece that has just captured must capture again.</summary>
    SceltaCatena = 3,
}
