using Engine;

namespace Quendle.Giochi;

/// <summary>Marks a racket's or the table's collider with the surface it stands for.</summary>
public sealed class Collisore : Component
{
    public TipoCollisore tipoCollisore;
}
