using Engine;

namespace Quendle.Giochi;

/// <summary>
/// Spinning tops: the base start step, then the computer takes blue's top when it plays. Play is gated by the base
/// <see cref="ControllerLivello.canTap"/>; the arena counts the points.
/// </summary>
public sealed class ControllerTrottola : ControllerLivello
{
    public Trottola? trottolaBlu;

    protected override void Start()
    {
        base.Start();
        if (trottolaBlu is not null) trottolaBlu.CPU = CPU;
    }
}
