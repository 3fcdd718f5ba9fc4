namespace Quendle.Giochi;

/// <summary>The surface a collider of the ping-pong table stands for.</summary>
public enum TipoCollisore
{
    RacchettaNord = 0,
    RacchettaSud = 1,
    Tavolo = 2,
}
