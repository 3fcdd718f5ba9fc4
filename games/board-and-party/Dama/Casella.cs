using System.Numerics;

namespace Quendle.Giochi.Dama;

/// <summary>One square of the checkers board, in board coordinates (column, row).</summary>
public sealed class Casella
{
    public readonly (int x, int y) coordinate;
    public PezzoDama? pezzoSopra;

    public Casella(int x, int y) => coordinate = (x, y);

    public bool IsLibera() => pezzoSopra is null;
    public bool IsOccupata() => pezzoSopra is not null;
    public bool IsRossa() => pezzoSopra is not null && pezzoSopra.giocatore == Giocatore.ROSSO;
    public bool IsBlu() => pezzoSopra is not null && pezzoSopra.giocatore == Giocatore.BLU;

    /// <summary>The square's centre on the board.</summary>
    public Vector3 GetPosition() => new(coordinate.x + 0.5f, coordinate.y + 0.5f, 0f);

    public void Svuota() => pezzoSopra = null;

    public override string ToString() => $"({coordinate.x}, {coordinate.y})";
}
