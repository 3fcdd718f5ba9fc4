using Engine;

namespace Quendle;

/// <summary>Marks an object as belonging to the blue side.</summary>
public sealed class TagBlu : Component;
