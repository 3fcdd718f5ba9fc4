using Engine;

namespace Quendle;

/// <summary>Marks an object as belonging to the red side.</summary>
public sealed class TagRosso : Component;
