using Engine;

namespace Quendle.Giochi;

/// <summary>The shield's collider: knows its ship, its side and the line behind which a ball is past saving.</summary>
public sealed class Scudo : Component
{
    public NavePirata? nave;
    public Giocatore giocatore;
    /// <summary>Its y separates the field side of the shield from the ship side.</summary>
    public Transform? puntoDiNonRitornoPalla;

    /// <summary>Tells the ship and gives the shield's side.</summary>
    public Giocatore Colpito()
    {
        nave?.Colpito();
        return giocatore;
    }
}
