using System.Numerics;

namespace Quendle.Giochi.Scacchi;

/// <summary>One square of the chess board, with the marks a move generation leaves for en passant and castling.</summary>
public sealed class Casella
{
    public readonly (int x, int y) coordinate;
    public PezzoScacchi? pezzoSopra;
    public bool enPassant;
    public bool arrocco;
    public PezzoScacchi? torreArrocco;
    public Casella? casellaDoveLaTorreDeveAndareDopoArrocco;

    public Casella(int x, int y) => coordinate = (x, y);

    public bool IsLibera => pezzoSopra is null;

    /// <summary>The square's centre on the board.</summary>
    public Vector3 GetPosition() => new(coordinate.x + 0.5f, coordinate.y + 0.5f, 0f);

    public override string ToString() => $"({coordinate.x}, {coordinate.y})";
}
