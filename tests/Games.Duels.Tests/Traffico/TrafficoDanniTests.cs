/*
 * Plays out the ways a car is damaged or lost: traffic hits, a vehicle driven in by the physics,
 * leaving the road, and a bump between the two cars. Each test opens its own two-player stage with
 * the countdown already run, then calls SgomberaStrada so that no stray vehicle interferes. Hits
 * are given by calling UrtoTraffico or by placing bodies and running the host. The outcome is read
 * from the cars' state and from the victory message, which the stage's cleared log must hold only
 * once.
 */
using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Tests.Traffico;

/// <summary>Lives, invincibility, the car's darkening and the end of a car by traffic, by water and by the rival.</summary>
public sealed class TrafficoDanniTests
{
    /// <summary>Hits by traffic separated by the given seconds (the first at once): lives left, whether the car blew up.</summary>
    [Theory]
    [InlineData(new[] { 0f }, 1, false)]
    [InlineData(new[] { 0f, 0.2f }, 1, false)] // the second lands inside the invincibility
    [InlineData(new[] { 0f, 0.7f }, 0, false)] // the hit that takes the last life does not end the car
    [InlineData(new[] { 0f, 0.7f, 0.3f }, 0, false)]
    [InlineData(new[] { 0f, 0.7f, 0.7f }, 0, true)] // the next one does
    public void Traffic_hits_cost_one_life_each_outside_invincibility_and_the_one_after_the_last_life_explodes(float[] attese, int vite, bool esplosa)
    {
        using var s = new TrafficoScena(cpu: false);
        s.SgomberaStrada();
        foreach (var attesa in attese)
        {
            // Each wait counts from the previous hit. In the fourth row the hits fall at 0, 0.7
            // and 1.0 s: the second takes the last life and the third, only 0.3 s later, is still
            // ignored.
            s.Host.RunFor(attesa);
            s.Rossa.UrtoTraffico();
        }
        Assert.Equal(vite, s.Rossa.vite);
        Assert.Equal(esplosa, s.Rossa.isEsplodendo);
        Assert.Equal(2, s.Blu.vite);
    }

    [Fact]
    public void Each_hit_darkens_the_body_and_thickens_the_smoke_and_the_explosion_chars_it_and_hands_blue_the_win()
    {
        using var s = new TrafficoScena(cpu: false);
        s.SgomberaStrada();
        var c = s.Rossa.colore;
        var corpo = s.Rossa.meshMacchinina!;
        var fumo = s.Rossa.particelleFumo!;
        // The smoke table is indexed by lives left plus one: entry 3 with two lives, 2 with one, 1
        // with none.
        Assert.Equal((c, TrafficoTemplate.EmissioneFumo[3]), (corpo.Color, fumo.EmissionRate));
        s.Rossa.UrtoTraffico();
        Assert.Equal((c * 0.8f).WithAlpha(1f), corpo.Color);
        Assert.Equal(TrafficoTemplate.EmissioneFumo[2], fumo.EmissionRate);
        // One more light than the lives left stays in the car's colour, so two are lit with one
        // life; the explosion puts them all out.
        Assert.Equal(2, s.Rossa.spieVite.Count(p => p!.Color == c));
        s.Host.RunFor(0.6f);
        s.Rossa.UrtoTraffico();
        // Both factors apply to the starting colour, not to the already darkened one: the second
        // hit gives 0.5 of c, not 0.5 of 0.8.
        Assert.Equal((c * 0.5f).WithAlpha(1f), corpo.Color);
        Assert.Equal(TrafficoTemplate.EmissioneFumo[1], fumo.EmissionRate);
        s.Host.RunFor(0.6f);
        s.Rossa.UrtoTraffico();

        Assert.Equal(0f, s.Gioco.velocitaCorsa);
        // Checked before any frame runs: the explosion stops the rival within the call itself,
        // while the charring and the victory need the time that follows.
        Assert.False(s.Blu.canMove, "play stops for both cars");
        s.Host.RunFor(1.2f);
        Assert.Equal(MacchininaTraffico.Carbonizzato, corpo.Color);
        Assert.DoesNotContain(s.Rossa.spieVite, p => p!.Color == c);
        Assert.True(s.Log.Contains("Vince il giocatore " + Quendle.Giocatore.BLU));
    }

    [Fact]
    public void A_vehicle_rolling_into_a_car_through_the_physics_costs_it_exactly_one_life()
    {
        using var s = new TrafficoScena(cpu: false);
        s.SgomberaStrada();
        var v = s.Gioco.ostacoli[0]!;
        v.Inizializza(OstacoloTraffico.TipoOstacoloTraffico.Autobus);
        // Marks the vehicle as started, so it need not wait out its delay.
        v.attivo = true;
        TrafficoScena.Sposta(s.Rossa, new Vector2(0f, TrafficoTemplate.Corsie[0]));
        v.Transform.Position = new Vector3(-4f, TrafficoTemplate.Corsie[0], 0f);
        // SgomberaStrada left the road at zero speed and vehicles move in proportion to it, so
        // without this the bus would never reach the car.
        s.Gioco.velocitaCorsa = 6f;
        s.Host.RunFor(1.2f);
        Assert.Equal(1, s.Rossa.vite);
        Assert.False(s.Rossa.isEsplodendo);
    }

    /// <summary>A car set just past a road edge falls in the water and its rival wins; red at the bottom, blue at the top, either side.</summary>
    [Theory]
    [InlineData(true, -1f, 0f)]
    [InlineData(false, 1f, 0f)]
    [InlineData(true, 0f, -1f)] // squeezed past the left rail
    public void A_car_leaving_the_road_falls_and_its_rival_wins(bool rossa, float lato, float fianco)
    {
        using var s = new TrafficoScena(cpu: false);
        s.SgomberaStrada();
        var auto = rossa ? s.Rossa : s.Blu;
        // A non-zero fianco wins over lato: -1 gives the point (-7, 0), off the left side, while
        // lato 1 gives x = -1 and a y 0.6 past the top edge.
        var punto = fianco != 0f ? new Vector2(fianco * 7f, 0f) : new Vector2(-1f, lato * (TrafficoTemplate.MezzaStrada + 0.6f));
        TrafficoScena.Sposta(auto, punto);
        s.Host.RunFor(0.2f);
        Assert.True(auto.isCadendo);
        Assert.Equal(0f, s.Gioco.velocitaCorsa);
        // Time for the fall to finish: the mesh shrinks to nothing.
        s.Host.RunFor(2f);
        Assert.Equal(Vector3.Zero, auto.mesh!.LocalScale);
        var vince = rossa ? Quendle.Giocatore.BLU : Quendle.Giocatore.ROSSO;
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
        Assert.True(s.Log.Contains("Vince il giocatore " + vince));
    }

    [Fact]
    public void A_second_car_lost_after_the_first_changes_nothing()
    {
        using var s = new TrafficoScena(cpu: false);
        s.SgomberaStrada();
        TrafficoScena.Sposta(s.Blu, new Vector2(0f, TrafficoTemplate.MezzaStrada + 0.6f));
        s.Host.RunFor(0.3f);
        // Red goes over the opposite edge 0.3 s after blue. It still falls, but the win already
        // belongs to red and no second message may appear.
        TrafficoScena.Sposta(s.Rossa, new Vector2(0f, -TrafficoTemplate.MezzaStrada - 0.6f));
        s.Host.RunFor(2.5f);
        Assert.True(s.Rossa.isCadendo && s.Blu.isCadendo);
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
        Assert.True(s.Log.Contains("Vince il giocatore " + Quendle.Giocatore.ROSSO));
    }

    [Fact]
    public void The_cars_bump_each_other_apart_and_a_bump_ending_after_play_stopped_leaves_the_car_stopped()
    {
        using var s = new TrafficoScena(cpu: false);
        s.SgomberaStrada();
        TrafficoScena.Sposta(s.Rossa, new Vector2(0f, -0.8f));
        TrafficoScena.Sposta(s.Blu, new Vector2(0f, 0.8f));
        s.Rossa.myRigid!.Velocity = new Vector2(0f, 6f);
        s.Host.RunUntil(() => s.Rossa.isImbizzarrito, 1f);
        Assert.True(s.Rossa.isImbizzarrito && s.Blu.isImbizzarrito, "both cars are thrown back");
        Assert.False(s.Rossa.canTap);
        s.Host.RunFor(0.15f);
        Assert.True(s.Rossa.myRigid.Velocity.Y < 0f && s.Blu.myRigid!.Velocity.Y > 0f, "each is pushed away from the other");

        // Play stops while the bump is still running. When the bump ends it gives canTap back, but
        // it must not turn canMove on again, or the car could drive after the match is over.
        s.Gioco.BloccaTempo();
        s.Host.RunFor(TrafficoTemplate.TempoImbizzarrito + 0.2f);
        Assert.False(s.Rossa.isImbizzarrito);
        Assert.True(s.Rossa.canTap);
        Assert.False(s.Rossa.canMove);
        Assert.Equal(2, s.Rossa.vite);
    }
}
