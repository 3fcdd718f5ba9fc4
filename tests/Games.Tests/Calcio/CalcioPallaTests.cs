/*
 * Exercises the ball's contacts: a kick on entering a player's zone, the extra push off a wall,
 * the ring of a post, and the spin of its picture. The tests that launch or place the ball clear
 * the outfield first, put it at a chosen point with a chosen velocity, and step until a velocity
 * changes sign or a few frames have passed. Sounds and sparks are read from the shared
 * AudioManager and VFXManager instances.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Calcio;

/// <summary>Kicks, the extra push off surfaces, and the posts.</summary>
public sealed class CalcioPallaTests : IDisposable
{
    private readonly CalcioScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    private Rigidbody2D Palla => s.Palla.myRigid!;

    /// <summary>
    /// The ball set down just inside the player's kick zone, clear of its body, on a side the kick does not send it
    /// back through the kicker; the kicker faces anywhere.
    /// </summary>
    [Theory]
    [InlineData(Giocatore.ROSSO, 90f, 270f, -4f, -6f)]
    [InlineData(Giocatore.ROSSO, 0f, 180f, -4f, -6f)]
    [InlineData(Giocatore.ROSSO, 180f, 45f, 6f, -2f)]
    [InlineData(Giocatore.BLU, 270f, 90f, 3f, 5f)]
    [InlineData(Giocatore.BLU, 180f, 0f, 3f, 5f)]
    [InlineData(Giocatore.BLU, 0f, 270f, -6f, 8f)]
    public void A_kick_always_sends_the_ball_toward_the_goal_the_kicker_attacks_whatever_his_facing(Giocatore g, float latoPalla, float faccia, float x, float y)
    {
        s.Sgombra();
        var p = s.Giocatore(g, GiocatoreCalcio.Ruolo.Attaccante);
        var posto = new Vector2(x, y);
        CalcioScena.Sposta(p.myRigid!, posto);
        // Both the stored direction and the picture are turned, so a kick that took its aim from
        // either would miss the expected line.
        p.direzione = Verso(faccia);
        p.mesh!.Rotation = GiocatoreCalcio.Verso(p.direzione);
        // The two radii plus 0.3 leave a gap between the bodies, so the speed comes from the kick
        // and not from a collision.
        CalcioScena.Sposta(Palla, posto + Verso(latoPalla) * (CalcioTemplate.RaggioGiocatore + CalcioTemplate.RaggioPalla + 0.3f));
        s.Host.RunFrames(3);
        var mira = g.IsRosso() ? new Vector2(0f, 18f) : new Vector2(0f, -18f);
        // Aimed from the kicker's position, not the ball's. From (-4, -6) red's target (0, 18)
        // gives (4, 24), or about (0.16, 0.99) once normalised.
        var atteso = Vector2.Normalize(mira - posto);
        var v = Palla.Velocity;
        Assert.True(v.Length() > 10f, "the ball was not kicked: " + v);
        // A dot product of 0.99 allows about 8 degrees of error.
        Assert.True(Vector2.Dot(Vector2.Normalize(v), atteso) > 0.99f, $"kicked along {v}, the aim is along {atteso}");
        Assert.Contains(AudioManager.Instance.canali, c => c.IsPlaying && s.Palla.suonoImpatto.Contains(c.Clip));
    }

    /// <summary>
    /// Degrees counter-clockwise from positive X, so 90 points at blue's end and 270 at red's.
    /// </summary>
    private static Vector2 Verso(float gradi) => new(MathF.Cos(gradi * MathF.PI / 180f), MathF.Sin(gradi * MathF.PI / 180f));

    /// <summary>
    /// Zero is the control case: with no extra push only the plain bounce may remain.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    public void Every_surface_gives_the_ball_an_extra_push_along_its_normal(float potenza)
    {
        s.Sgombra();
        s.Palla.potenzaRimbalzo = potenza;
        Palla.Drag = 0f;
        CalcioScena.Sposta(Palla, new Vector2(-8f, 4f), new Vector2(-10f, 0f));
        // The ball is sent toward negative X, so a positive X speed means it has left the wall.
        Assert.True(s.Host.RunUntil(() => Palla.Velocity.X > 0f, 1f), "the ball never came off the wall");
        s.Host.RunFrames(2);
        // Off the wall with its bounce, plus the push as a one-step force.
        float rimbalzo = 10f * s.Palla.GetComponent<CircleCollider2D>()!.Bounciness;
        // The push acts as a force for one step, so potenza 40 adds 40 × 0.02 = 0.8 divided by the
        // mass.
        float spinta = potenza * CalcioScena.Frame / Palla.Mass;
        // Precision 0 compares the speeds rounded to whole numbers.
        Assert.Equal(rimbalzo + spinta, Palla.Velocity.X, 0);
        Assert.Equal(0f, Palla.Velocity.Y, 2);
    }

    [Theory]
    [InlineData(3.9f, true)]
    [InlineData(-4.6f, true)]
    [InlineData(8f, false)]
    public void The_end_wall_beside_a_goal_mouth_rings_as_a_post_and_sparks_where_it_was_hit(float x, bool palo)
    {
        s.Sgombra();
        var effetti = VFXManager.Instance.pool!.oggettiPool;
        // Travelling straight along Y, the ball meets the end wall at the X it started from, so x
        // alone decides whether it hits beside the mouth.
        CalcioScena.Sposta(Palla, new Vector2(x, 14f), new Vector2(0f, 14f));
        Assert.True(s.Host.RunUntil(() => Palla.Velocity.Y < 0f, 1f), "the ball never came off the end wall");
        Assert.Equal(palo ? 1 : 0, effetti.Count(o => o.ActiveSelf));
        Assert.Equal(palo, AudioManager.Instance.canali.Any(c => c.IsPlaying && ReferenceEquals(c.Clip, s.Palla.suonoPalo)));
        if (palo)
        {
            var effetto = effetti.Single(o => o.ActiveSelf).Transform;
            Assert.True(MathF.Abs(CalcioTemplate.LineaFondo - effetto.Position.Y) < 0.15f, "effect at " + effetto.Position);
            Assert.Equal(0.5f, effetto.LocalScale.X, 3);
        }
    }

    [Fact]
    public void The_balls_picture_spins_with_its_speed_and_stands_still_with_it()
    {
        s.Sgombra();
        var mesh = s.Palla.mesh!;
        var prima = mesh.Rotation;
        s.Host.RunFrames(10);
        // Exact equality is intended: a resting ball must not turn at all.
        Assert.Equal(prima, mesh.Rotation);
        CalcioScena.Sposta(Palla, new Vector2(-2f, 5f), new Vector2(6f, 0f));
        s.Host.RunFrames(5);
        // Five frames at speed 6 cover 0.6 units, enough to turn the picture by more than ten
        // degrees.
        Assert.True(MathUtil.QuaternionAngle(prima, mesh.Rotation) > 10f);
    }
}
