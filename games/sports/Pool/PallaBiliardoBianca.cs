using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>
/// The cue ball: judges its first contact with another ball in each shot (a wrong first ball is a foul) and marks a
/// hard hit with a small burst.
/// </summary>
public sealed class PallaBiliardoBianca : Component, ICollisionHandler2D
{
    public const int OrdineEffetto = 250;
    public const float DimensioneEffetto = 0.4f;

    public Rigidbody2D? myRigidbody;
    public float sogliaVelocita;
    public ControllerPool? controllerLivello;
    public TipoPallaBiliardo primaPallaColpita = TipoPallaBiliardo.NESSUNA;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var c = controllerLivello;
        // Only a body counts (the cushions have none), and only the first one of the shot.
        if (c is null || c.biancaHaColpito || collision.Rigidbody is not { } corpo) return;
        c.biancaHaColpito = true;
        var tag = collision.Collider.GetComponent<TagPallaBiliardo>() ?? corpo.GetComponent<TagPallaBiliardo>();
        if (tag is null) return;
        primaPallaColpita = tag.tipoPalla;
        GiudicaPrimoColpo(c, tag.tipoPalla);

        var velocita = myRigidbody?.Velocity ?? Vector2.Zero;
        if (velocita.Length() > sogliaVelocita && VFXManager.IsCreato)
        {
            var indietro = MathUtil.SafeNormalize(new Vector3(-velocita, 0f));
            VFXManager.Instance.Esplosione(TipoImpatto.RadialePiccolo, Transform.Position, new Vector3(0f, 0f, -1f), indietro,
                Color.Black, DimensioneEffetto, OrdineEffetto);
        }
    }

    /// <summary>
    /// The opponent's ball first is a foul except in the match's first shot; the eight ball first is a foul until the
    /// shooter has all seven of his balls down.
    /// </summary>
    public static void GiudicaPrimoColpo(ControllerPool c, TipoPallaBiliardo tipo)
    {
        var tiratore = c.turno;
        var avversaria = tiratore.IsRosso() ? TipoPallaBiliardo.BLU : TipoPallaBiliardo.ROSSA;
        int proprieInBuca = tiratore.IsRosso() ? c.palleInBucaROSSE : c.palleInBucaBLU;
        if (tipo == avversaria && c.numeroTiri != 0) c.Fallo(tiratore);
        else if (tipo == TipoPallaBiliardo.NERA && proprieInBuca <= 6) c.Fallo(tiratore);
    }
}
