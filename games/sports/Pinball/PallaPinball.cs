using Engine;

namespace Quendle.Giochi;

/// <summary>Marks the pinball ball; it keeps its own transform from the start.</summary>
public sealed class PallaPinball : Component
{
    public Transform? myTransform;

    protected override void Start() => myTransform = Transform;
}
