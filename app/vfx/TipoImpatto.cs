namespace Quendle;

/// <summary>Which slices of a hit effect show.</summary>
public enum TipoImpatto
{
    /// <summary>A one-sided burst: every slice but 2, 3, 4, 5 and 7.</summary>
    Direzione = 0,
    /// <summary>Every slice.</summary>
    Radiale = 1,
    /// <summary>Each slice with even odds.</summary>
    RadialePiccolo = 2,
}
