using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The ball's clack on rails, posts and flippers: a sudden change in its velocity between two physics steps, beyond
/// what its gravity gave it, is a rebound. Read from the body alone, so it needs no contact callbacks.
/// </summary>
public sealed class RimbalzoPallaPinball : Component
{
    public Rigidbody2D? corpo;
    public AudioClip[] suoni = [];
    /// <summary>The smallest change of speed, units per second, that is heard.</summary>
    public float sogliaRimbalzo = 3f;
    /// <summary>A change this large or more plays at full volume.</summary>
    public float rimbalzoPieno = 15f;

    private Vector2 velocitaPrima, posizionePrima;
    private bool haPrima;

    protected override void OnEnable() => haPrima = false;

    protected override void FixedUpdate()
    {
        if (corpo is null || corpo.IsKinematic) { haPrima = false; return; }
        var v = corpo.Velocity;
        var p = corpo.Position;
        // A teleport (a restart from the centre) is not a rebound.
        if (haPrima && Vector2.DistanceSquared(p, posizionePrima) < 4f)
        {
            var attesa = velocitaPrima + Physics2D.Gravity * (corpo.GravityScale * Time.FixedDeltaTime);
            float salto = Vector2.Distance(v, attesa);
            if (salto > sogliaRimbalzo)
                suoni.Play(1f, 0.15f, Math.Clamp(salto / rimbalzoPieno, 0.2f, 1f));
        }
        velocitaPrima = v;
        posizionePrima = p;
        haPrima = true;
    }
}
