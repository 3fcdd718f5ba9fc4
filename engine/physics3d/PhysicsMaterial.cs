namespace Engine.Physics3D;

/// <summary>Surface of a 3D body. Jitter keeps friction and bounciness per body: the body takes its first collider's.</summary>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial(float friction = 0.6f, float bounciness = 0f)
    {
        Friction = friction;
        Bounciness = bounciness;
    }

    public float Friction { get; set; }
    public float Bounciness { get; set; }
}
