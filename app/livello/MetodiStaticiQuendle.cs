namespace Quendle;

/// <summary>Helpers on <see cref="Giocatore"/>; any value other than red counts as blue where only one is tested.</summary>
public static class MetodiStaticiQuendle
{
    /// <summary>The other side: red gives blue, anything else gives red.</summary>
    public static Giocatore Inverso(this Giocatore giocatore) => giocatore == Giocatore.ROSSO ? Giocatore.BLU : Giocatore.ROSSO;

    public static bool IsBlu(this Giocatore giocatore) => giocatore == Giocatore.BLU;

    public static bool IsRosso(this Giocatore giocatore) => giocatore == Giocatore.ROSSO;
}
