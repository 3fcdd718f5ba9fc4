/*
 * Checks the traffic's kinds, delays and wrapping, the scrolling of the road, and how the computer
 * steers blue. The road tests skip the countdown and either run the host or call Scorri with a
 * chosen time step, which makes the distances exact. The computer's tests need the countdown,
 * because the car has to be drivable, and clear the road first so that only the vehicle they place
 * can influence it. Minaccia and TipoPer are static and are also tested on plain numbers.
 */
using System.Numerics;
using Engine;
using Quendle.Giochi;
using Tipo = Quendle.Giochi.OstacoloTraffico.TipoOstacoloTraffico;

namespace Games.Tests.Traffico;

/// <summary>The scrolling road, the traffic's delays, wrap and kinds, and the computer's driving.</summary>
public sealed class TrafficoStradaTests
{
    /// <summary>
    /// The rows sit on the limits: below 0.33 is a car, 0.33 to 0.66 with both ends included is a
    /// bus, anything above is a truck.
    /// </summary>
    [Theory]
    [InlineData(0f, Tipo.Macchina)]
    [InlineData(0.329f, Tipo.Macchina)]
    [InlineData(0.33f, Tipo.Autobus)]
    [InlineData(0.66f, Tipo.Autobus)]
    [InlineData(0.661f, Tipo.Camion)]
    [InlineData(1f, Tipo.Camion)]
    public void A_draw_picks_the_kind_and_only_that_kind_shows_with_its_speed(float u, Tipo atteso)
    {
        Assert.Equal(atteso, OstacoloTraffico.TipoPer(u));
        using var s = new TrafficoScena(cpu: false, countdown: false);
        var v = s.Gioco.ostacoli[0]!;
        v.Inizializza(atteso);
        // Both arrays follow the numeric order of the enum, bus 0, car 1, truck 2, because the
        // kind is used as their index.
        var corpi = new[] { v.oggettoAutobus!, v.oggettoMacchina!, v.oggettoCamion! };
        var velocita = new[] { TrafficoTemplate.VelocitaAutobus, TrafficoTemplate.VelocitaMacchina, TrafficoTemplate.VelocitaCamion };
        for (int k = 0; k < 3; k++) Assert.Equal(k == (int)atteso, corpi[k].ActiveSelf);
        Assert.Equal(velocita[(int)atteso], v.velocita);
    }

    [Fact]
    public void Vehicles_wait_their_delay_unmoved_even_past_the_wrap_then_roll_and_wrap_to_their_lane_start()
    {
        using var s = new TrafficoScena(cpu: false, countdown: false);
        var ultimo = s.Gioco.ostacoli[^1]!;
        Assert.Equal(TrafficoTemplate.Ritardi.Max(), ultimo.delay);
        // Put the late vehicle past the threshold: waiting, it neither moves nor wraps.
        var fermo = new Vector3(TrafficoTemplate.SogliaOstacoli + 1f, 2f, 0f);
        ultimo.Transform.Position = fermo;
        // Stops 0.2 s short of the longest delay, by which time the first vehicle is already
        // rolling.
        s.Host.RunFor(ultimo.delay - 0.2f);
        Assert.False(ultimo.attivo);
        Assert.Equal(fermo, ultimo.Transform.Position);
        var primo = s.Gioco.ostacoli[0]!;
        Assert.True(primo.attivo);
        Assert.True(primo.Transform.Position.X > -TrafficoTemplate.SogliaOstacoli, "a started vehicle rolls toward +x");

        // Carries the clock just past the delay. The vehicle starts, is found beyond the threshold
        // and goes back to the lane start, keeping the y of 2 it was given.
        s.Host.RunFor(0.3f);
        Assert.True(ultimo.attivo);
        // Wrapped to the lane start in its own lane, and rolling again from there.
        var p = ultimo.Transform.Position;
        Assert.Equal(2f, p.Y);
        Assert.InRange(p.X, -TrafficoTemplate.SogliaOstacoli, -TrafficoTemplate.SogliaOstacoli + 1f);
    }

    [Fact]
    public void The_road_scrolls_by_its_speed_and_wraps_past_its_threshold_and_a_stop_freezes_road_and_traffic()
    {
        using var s = new TrafficoScena(cpu: false, countdown: false);
        var strada = s.Gioco.strada!;
        var v = s.Gioco.ostacoli[0]!;
        v.attivo = true;
        // A vehicle's speed is a multiple of the road's: at 0.5 it covers half the distance the
        // road scrolls in the same step.
        v.velocita = 0.5f;
        v.Transform.Position = new Vector3(0f, 1.3f, 0f);
        strada.Position = new Vector3(0.5f, 0f, 0f);
        s.Gioco.Scorri(0.05f);
        Assert.Equal(0.5f + 0.05f * TrafficoTemplate.VelocitaCorsa, strada.Position.X, 4);
        Assert.Equal(0.05f * TrafficoTemplate.VelocitaCorsa * 0.5f, v.Transform.Position.X, 4);
        // The second step takes the road past its threshold, so it lands on the negative threshold
        // instead of moving on.
        s.Gioco.Scorri(0.05f);
        Assert.Equal(-TrafficoTemplate.SogliaStrada, strada.Position.X, 4);

        s.Gioco.BloccaTempo();
        var ferma = v.Transform.Position;
        s.Host.RunFor(0.5f);
        Assert.Equal(ferma, v.Transform.Position);
        Assert.Equal(-TrafficoTemplate.SogliaStrada, strada.Position.X, 4);
    }

    /// <summary>
    /// The first pair is the vehicle, the second the car. A vehicle 0.8 ahead in x still counts as
    /// alongside, while one 2 ahead has passed.
    /// </summary>
    [Theory]
    [InlineData(-3f, 1.9f, 0f, 1.2f, true)]    // coming up in the lane the car strays into
    [InlineData(-3f, 1.9f, 0f, 0f, false)]     // the next lane over, passing beside the free band
    [InlineData(2f, 0.5f, 0f, 0f, false)]      // already past the car
    [InlineData(0.8f, -0.4f, 0f, 0f, true)]    // alongside it
    public void Only_a_vehicle_in_the_cars_lane_band_that_has_not_passed_it_is_a_danger(float vx, float vy, float ax, float ay, bool minaccia) =>
        Assert.Equal(minaccia, MacchininaTraffico.Minaccia(new Vector2(vx, vy), new Vector2(ax, ay)));

    [Fact]
    public void The_computer_turns_across_its_lane_away_from_the_nearest_vehicle_even_one_not_started_yet()
    {
        using var s = new TrafficoScena(cpu: true);
        s.SgomberaStrada();
        var v = s.Gioco.ostacoli[^1]!;
        v.attivo = false;
        // The vehicle is at y 2 and blue at 2.8, so away from it means straight up.
        v.Transform.Position = new Vector3(-3f, 2f, 0f);
        TrafficoScena.Sposta(s.Blu, new Vector2(-1f, 2.8f));
        s.Host.RunFor(0.1f);
        Assert.Equal(Vector2.UnitY, s.Blu.direzione);
        Assert.True(s.Blu.myRigid!.Velocity.Y > 0f);
        Assert.False(s.Rossa.CPU);
    }

    [Fact]
    public void With_no_vehicle_near_the_computer_aims_beside_the_rival_and_keeps_that_push_until_the_next_reaim()
    {
        using var s = new TrafficoScena(cpu: true);
        s.SgomberaStrada();
        TrafficoScena.Sposta(s.Blu, new Vector2(-3f, 4f));
        // Run to the first re-aim from here.
        s.Host.RunUntil(() => s.Blu.timerCPU > 0f, 1f);
        s.Host.RunUntil(() => s.Blu.timerCPU == 0f, 1f);
        var mira = s.Blu.direzione;
        var rossa = new Vector2(s.Rossa.Transform.Position.X, s.Rossa.Transform.Position.Y);
        // The aim point lies 0.6 from the rival toward the middle of the road: for red at y = -2
        // it is y = -1.4.
        var accanto = rossa + new Vector2(0f, rossa.Y > 0f ? -0.6f : 0.6f);
        var qui = new Vector2(s.Blu.Transform.Position.X, s.Blu.Transform.Position.Y);
        Assert.Equal(Vector2.Normalize(accanto - qui).X, mira.X, 1);
        // Moved aside, it keeps the old direction until the period has run out.
        TrafficoScena.Sposta(s.Blu, new Vector2(3f, 3f));
        // Still 0.1 s inside the period, so the push must be unchanged; the next 0.2 s crosses its
        // end.
        s.Host.RunFor(s.Blu.frequenzaCPU - 0.1f);
        Assert.Equal(mira, s.Blu.direzione);
        s.Host.RunFor(0.2f);
        Assert.True(s.Blu.direzione.X < 0f, "re-aimed at the rival from the new place");
    }
}
