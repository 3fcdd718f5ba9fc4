namespace Varlo;

/// <summary>Whether a component works on a 2D or a 3D body.</summary>
public enum Dimensioni
{
    Dimensione2D = 0,
    Dimensione3D = 1,
}
