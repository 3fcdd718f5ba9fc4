using Engine;

namespace Quendle.Giochi;

/// <summary>A numbered trigger across the track: 0 is the start and finish line, the others follow in driving order.</summary>
public sealed class CheckpointMacchinina : Component
{
    public int numeroCheckPoint;
}
