using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>A cannon shell: it flies straight along its up axis with its shadow, and goes back to its pool after five seconds.</summary>
public sealed class ProiettileTorrettaCannone : Component
{
    public float velocita;
    public Transform? ombra;
    public Vector3 offset;
    public float timerVita;

    public const float Vita = 5f;

    /// <summary>A shell from the pool starts its life afresh.</summary>
    protected override void OnEnable() => timerVita = 0f;

    protected override void Update()
    {
        var t = Transform;
        float dt = Time.DeltaTime;
        t.Position += t.Up * (velocita * dt);
        if (ombra is not null) ombra.Position = t.Position + offset;
        timerVita += dt;
        if (timerVita > Vita) SceneObject.SetActive(false);
    }
}
