/*
 * Follows a star in the spaceships' game from the draw of its place, through its growth and
 * capture, to the score and the next star or the victory. Each test gets its own stage with the
 * countdown already run, parks the ships by moving their bodies, then brings the star out with
 * CreaStella or with the stage's StellaA, which also waits until it can be caught. Random places
 * are predicted by replaying the seeded generator, so the order of the draws matters.
 */
using System.Numerics;
using Engine;
using Quendle;
using Varlo;

namespace Games.Tests.Astronavi;

/// <summary>Where stars appear, who takes them, the scores they give and the one victory.</summary>
public sealed class AstronaviStelleTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so scores, ships and pending stars don't
    /// carry over.
    /// </summary>
    private readonly AstronaviScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    private CircleCollider2D StellaCollider => s.Gioco.stellaCollider!;

    /// <summary>Where the ships stand, as offsets from the first and the second point the box would give.</summary>
    public static TheoryData<string, Vector2?, Vector2?, int> Posti() => new()
    {
        { "nobody near: the first draw stays", null, null, 1 },
        { "red on the first draw", Vector2.Zero, null, 2 },
        { "red just inside 2 units", new Vector2(1.99f, 0f), null, 2 },
        { "red just outside 2 units", new Vector2(2.01f, 0f), null, 1 },
        { "blue on the first draw", null, new Vector2(0f, -1f), 2 },
    };

    /// <summary>
    /// `estrazione` says which draw the star must end up on: a red ship at 1.99 units forces the
    /// second, one at 2.01 leaves the first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Posti))]
    public void A_star_drawn_within_two_units_of_a_ship_is_drawn_once_more_and_the_second_draw_is_taken_as_it_comes(
        string caso, Vector2? rosso, Vector2? blu, int estrazione)
    {
        var b1 = s.Gioco.limiteBox1!.Position;
        var b2 = s.Gioco.limiteBox2!.Position;
        GlobalRandom.SeedForTests(11);
        // The appearance sound's pitch draw comes first.
        GlobalRandom.Range(0f, 0f);
        var primo = AstronaviScena.Piano(VarloFramework.RandomInsideBox(b1, b2));
        var secondo = AstronaviScena.Piano(VarloFramework.RandomInsideBox(b1, b2));
        // Far from both draws unless the case says otherwise; the second draw may even land on a ship.
        AstronaviScena.Sposta(s.Rosso, rosso is { } r ? primo + r : new Vector2(-5.5f, -6.5f));
        AstronaviScena.Sposta(s.Blu, blu is { } b ? primo + b : new Vector2(-5.5f, 6.5f));
        // In the case where blue spoils the first draw, red sits exactly on the second, so a game
        // that checked that one too would move the star and fail here.
        if (estrazione == 2 && rosso is null) AstronaviScena.Sposta(s.Rosso, secondo);
        // Rewinds the generator, so CreaStella meets the same pitch draw and the same two places
        // predicted above.
        GlobalRandom.SeedForTests(11);
        s.Gioco.CreaStella();
        var atteso = estrazione == 1 ? primo : secondo;
        Assert.True(Vector2.Distance(atteso, AstronaviScena.Piano(s.Gioco.stella!.Transform.Position)) < 1e-4f, caso);
    }

    [Fact]
    public void A_star_grows_in_then_becomes_catchable_and_a_second_call_during_the_growth_is_ignored()
    {
        AstronaviScena.Sposta(s.Rosso, new Vector2(-5f, -6f));
        AstronaviScena.Sposta(s.Blu, new Vector2(-5f, 6f));
        s.Gioco.CreaStella();
        var dove = s.Gioco.stella!.Transform.Position;
        Assert.True(s.Gioco.stella.ActiveSelf);
        Assert.False(StellaCollider.Enabled);
        s.Gioco.CreaStella();
        // A second call that was not ignored would draw a new place and move the star.
        Assert.Equal(dove, s.Gioco.stella.Transform.Position);
        s.Host.RunFor(s.Gioco.velocitaEntrata * 0.5f);
        Assert.False(StellaCollider.Enabled);
        // A loose check that growth has begun: it accepts a size above 1 on the way, and the final
        // size is checked at the end.
        Assert.InRange(s.Gioco.stella.Transform.LocalScale.X, 0.05f, 1.2f);
        s.Host.RunFor(s.Gioco.velocitaEntrata * 0.5f + 0.05f);
        Assert.True(StellaCollider.Enabled);
        Assert.False(s.Gioco.isCreandoStella);
        Assert.Equal(1f, s.Gioco.stella.Transform.LocalScale.X, 1e-3f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_ship_flying_into_the_star_scores_and_the_star_that_reaches_the_target_wins(int prima, bool vince)
    {
        s.Gioco.punteggioBlu = prima;
        AstronaviScena.Sposta(s.Rosso, new Vector2(-5f, -6f));
        var punto = new Vector2(1f, 2f);
        // Blue starts 1.5 units away, near enough to cause a second draw, but StellaA puts both
        // corners of the box on the point, so the star still appears there. At 4 units a second
        // blue needs less than 0.4 s to reach it.
        AstronaviScena.Sposta(s.Blu, punto + new Vector2(0f, 1.5f));
        s.StellaA(punto);
        s.Blu.rigid!.Velocity = new Vector2(0f, -4f);
        Assert.True(s.Host.RunUntil(() => s.Gioco.punteggioBlu > prima, 2f), "blue never took the star");
        Assert.Equal(prima + 1, s.Gioco.punteggioBlu);
        Assert.Equal(0, s.Gioco.punteggioRosso);
        Assert.Equal((prima + 1).ToString(), s.Punteggi.Item2);
        // The collider goes off with the score, while the star is still visible, so the star can't
        // be caught again as it flies away.
        Assert.False(StellaCollider.Enabled);

        // The star flies off to blue's stick and is gone once it has shrunk.
        s.Host.RunFor(s.Gioco.velocitaUscita + 0.1f);
        Assert.False(s.Gioco.stella!.ActiveSelf);
        Assert.True(Vector3.Distance(s.Blu.joystick!.Transform.Position, s.Gioco.stella.Transform.Position) < 0.01f);
        Assert.Equal(!vince, s.Gioco.canTap);
        Assert.Equal(vince, s.Log.Contains("Vince il giocatore BLU"));

        // Below the target the next star comes 2 to 5 s later; after the victory none does.
        s.Host.RunFor(1.2f);
        Assert.False(s.Gioco.stella.ActiveSelf);
        // Counted from the end of the star's shrinking, the checks fall at about 1.3 s and 5.2 s,
        // on either side of the 2 to 5 s delay.
        s.Host.RunFor(3.9f);
        Assert.Equal(!vince, s.Gioco.stella.ActiveSelf);
    }

    [Fact]
    public void Two_ships_taking_the_star_in_one_step_score_it_once()
    {
        var punto = new Vector2(0f, 1f);
        AstronaviScena.Sposta(s.Rosso, new Vector2(-5f, -6f));
        AstronaviScena.Sposta(s.Blu, new Vector2(5f, 6f));
        s.StellaA(punto);
        // Calls the capture twice with no step between, with both ships parked away from the star;
        // the first caller gets the point and the second changes nothing.
        s.Gioco.PrendiStella(s.Rosso.joystick!.Transform, Giocatore.ROSSO);
        s.Gioco.PrendiStella(s.Blu.joystick!.Transform, Giocatore.BLU);
        Assert.Equal((1, 0), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
        Assert.Equal("1", s.Punteggi.Item1);
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_ship_waiting_where_the_star_appears_takes_it_as_soon_as_it_is_catchable()
    {
        var punto = new Vector2(-1f, 1f);
        AstronaviScena.Sposta(s.Blu, new Vector2(5f, 6f));
        AstronaviScena.Sposta(s.Rosso, punto);
        s.StellaA(punto);
        // The ship is at rest on the star, so the capture has to come from the collider being
        // switched on, not from the ship moving into it.
        s.Host.RunFor(0.1f);
        Assert.Equal((1, 0), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_star_out_before_the_countdown_ends_stays_otherwise_the_star_is_hidden_until_it_comes(bool primaDelVia)
    {
        // The shared stage is already past its countdown, so this test needs a second one that
        // stops before it.
        using var w = new AstronaviScena(cpu: true, countdown: false);
        // Cancels the star already scheduled by the start step, so the one brought out by hand is
        // the only one that can be showing.
        VarloTween.Cancella(w.Gioco.SceneObject);
        Assert.False(w.Gioco.canTap);
        if (primaDelVia) w.Gioco.CreaStella();
        Assert.True(w.Host.RunUntil(() => w.Gioco.inizializzato, 5f));
        Assert.Equal(primaDelVia, w.Gioco.stella!.ActiveSelf);
        // With an early star, its growth must also have finished by the time the countdown ends,
        // since its collider is expected to be on.
        Assert.Equal(primaDelVia, w.Gioco.stellaCollider!.Enabled);
    }
}
