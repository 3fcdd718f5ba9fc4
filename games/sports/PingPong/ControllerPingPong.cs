using Engine;

namespace Quendle.Giochi;

/// <summary>
/// The ping-pong controller: hands the computer flag to blue's racket; points, serves and the victory live in the
/// ball. Its <see cref="ControllerLivello.canTap"/> lets both rackets move.
/// </summary>
public sealed class ControllerPingPong : ControllerLivello
{
    public Racchetta? racchettaBlu;

    /// <summary>The right and left x bounds of the computer's racket.</summary>
    public Transform? vincoloDX, vincoloSX;

    /// <summary>
    /// The base flight time of a shot against the computer. The computer never misses a ball it can reach, so the
    /// points it wins are the shots a player cannot get to in time: its match is played faster than two players'.
    /// </summary>
    public const float TempoVoloControCPU = 0.45f;

    protected override void Start()
    {
        base.Start();
        if (racchettaBlu is null) return;
        racchettaBlu.CPU = CPU;
        if (CPU && racchettaBlu.pallina is { } pallina) pallina.tempoAnimazioneIniziale = TempoVoloControCPU;
    }
}
