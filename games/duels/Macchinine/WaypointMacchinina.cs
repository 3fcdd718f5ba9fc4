using Engine;

namespace Quendle.Giochi;

/// <summary>A numbered trigger on the computer's racing line, 0, 1, 2, ... in driving order.</summary>
public sealed class WaypointMacchinina : Component
{
    public int numeroWaypoint;
}
