namespace Quendle.Giochi.Scacchi;

/// <summary>The eight steps from a square, clockwise from north (growing row).</summary>
public enum Direzione2D
{
    Nord = 0,
    NordEst = 1,
    Est = 2,
    SudEst = 3,
    Sud = 4,
    SudOvest = 5,
    Ovest = 6,
    NordOvest = 7,
}

public static class Direzione2DExtensions
{
    private static readonly (int x, int y)[] passi = [(0, 1), (1, 1), (1, 0), (1, -1), (0, -1), (-1, -1), (-1, 0), (-1, 1)];

    /// <summary>The (column, row) step of the direction.</summary>
    public static (int x, int y) Passo(this Direzione2D direzione) => passi[(int)direzione];
}
