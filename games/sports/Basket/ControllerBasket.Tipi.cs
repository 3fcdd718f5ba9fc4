namespace Quendle.Giochi;

public sealed partial class ControllerBasket
{
    /// <summary>Who holds the ball.</summary>
    public enum PossessoPalla
    {
        Nessuno = 0,
        Rosso = 1,
        Blu = 2,
    }

    /// <summary>A throw in flight, until it lands in the rival half.</summary>
    public enum LancioPalla
    {
        NonLanciata = 0,
        PallaLanciataDalRosso = 1,
        PallaLanciataDalBlu = 2,
    }
}
