/*
 * Checks the minigolf rules by driving the controller directly on a bare stage instead of through
 * fingers. Most cases launch a harmless sideways shot, then force its outcome by reporting
 * collisions, moving the ball or calling PallaFerma, and let the host run so that braking and the
 * turn change can play out. The turn number, scores, ball state and log then show whether the shot
 * ended once and for the right player.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Minigolf;

/// <summary>How a shot ends (bounces and braking, the hole, a ball at rest), when the margin counts, and the courses' order.</summary>
public sealed class MinigolfRegoleTests : IDisposable
{
    private readonly MinigolfScena s = new(cpu: false);

    /// <summary>
    /// xUnit builds a new instance for each case, so each one starts on a fresh stage at turn 0,
    /// with a human allowed to shoot.
    /// </summary>
    public MinigolfRegoleTests() => s.AttendiTurnoUmano();

    public void Dispose() => s.Dispose();

    private ControllerMinigolf G => s.Golf;

    /// <summary>A shot that rolls along the shooter's own end, far from the hole.</summary>
    private void TiroDiLato()
    {
        var palla = s.PosizionePallina;
        G.Lancia(new Vector3(palla.X + 3f, palla.Y, 0f));
    }

    /// <param name="oltre">Bounces beyond (or short of) the count that brakes.</param>
    [Theory]
    [InlineData(-3, false)]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(3, true)]
    public void Enough_bounces_brake_the_ball_to_a_stop_and_the_turn_passes_once(int oltre, bool frena)
    {
        // Counted from the controller's own threshold, so the cases hold if it is tuned: -1 stops
        // one bounce short and must not brake, while 3 sends extra bounces after braking has
        // begun.
        int rimbalzi = G.rimbalziPrimaDiFermarsi + oltre;
        var tiratore = G.turno;
        int turno = G.numeroTurno;
        TiroDiLato();
        s.Host.Step();
        // The bounces are reported by direct calls within one frame, so neither physics nor
        // elapsed time plays a part in starting the brake.
        for (int i = 0; i < rimbalzi; i++) G.Collisione();
        Assert.Equal(frena, G.isFrenando);
        if (!frena) return;
        s.Host.RunFor(G.tempoFrenata * 0.5f);
        // Halfway through, the drag must lie strictly between nothing and its full value: it rises
        // over the braking time instead of jumping, and the shot still counts as in play.
        Assert.InRange(s.Pallina.Drag, 1f, ControllerMinigolf.DragFrenata - 1f);
        Assert.True(G.tiroInCorso);
        s.Host.RunFor(G.tempoFrenata * 0.5f + 0.1f);
        Assert.False(G.tiroInCorso);
        Assert.False(G.isFrenando);
        Assert.Equal(0f, s.Pallina.Drag);
        Assert.Equal(RigidbodyType2D.Kinematic, s.Pallina.BodyType);
        // Long enough for the turn change to finish. If the extra bounces had ended the shot
        // twice, the turn would be more than one ahead.
        s.Host.RunFor(3f);
        Assert.Equal(turno + 1, G.numeroTurno);
        Assert.Equal(tiratore.Inverso(), G.turno);
        Assert.Equal(("0", "0"), s.Punteggi);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_holed_ball_scores_once_for_the_shooter_and_ends_the_shot_once_even_after_braking_began(bool frenando)
    {
        var tiratore = G.turno;
        int turno = G.numeroTurno;
        TiroDiLato();
        s.Host.Step();
        if (frenando)
            for (int i = 0; i < G.rimbalziPrimaDiFermarsi; i++) G.Collisione();
        Assert.Equal(frenando, G.isFrenando);
        // The ball reaches the hole.
        var buca = G.buca!.Transform.Position;
        // Only X and Y move to the hole; the ball keeps its own depth. The steps that follow let
        // the game notice the overlap by itself.
        G.pallinaTrans!.Position = buca with { Z = G.pallinaTrans.Position.Z };
        s.Host.RunFor(0.1f);
        Assert.True(G.inBuca);
        // A repeated hole report and a late bounce must both be ignored once the ball is in, so
        // the score stays at 1.
        G.PallaInBuca();
        G.Collisione();
        Assert.Equal(1, G.GetPunteggioGiocatore(tiratore));
        s.Host.RunFor(0.45f);
        Assert.False(G.tiroInCorso);
        Assert.Equal(Vector3.Zero, G.graficaPallina!.Transform.LocalScale);
        Assert.Equal(0f, s.Pallina.Drag);
        // Nothing of the braking comes later.
        s.Host.RunFor(G.tempoFrenata + 1f);
        Assert.Equal(turno + 1, G.numeroTurno);
        Assert.Equal(1, G.GetPunteggioGiocatore(tiratore));
        Assert.Equal(0, G.GetPunteggioGiocatore(tiratore.Inverso()));
        Assert.Equal(tiratore.IsRosso() ? ("1", "0") : ("0", "1"), s.Punteggi);
    }

    /// <summary>
    /// The pairs bracket the limits: speed 0.5 is tolerated for 0.3 s but braked by 0.6 s, speed 3
    /// is still free at 0.6 s, and even that speed is braked within 6.1 s.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.6f, false)]
    [InlineData(0.5f, 0.3f, false)]
    [InlineData(0.5f, 0.6f, true)]
    [InlineData(0f, 0.6f, true)]
    [InlineData(3f, 6.1f, true)]
    public void A_ball_that_crawls_or_rolls_too_long_without_enough_bounces_is_braked_and_its_shot_ends(float velocita, float secondi, bool frena)
    {
        TiroDiLato();
        s.Host.Step();
        // Kept rolling along the shooter's own end, clear of the walls.
        float fine = Time.Elapsed + secondi;
        while (Time.Elapsed < fine && !G.isFrenando)
        {
            // Position and velocity are rewritten before each step, so the ball meets no wall and
            // keeps the speed under test. The zero bounce count below confirms that time, not
            // bounces, started the brake.
            G.pallinaTrans!.Position = G.PosizioneSpot(G.turno);
            s.Pallina.Velocity = new Vector2(velocita, 0f);
            s.Host.Step();
        }
        Assert.Equal(frena, G.isFrenando);
        Assert.Equal(0, G.rimbalzi);
        if (!frena) return;
        s.Host.RunFor(G.tempoFrenata + 0.1f);
        Assert.False(G.tiroInCorso);
        s.Host.RunFor(2f);
        Assert.Equal(1, G.numeroTurno);
    }

    /// <summary>
    /// Turns count from 0, so an even number is the first shot of a pair. On turn 3, 1 to 3 is a
    /// lead of two and blue wins, while 3 to 2 is a lead of one and play goes on.
    /// </summary>
    [Theory]
    // First shooter of a pair: no margin test, whatever the lead.
    [InlineData(2, 2, 0, null)]
    [InlineData(2, 0, 3, null)]
    // Second shooter: a lead of the margin wins.
    [InlineData(3, 2, 0, Giocatore.ROSSO)]
    [InlineData(3, 1, 3, Giocatore.BLU)]
    [InlineData(3, 3, 2, null)]
    [InlineData(5, 0, 0, null)]
    public void The_margin_is_tested_only_once_both_players_have_shot(int numeroTurno, int rosso, int blu, Giocatore? vincitore)
    {
        TiroDiLato();
        // Turn and scores are set while the shot is in play, because PallaFerma, called next,
        // leads to the margin test that reads them.
        G.numeroTurno = numeroTurno;
        G.punteggioRosso = rosso;
        G.punteggioBlu = blu;
        G.PallaFerma();
        s.Host.RunFor(1f);
        Assert.Equal(vincitore is not null, G.vinto);
        if (vincitore is { } v) Assert.True(s.Log.Contains("Vince il giocatore " + v));
        else Assert.Equal(numeroTurno + 1, G.numeroTurno);
        Assert.False(s.Log.Contains("Vince il giocatore") && vincitore is null);
    }

    [Fact]
    public void The_course_changes_before_every_second_turn_every_course_once_before_any_repeats_never_twice_running()
    {
        var piste = new List<int>();
        for (int turno = 0; turno < 24; turno++)
        {
            s.AttendiTurnoUmano();
            Assert.Equal(turno, G.numeroTurno);
            piste.Add(G.pistaCorrente);
            // A course counts as visible if at least one of its obstacles is active, so the
            // comparison also fails when an old course leaves a single obstacle standing.
            var visibili = Enumerable.Range(0, G.listaPiste.Length)
                .Where(i => G.listaPiste[i].listaOstacoli.Any(o => o.SceneObject.ActiveSelf)).ToArray();
            Assert.Equal([G.pistaCorrente], visibili);
            TiroDiLato();
            s.Host.Step();
            G.PallaFerma();
        }
        // Turns 0 and 1 share a course, 2 and 3 the next, and so on: 24 turns make 12 pairs, or
        // two rounds of the six courses.
        for (int coppia = 0; coppia < 12; coppia++) Assert.Equal(piste[coppia * 2], piste[coppia * 2 + 1]);
        var ordine = Enumerable.Range(0, 12).Select(c => piste[c * 2]).ToArray();
        Assert.Equal(0, ordine[0]);
        Assert.Equal(Enumerable.Range(0, 6), ordine.Take(6).Order());
        Assert.Equal(Enumerable.Range(0, 6), ordine.Skip(6).Order());
        // Each round is already free of repeats, so what this adds is the seam between them: the
        // sixth course played must differ from the seventh.
        for (int i = 1; i < ordine.Length; i++) Assert.NotEqual(ordine[i - 1], ordine[i]);
        Assert.Equal(12, s.Log.Messages(LogLevel.Info).Count(m => m == "CAMBIA PISTA"));
    }
}
