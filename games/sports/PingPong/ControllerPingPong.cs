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

    protected override void Start()
    {
        base.Start();
        if (racchettaBlu is not null) racchettaBlu.CPU = CPU;
    }
}
