namespace Engine;

/// <summary>Surface of a 2D collider: friction (mixed as the square root of the product) and bounciness (the larger wins).</summary>
public sealed class PhysicsMaterial2D
{
    public PhysicsMaterial2D(float friction = 0.4f, float bounciness = 0f)
    {
        Friction = friction;
        Bounciness = bounciness;
    }

    public float Friction { get; set; }
    public float Bounciness { get; set; }
}
