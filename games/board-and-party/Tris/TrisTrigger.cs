using Engine;

namespace Quendle.Giochi;

/// <summary>The tap area of one cell: a tap places the mark of the player on turn.</summary>
public sealed class TrisTrigger : Component
{
    public ControllerTris? controllerLivello;
    public int numeroCella;

    /// <summary>Bound to the cell's tap event; ignored while input is off, after the win, or on the computer's turn.</summary>
    public void OnTap()
    {
        var c = controllerLivello;
        if (c is null || c.vinto || !c.canTap) return;
        if (c.turno == Giocatore.BLU && c.CPU) return;
        c.RiempiCella(numeroCella, c.turno == Giocatore.ROSSO ? ControllerTris.TipoTris.X : ControllerTris.TipoTris.O);
    }
}
