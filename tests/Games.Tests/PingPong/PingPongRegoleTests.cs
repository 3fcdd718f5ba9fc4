/*
 * Plays the ball's contacts, flights, points and serves one at a time on a stage opened without
 * its countdown. Most tests set the state they need on the ball, call Collisione, Punto or
 * PallinaCaduta directly, and then read the trajectory, the tween handle or the score. Colpisci is
 * the common way in: it loads a racket's parameters and then reports the contact to the ball.
 * Where the rule depends on time, Attendi or Passi moves the stage forward after the call. Red is
 * the south side and shoots toward positive z, blue is the north side and shoots toward negative
 * z.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.PingPong;

/// <summary>The ball's rules on a stage whose countdown has not ended: rackets stand still, contacts are called by hand.</summary>
public sealed class PingPongRegoleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so scores and flights from one row
    /// cannot reach the next; Dispose closes the stage each time.
    /// </summary>
    private readonly PingPongScena s = new(cpu: false, countdown: false);
    private Pallina P => s.Pallina;

    public void Dispose() => s.Dispose();

    private Racchetta RacchettaDi(Giocatore g) => g == Giocatore.BLU ? s.Blu : s.Rossa;

    private static TipoCollisore Superficie(Giocatore g) => g == Giocatore.BLU ? TipoCollisore.RacchettaNord : TipoCollisore.RacchettaSud;

    /// <summary>
    /// The parameters go in before the contact because the ball reads them while it handles
    /// Collisione. The last contact is forced to the table first, since a racket that follows
    /// another racket is ignored and the shot would never start.
    /// </summary>
    private void Colpisci(Giocatore g, float potenza, float direzione, float spin = 0f)
    {
        var p = RacchettaDi(g).parametri;
        p.potenza = potenza;
        p.direzione = direzione;
        p.spin = spin;
        P.ultimoCollisoreToccato = TipoCollisore.Tavolo;
        P.Collisione(Superficie(g));
    }

    /// <summary>
    /// The rows follow from power p and direction d: z is 6.5 + 2p, negated for blue, the time is
    /// 0.8 - 0.2p, and x is d times (5.6 + 2.4p). With p = 0.5 and d = 0.5 that gives z = 7.5, 0.7
    /// s and x = 0.5 * 6.8 = 3.4, so a harder shot also reaches further sideways.
    /// </summary>
    [Theory]
    [InlineData(Giocatore.ROSSO, 0f, 0f, 0f, 6.5f, 0.8f)]    // held still: level with the centre, straight, 0.8 s
    [InlineData(Giocatore.BLU, 0f, 0f, 0f, -6.5f, 0.8f)]
    [InlineData(Giocatore.ROSSO, -0.5f, 0f, 0f, 5.5f, 0.9f)] // one unit short
    [InlineData(Giocatore.BLU, -0.5f, 0f, 0f, -5.5f, 0.9f)]
    [InlineData(Giocatore.ROSSO, 1f, 0f, 0f, 8.5f, 0.6f)]    // two units past
    [InlineData(Giocatore.BLU, 1f, 0f, 0f, -8.5f, 0.6f)]
    [InlineData(Giocatore.ROSSO, 1f, 1f, 8f, 8.5f, 0.6f)]    // full reach sideways: off the table
    [InlineData(Giocatore.BLU, 0f, -1f, -5.6f, -6.5f, 0.8f)]
    [InlineData(Giocatore.ROSSO, 0.5f, 0.5f, 3.4f, 7.5f, 0.7f)]
    public void A_racket_shot_lands_by_its_power_and_direction_in_the_other_half(Giocatore g, float potenza, float direzione,
        float x, float z, float tempo)
    {
        Colpisci(g, potenza, direzione);
        var fine = P.bezierPuntoFinale!.Position;
        Assert.Equal(x, fine.X, 3);
        Assert.Equal(0f, fine.Y, 3);
        Assert.Equal(z, fine.Z, 3);
        Assert.Equal(tempo, P.tempoAnimazione, 3);
        Assert.Equal(fine, P.traiettoria!.puntoFinale);
        // Both handles at the arc's height: the first a fifth of the way, the second over the landing point.
        var inizio = P.Transform.Position;
        var attesa = Vector3.Lerp(inizio with { Y = 0f }, fine, 0.2f) with { Y = P.altezzaArco };
        Assert.True(Vector3.Distance(attesa, P.traiettoria.manigliaIniziale) < 1e-3f);
        Assert.Equal(fine with { Y = P.altezzaArco }, P.traiettoria.manigliaFinale);
        Assert.Equal(Superficie(g), P.ultimoCollisoreToccato);
        Assert.Same(RacchettaDi(g), P.racchettaCheHaColpito);
        Assert.False(P.isServing);
        Assert.True(P.tweenPallina.IsValido);
    }

    /// <summary>
    /// Both the hitter's own racket and the opponent's are tried, because the refusal depends on
    /// the last contact being a racket, whichever side it belongs to.
    /// </summary>
    [Theory]
    [InlineData(Giocatore.ROSSO, Giocatore.ROSSO)]
    [InlineData(Giocatore.ROSSO, Giocatore.BLU)]
    [InlineData(Giocatore.BLU, Giocatore.BLU)]
    [InlineData(Giocatore.BLU, Giocatore.ROSSO)]
    public void A_second_racket_before_the_table_touches_nothing(Giocatore primo, Giocatore secondo)
    {
        Colpisci(primo, 0.3f, 0.2f);
        var fine = P.traiettoria!.puntoFinale;
        var volo = P.tweenPallina;
        // A power of 1 makes an accepted contact visible: the first shot lands at 7.1 from the
        // centre, a second one would land at 8.5. Collisione is called directly because Colpisci
        // would reset the last contact to the table and let the hit through.
        RacchettaDi(secondo).parametri.potenza = 1f;
        P.Collisione(Superficie(secondo));
        Assert.Equal(fine, P.traiettoria.puntoFinale);
        Assert.Equal(volo, P.tweenPallina);
        Assert.Same(RacchettaDi(primo), P.racchettaCheHaColpito);
        Assert.Equal(Superficie(primo), P.ultimoCollisoreToccato);
    }

    [Theory]
    [InlineData(0.2f, false)]  // rising: ignored
    [InlineData(-0.2f, true)]  // falling: bounces
    [InlineData(0f, true)]
    public void The_table_bounces_a_ball_that_is_not_rising_even_twice_in_a_row(float salita, bool rimbalza)
    {
        Colpisci(Giocatore.ROSSO, 0f, 0f);
        // Position, velocity and direction are written by hand with no step in between, so the
        // bounce is worked out from exactly these values. The sign of the vertical speed decides
        // whether the table counts, and zero counts as not rising.
        P.Transform.Position = new Vector3(1f, 0.3f, 6f);
        P.velocita = new Vector3(0.1f, salita, 0.3f);
        P.direzione = MathUtil.SafeNormalize(P.velocita);
        // Each new flight gets a new tween, so a changed handle shows that a bounce began and an
        // equal one that the contact was ignored.
        var volo = P.tweenPallina;
        P.Collisione(TipoCollisore.Tavolo);
        Assert.Equal(rimbalza, P.tweenPallina != volo);
        if (!rimbalza) { Assert.Equal(TipoCollisore.RacchettaSud, P.ultimoCollisoreToccato); return; }

        // The bounce aims along the ball's own direction, flattened to x and z and stretched by
        // coefficienteRimbalzo, starting from where the ball is now. The floor coordinate is added
        // to the height of 0.3 rather than replacing it.
        var attesa = new Vector3(1f, 0.3f, 6f) + new Vector3(P.direzione.X * P.coefficienteRimbalzo, P.coordinataPavimento, P.direzione.Z * P.coefficienteRimbalzo);
        Assert.True(Vector3.Distance(attesa, P.traiettoria!.puntoFinale) < 1e-4f);
        Assert.Equal(TipoCollisore.Tavolo, P.ultimoCollisoreToccato);
        Assert.Equal(0.8f, P.tempoAnimazione, 3);

        // Touching the table again on the way down is one more bounce, not a fault.
        var rimbalzo = P.tweenPallina;
        P.Collisione(TipoCollisore.Tavolo);
        Assert.NotEqual(rimbalzo, P.tweenPallina);
        Assert.Equal(0, P.puntiGiocatoreSud + P.puntiGiocatoreNord);
    }

    /// <summary>
    /// Two facts decide the point: who hit last and what the ball touched last. If that was still
    /// the racket, the shot never reached the table and the opponent scores; if it was the table,
    /// the shot was good and the hitter scores.
    /// </summary>
    [Theory]
    [InlineData(Giocatore.ROSSO, TipoCollisore.RacchettaSud, Giocatore.BLU)]   // red missed the table
    [InlineData(Giocatore.BLU, TipoCollisore.RacchettaNord, Giocatore.ROSSO)]
    [InlineData(Giocatore.ROSSO, TipoCollisore.Tavolo, Giocatore.ROSSO)]       // nobody returned red's ball
    [InlineData(Giocatore.BLU, TipoCollisore.Tavolo, Giocatore.BLU)]
    public void A_flight_that_ends_without_a_contact_gives_the_point_to_the_right_side(Giocatore hitter, TipoCollisore ultimo, Giocatore punto)
    {
        Colpisci(hitter, 0f, 0f);
        // This must come after Colpisci, which leaves the racket as the last contact; here the
        // row's value replaces it while the hitter stays recorded.
        P.ultimoCollisoreToccato = ultimo;
        P.PallinaCaduta();
        Assert.Equal(punto == Giocatore.ROSSO ? 1 : 0, P.puntiGiocatoreSud);
        Assert.Equal(punto == Giocatore.BLU ? 1 : 0, P.puntiGiocatoreNord);
    }

    [Fact]
    public void A_shot_off_the_table_flies_to_its_end_and_the_opponent_scores()
    {
        P.Transform.Position = new Vector3(0f, 1f, -6.5f);
        Colpisci(Giocatore.ROSSO, 1f, 1f);
        // A full-power flight takes 0.6 s, so 0.7 s lets it end and score, yet stops short of the
        // serve a second later that would move the ball away from its landing point.
        s.Attendi(0.7f);
        Assert.Equal(new Vector3(8f, 0f, 8.5f), P.Transform.Position);
        Assert.Equal(1, P.puntiGiocatoreNord);
        Assert.Equal(0, P.puntiGiocatoreSud);
    }

    /// <summary>
    /// The total after the new point counts, not either side's own score: 7 : 7 plus one is 15 and
    /// changes the server, 6 : 7 plus one is 14 and does not. The rows stay below eleven so that no
    /// win cancels the serve.
    /// </summary>
    [Theory]
    [InlineData(4, 0, Giocatore.ROSSO, true)]   // total 5
    [InlineData(3, 0, Giocatore.ROSSO, false)]
    [InlineData(5, 4, Giocatore.BLU, true)]     // total 10
    [InlineData(7, 7, Giocatore.ROSSO, true)]   // total 15
    [InlineData(6, 7, Giocatore.ROSSO, false)]
    public void Every_fifth_point_changes_the_server_and_the_serve_follows_a_second_later(int sud, int nord, Giocatore punto, bool cambia)
    {
        P.puntiGiocatoreSud = sud;
        P.puntiGiocatoreNord = nord;
        P.Servizio(Giocatore.ROSSO);
        // The hit ends the serve that Servizio began, so isServing can only become true again
        // through the serve that follows the point.
        Colpisci(Giocatore.ROSSO, 0f, 0f);
        P.Punto(punto);
        var servitore = cambia ? Giocatore.BLU : Giocatore.ROSSO;
        Assert.Equal(servitore, P.giocatoreCheServe);
        Assert.False(P.isServing);
        // The two waits stand on either side of the one-second pause: nothing at 0.9 s, the serve
        // in place by 1.1 s.
        s.Attendi(0.9f);
        Assert.False(P.isServing);
        s.Attendi(0.2f);
        Assert.True(P.isServing);
        var spot = servitore == Giocatore.BLU ? P.posizioneServizioNord! : P.posizioneServizioSud!;
        Assert.Equal(spot.Position, P.Transform.Position);
        Assert.Equal(TipoCollisore.Tavolo, P.ultimoCollisoreToccato);
    }

    /// <summary>
    /// At 10 : 9 a point for blue makes 10 : 10 and play goes on with a serve; at 10 : 10 the next
    /// point ends the match at once.
    /// </summary>
    [Theory]
    [InlineData(10, 10, Giocatore.ROSSO, Giocatore.ROSSO)] // 11 : 10 ends it, no margin
    [InlineData(9, 10, Giocatore.BLU, Giocatore.BLU)]
    [InlineData(10, 9, Giocatore.BLU, null)]
    [InlineData(0, 10, Giocatore.BLU, Giocatore.BLU)]
    public void Eleven_points_win_with_no_margin_and_no_serve_follows(int sud, int nord, Giocatore punto, Giocatore? vincitore)
    {
        P.puntiGiocatoreSud = sud;
        P.puntiGiocatoreNord = nord;
        Colpisci(Giocatore.ROSSO, 0f, 0f);
        P.Punto(punto);
        s.Attendi(0.3f);
        Assert.Equal(vincitore is not null, P.vinto);
        // Together the waits come to 1.5 s, past the moment when a serve would have started, so a
        // finished match is also shown to stay finished.
        s.Attendi(1.2f);
        Assert.Equal(vincitore is not null, P.vinto);
        Assert.Equal(vincitore is null, P.isServing);
        if (vincitore is { } v)
        {
            Assert.True(s.Log.Contains("Vince il giocatore " + v));
            Assert.Equal(v == Giocatore.ROSSO ? 1 : 0, s.Controller.vittorieRosse);
            Assert.Equal(v == Giocatore.BLU ? 1 : 0, s.Controller.vittorieBlu);
            // The match is over: contacts start no flight.
            Colpisci(Giocatore.ROSSO, 0f, 0f);
            Assert.False(P.tweenPallina.IsValido);
        }
        else Assert.False(s.Log.Contains("Vince il giocatore"));
    }

    /// <summary>
    /// The point is given with no shot before it, so the hitter is still null and stays null if the
    /// contact is refused. Once the pause is over, the same contact starts a flight.
    /// </summary>
    [Fact]
    public void During_the_pause_after_a_point_a_racket_touching_the_resting_ball_starts_no_flight()
    {
        P.Punto(Giocatore.BLU);
        Colpisci(Giocatore.ROSSO, 0.5f, 0f);
        Assert.False(P.tweenPallina.IsValido);
        Assert.Null(P.racchettaCheHaColpito);
        s.Attendi(1.1f);
        Assert.True(P.isServing);
        Colpisci(Giocatore.ROSSO, 0.5f, 0f);
        Assert.True(P.tweenPallina.IsValido);
    }

    /// <summary>
    /// Each step adds spin * modificatoreSpin to the landing point's x. The longest row runs 25
    /// steps of 0.02 s, or 0.5 s, and the five steps after it reach 0.6 s, still within the 0.8 s
    /// flight of a shot at power 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10)]
    [InlineData(-1f, 10)]
    [InlineData(0f, 10)]
    [InlineData(1f, 25)]
    public void The_hitters_live_spin_drifts_the_landing_point_every_physics_step(float spin, int passi)
    {
        P.Transform.Position = new Vector3(0f, 2.5f, -3f);
        Colpisci(Giocatore.ROSSO, 0f, 0f, spin);
        float x0 = P.traiettoria!.puntoFinale.X;
        s.Passi(passi);
        Assert.Equal(x0 + passi * spin * P.modificatoreSpin, P.traiettoria.puntoFinale.X, 3);
        // The racket's spin is read live: a finger that stops ends the drift.
        s.Rossa.parametri.spin = 0f;
        float x1 = P.traiettoria.puntoFinale.X;
        s.Passi(5);
        Assert.Equal(x1, P.traiettoria.puntoFinale.X, 4);
    }

    [Fact]
    public void The_computer_draws_its_shot_and_next_follow_factor_in_their_ranges()
    {
        var r = s.Blu;
        r.difficolta = 0.1f;
        // The top of the power range comes from the factor in force before the draw, 0.1 + 0.8 =
        // 0.9 for the first one. CPUCaso then draws a new factor, so the limit is renewed only
        // after the checks; renewing it earlier would test a shot against the wrong bound.
        float limite = r.difficolta + 0.8f;
        for (int i = 0; i < 2000; i++)
        {
            r.CPUCaso();
            Assert.InRange(r.parametri.direzione, -0.8f, 0.8f);
            Assert.InRange(r.parametri.potenza, -0.2f, limite);
            Assert.InRange(r.difficolta, 0.08f, 0.15f);
            Assert.Equal(0f, r.parametri.spin);
            limite = r.difficolta + 0.8f;
        }
    }

    /// <summary>
    /// The scale is 1 - height / 10, so 2.5 gives 0.75 and 12 gives -0.2, while the slide equals
    /// the height held between 0 and 10. Below zero the scale drops straight to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(2.5f, 2.5f, 0.75f)]
    [InlineData(5f, 5f, 0.5f)]
    [InlineData(12f, 10f, -0.2f)]  // the sideways slide stops at 10; the scale keeps falling
    [InlineData(-0.5f, 0f, 0f)]    // fallen past the table: hidden
    public void The_shadow_slides_and_shrinks_as_the_ball_climbs(float altezza, float scivola, float scala)
    {
        var ombra = SceneObject.FindObjectOfType<OmbraPallina>()!;
        P.inPausa = true;
        var base0 = new Vector3(2f, 0f, -4f);
        P.Transform.Position = base0 with { Y = altezza };
        s.Host.Step();
        // The shadow keeps the ball's height plus its own offset; only the slide along x is
        // multiplied by modificatoreAltezza.
        var attesa = base0 with { Y = altezza } + ombra.offset + Vector3.UnitX * (scivola * ombra.modificatoreAltezza);
        Assert.True(Vector3.Distance(attesa, ombra.Transform.Position) < 1e-4f, ombra.Transform.Position.ToString());
        Assert.Equal(ombra.scalaIniziale.X * scala, ombra.Transform.LocalScale.X, 4);
    }
}
