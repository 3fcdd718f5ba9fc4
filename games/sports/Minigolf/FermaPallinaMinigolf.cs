using Engine;

namespace Quendle.Giochi;

/// <summary>
/// Ends a shot whose ball has come to rest without enough bounces to be braked and without finding the hole, so the
/// turn never waits for a ball that will not move again.
/// </summary>
public sealed class FermaPallinaMinigolf : Component
{
    public ControllerMinigolf? controllerMinigolf;
    public Rigidbody2D? corpo;
    public float sogliaVelocita = 0.2f;
    public float tempoFermo = 0.75f;

    private float fermoDa;

    protected override void FixedUpdate()
    {
        var c = controllerMinigolf;
        if (c is null || corpo is null || !c.tiroInCorso || c.isFrenando || c.inBuca || corpo.Velocity.Length() >= sogliaVelocita)
        {
            fermoDa = 0f;
            return;
        }
        fermoDa += Time.FixedDeltaTime;
        if (fermoDa < tempoFermo) return;
        fermoDa = 0f;
        c.PallaFerma();
    }
}
