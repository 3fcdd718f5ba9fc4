using Engine;

namespace Quendle.Giochi;

/// <summary>
/// Brakes a ball that crawls, or that has rolled too long, without enough bounces: a slow ball slides along the walls
/// without bouncing again, and the turn would wait for it.
/// </summary>
public sealed class FermaPallinaMinigolf : Component
{
    public ControllerMinigolf? controllerMinigolf;
    public Rigidbody2D? corpo;
    public float sogliaVelocita = 1f;
    public float tempoLento = 0.5f;
    public float tempoMassimo = 6f;

    private float lentoDa, rotolaDa;

    protected override void FixedUpdate()
    {
        var c = controllerMinigolf;
        if (c is null || corpo is null || !c.tiroInCorso || c.isFrenando || c.inBuca)
        {
            lentoDa = rotolaDa = 0f;
            return;
        }
        rotolaDa += Time.FixedDeltaTime;
        lentoDa = corpo.Velocity.Length() < sogliaVelocita ? lentoDa + Time.FixedDeltaTime : 0f;
        if (lentoDa >= tempoLento || rotolaDa >= tempoMassimo) c.Frena();
    }
}
