/*
 * Plays pinches in a two-player SushiScena and checks their effect on the score, the piece count,
 * the flash, the camera and the sticks. The tests stop the plate before they clear it and place a
 * piece on a spot, since a turning plate would carry the pieces off again. They then tap and let a
 * measured time pass, because bursts, flash and jolt show early in a pinch, while a caught piece
 * counts only once it has flown to the mouth.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Sushi;

/// <summary>Pinches: what lies on the spot decides the score, the flash and the bursts; taps that must do nothing.</summary>
public sealed class SushiPizzicoTests
{
    /// <summary>
    /// Estraneo is a collider without a Sashimi component, kept apart from Niente because only an
    /// empty spot costs points.
    /// </summary>
    public enum Sullo { Sashimi, Onigiri, Niente, Estraneo }

    /// <summary>
    /// A sashimi adds 1, an onigiri adds 3 and an empty pinch takes 2 but stops at 0: from 4 the
    /// score goes to 5, 7 or 2, and from 1 it goes to 0 rather than -1.
    /// </summary>
    public static TheoryData<Giocatore, Sullo, int, int, int> Pizzichi() => new()
    {
        // Side, what is on its spot, its score before, after, hit bursts shown.
        { Giocatore.ROSSO, Sullo.Sashimi, 4, 5, 0 },
        { Giocatore.BLU, Sullo.Sashimi, 0, 1, 0 },
        { Giocatore.ROSSO, Sullo.Onigiri, 4, 7, 2 },
        { Giocatore.BLU, Sullo.Onigiri, 2, 5, 2 },
        { Giocatore.ROSSO, Sullo.Niente, 4, 2, 1 },
        { Giocatore.BLU, Sullo.Niente, 5, 3, 1 },
        // An empty pinch never takes a score below zero.
        { Giocatore.ROSSO, Sullo.Niente, 1, 0, 1 },
        { Giocatore.BLU, Sullo.Niente, 0, 0, 1 },
        // Something on the spot that is no piece neither scores nor costs.
        { Giocatore.ROSSO, Sullo.Estraneo, 4, 4, 0 },
        { Giocatore.BLU, Sullo.Estraneo, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Pizzichi))]
    public void A_pinch_scores_by_what_lies_on_the_spot(Giocatore g, Sullo cosa, int prima, int dopo, int scoppi)
    {
        using var s = new SushiScena(cpu: false);
        s.Ferma();
        s.Sgombra();
        if (g.IsRosso()) s.Gioco.punteggioRosso = prima; else s.Gioco.punteggioBlu = prima;
        var b = s.Di(g);
        var pezzo = s.SulPiatto()[0];
        if (cosa is Sullo.Sashimi or Sullo.Onigiri)
        {
            // Set for both kinds, because the seeded wave may have made this piece either one; the
            // 3 points or 1 point follow from this flag.
            pezzo.isOnigiri = cosa == Sullo.Onigiri;
            s.SulloSpot(pezzo, g);
        }
        if (cosa == Sullo.Estraneo)
        {
            var sasso = new SceneObject("Sasso");
            sasso.Transform.Position = b.posizioneSushi!.Position;
            sasso.AddComponent<CircleCollider2D>().Radius = 0.3f;
        }
        var telecamera = Camera.Main!.Transform;

        s.Tocca(g);
        Assert.True(b.isPizzicando);
        s.Attendi(0.1f);
        // Bursts are counted as active objects in the effects pool, so the count must be taken
        // while they are still lit.
        int scoppiAccesi = VFXManager.Instance.pool!.oggettiPool.Count(o => o.ActiveSelf);
        Assert.Equal(scoppi, scoppiAccesi);
        Assert.Equal(cosa == Sullo.Niente, b.visualizzazioneDanno!.SceneObject.ActiveSelf);
        if (cosa == Sullo.Niente) Assert.NotEqual(ControllerSushi.RiposoTelecamera, telecamera.LocalPosition);
        s.Attendi(0.12f);
        if (cosa == Sullo.Niente) Assert.True(b.visualizzazioneDanno.Color.A > 0.3f, "the side's half flashes");

        // With the two waits above this makes 0.85 s, enough for a caught piece to land and for
        // the sticks to get home.
        s.Attendi(0.63f);
        Assert.Equal(dopo, s.Gioco.GetPunteggioGiocatore(g));
        Assert.Equal(0, s.Gioco.GetPunteggioGiocatore(g.Inverso()));
        bool preso = cosa is Sullo.Sashimi or Sullo.Onigiri;
        Assert.Equal(preso ? SushiTemplate.NumeroPezzi - 1 : SushiTemplate.NumeroPezzi, s.Gioco.numeroPezziInGioco);
        if (preso)
        {
            // A caught piece leaves the plate's transform for the game's own, which is how
            // SulPiatto stops listing it.
            Assert.Equal(b.bocca!.Position, pezzo.Transform.Position);
            Assert.Equal(s.Gioco.Transform, pezzo.Transform.Parent);
        }
        // The starting score was written straight to the field and a foreign object changes no
        // score, so the text is not compared in that case.
        if (cosa != Sullo.Estraneo) Assert.Equal(dopo.ToString(), g.IsRosso() ? s.Punteggi.Item1 : s.Punteggi.Item2);
        // The flash and the jolt are over, the sticks are home and open for the next pinch.
        Assert.False(b.visualizzazioneDanno.SceneObject.ActiveSelf);
        Assert.Equal(ControllerSushi.RiposoTelecamera, telecamera.LocalPosition);
        Assert.False(b.isPizzicando);
        Assert.Equal(b.posizioneInizialeBacchettaDestra, b.bacchettaDestra!.Transform.Position);
        Assert.Equal(b.posizioneInizialeBacchettaSinistra, b.bacchettaSinistra!.Transform.Position);
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }

    public enum Quando { DuranteCountdown, DuranteUnPizzico, DopoLaVittoria }

    [Theory]
    [InlineData(Quando.DuranteCountdown)]
    [InlineData(Quando.DuranteUnPizzico)]
    [InlineData(Quando.DopoLaVittoria)]
    public void A_tap_before_play_during_a_pinch_or_after_the_win_does_nothing(Quando quando)
    {
        // Without the countdown the constructor returns after a single frame, while canTap is
        // still false.
        using var s = new SushiScena(cpu: false, countdown: quando != Quando.DuranteCountdown);
        s.Ferma();
        s.Sgombra();
        s.Gioco.punteggioRosso = 6;
        if (quando == Quando.DuranteUnPizzico)
        {
            s.Tocca(Giocatore.ROSSO, dito: 1);
            s.Attendi(0.1f);
            // The empty pinch has already cost its 2 points, 6 to 4; a second one, if accepted,
            // would bring the score down to 2.
            Assert.Equal(4, s.Gioco.punteggioRosso);
            // Still returning: the second tap is refused, and costs nothing.
            s.Tocca(Giocatore.ROSSO, dito: 2);
            s.Attendi(0.7f);
            Assert.Equal(4, s.Gioco.punteggioRosso);
            return;
        }
        if (quando == Quando.DopoLaVittoria)
        {
            // The end of a match is set up by hand through both flags, with no winning piece
            // played.
            s.Gioco.vinto = true;
            s.Gioco.canTap = false;
        }
        Assert.False(s.Gioco.canTap);
        s.Tocca(Giocatore.ROSSO);
        Assert.False(s.Rosso.isPizzicando);
        // An accepted empty pinch takes its points within 0.1 s, as the case above shows, so 0.3 s
        // is long enough to reveal one.
        s.Attendi(0.3f);
        Assert.Equal(6, s.Gioco.punteggioRosso);
    }

    [Fact]
    public void An_onigiri_from_three_below_the_target_wins_at_once_and_a_piece_still_flying_to_the_other_mouth_counts_nothing()
    {
        using var s = new SushiScena(cpu: false);
        s.Ferma();
        s.Sgombra();
        int obiettivo = s.Gioco.punteggioPerVincere;
        // Red needs exactly the onigiri's 3 points and blue a single one, so whichever piece lands
        // first decides the match.
        s.Gioco.punteggioRosso = obiettivo - 3;
        s.Gioco.punteggioBlu = obiettivo - 1;
        var pezzi = s.SulPiatto();
        pezzi[0].isOnigiri = true;
        s.SulloSpot(pezzi[0], Giocatore.ROSSO);
        s.SulloSpot(pezzi[1], Giocatore.BLU);

        // Red pinches first; blue's piece, a sashimi that would win for blue too, lands two frames later.
        s.Tocca(Giocatore.ROSSO, dito: 1);
        s.Tocca(Giocatore.BLU, dito: 2);
        Assert.True(s.Host.RunUntil(() => s.Gioco.vinto, 1.5f), "red's onigiri never landed");
        Assert.Equal(obiettivo, s.Gioco.punteggioRosso);
        Assert.False(s.Gioco.canTap);
        // Gives blue's piece time to finish its flight: it still reaches the mouth after the win,
        // but neither blue's score nor the piece count changes, hence NumeroPezzi - 1 for red's
        // piece alone.
        s.Attendi(0.5f);
        Assert.Equal(s.Blu.bocca!.Position, pezzi[1].Transform.Position);
        Assert.Equal(obiettivo - 1, s.Gioco.punteggioBlu);
        Assert.Equal(SushiTemplate.NumeroPezzi - 1, s.Gioco.numeroPezziInGioco);
        // Exactly one declaration may be logged, so a second win raised by blue's late piece would
        // fail here.
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
        Assert.True(s.Log.Contains("Vince il giocatore " + Giocatore.ROSSO));
    }

    [Fact]
    public void Fingers_held_on_red_s_half_never_lock_blue_out()
    {
        using var s = new SushiScena(cpu: false);
        s.Ferma();
        s.Sgombra();
        s.SulloSpot(s.SulPiatto()[0], Giocatore.BLU);
        // The offsets run from -1.5 to 1.5, spreading four fingers across red's half; they stay
        // down while blue taps.
        for (int dito = 1; dito <= 4; dito++)
            InputInjection.FingerDown(dito, Viewport(SushiScena.AreaRosso + new Vector3(dito - 2.5f, 0f, 0f), s.Camera));
        s.Host.Step();
        // Finger 7 is none of the four held ones, so this is a new touch and not a move of an old
        // one.
        s.Tocca(Giocatore.BLU, dito: 7);
        Assert.True(s.Blu.isPizzicando);
        s.Attendi(0.9f);
        Assert.Equal(1, s.Gioco.punteggioBlu);
        for (int dito = 1; dito <= 4; dito++) InputInjection.FingerUp(dito, Viewport(SushiScena.AreaRosso, s.Camera));
        s.Host.Step();
    }

}
