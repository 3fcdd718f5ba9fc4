using Engine;

namespace Quendle.Giochi;

/// <summary>Marks a ball with its kind; the pockets and the cue ball read it.</summary>
public sealed class TagPallaBiliardo : Component
{
    public TipoPallaBiliardo tipoPalla;
}
