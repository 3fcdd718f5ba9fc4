using Engine;

namespace Quendle.Giochi;

/// <summary>A lily pad: its collider stays put on the pad's object, its drawing turns and swells under the frog.</summary>
public sealed class Ninfea : Component
{
    public const float ScalaRiposo = 2f, ScalaSpinta = 2.2f, TempoSpinta = 0.2f;

    public SceneObject? grafica;
}
