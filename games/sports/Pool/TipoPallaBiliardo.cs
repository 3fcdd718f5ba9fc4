namespace Quendle.Giochi;

/// <summary>The kinds of ball on the pool table; <see cref="NESSUNA"/> stands for no ball hit yet in a shot.</summary>
public enum TipoPallaBiliardo
{
    ROSSA = 0,
    BLU = 1,
    BIANCA = 2,
    NERA = 3,
    NESSUNA = 4,
}
