/*
 * Checks the rules of a pirate ships match on a headless host: cannon fire and its ball allowance,
 * lives, victory and the opening zoom. Each test builds its own PiratiScena with the switches it
 * needs, writes the controller's fields to set up a case, lets simulated time run and reads the
 * state back. With cannoni false the scene sets the allowance to zero, so a ball flies only when
 * the test fires or launches it.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Pirati;

/// <summary>The cannons' pace, the growing allowance, lives, the one victory and the opening zoom.</summary>
public sealed class PiratiRegoleTests : IDisposable
{
    /// <summary>
    /// Assigned inside each test because the constructor arguments differ; xUnit makes a new
    /// instance of the class for each case, so no scene carries over to another.
    /// </summary>
    private PiratiScena s = null!;

    /// <summary>
    /// The null check covers a test that fails before its scene is assigned.
    /// </summary>
    public void Dispose() => s?.Dispose();

    [Fact]
    public void Before_the_countdown_ends_nothing_fires_and_the_camera_zooms_out_and_back()
    {
        // Skipping the countdown lets the constructor return before play is on, so the loop below
        // can watch the opening itself.
        s = new PiratiScena(cpu: false, countdown: false, cannoni: true);
        float massimo = 0f;
        // The condition doubles as a probe: while the host runs toward inizializzato it records
        // the widest view and checks that no ball is out.
        s.Host.RunUntil(() =>
        {
            massimo = MathF.Max(massimo, s.Telecamera.OrthographicSize);
            Assert.Equal(0, s.PalleAttive);
            return s.Gioco.inizializzato;
        }, 5f);
        // The peak is only sampled, so it may fall a little short of the true extreme; the half
        // unit of tolerance allows for that.
        Assert.Equal(s.Gioco.fovLontano, massimo, 0.5f);
        s.Attendi(2.5f);
        Assert.Equal(s.Gioco.fovNormale, s.Telecamera.OrthographicSize, 0.01f);
    }

    /// <summary>Seconds of play, and the allowance then.</summary>
    [Theory]
    [InlineData(4.9f, 1)]
    [InlineData(5.1f, 2)]
    [InlineData(20.1f, 5)]
    [InlineData(35.1f, 8)]
    [InlineData(60f, 8)]
    public void The_allowance_grows_by_one_every_five_seconds_up_to_eight(float secondi, int palle)
    {
        s = new PiratiScena(cpu: false, cannoni: true);
        // Nobody defends: lives enough that no ship sinks meanwhile.
        s.Gioco.punteggioRosso = s.Gioco.punteggioBlu = 500;
        s.Attendi(secondi);
        // The allowance is one plus the whole fives elapsed, capped at eight: 4.9 s gives 1, 5.1 s
        // gives 2, 20.1 s gives 5, and 60 s would give 13 but stays at 8.
        Assert.Equal(palle, s.Gioco.palleMassimeInGioco);
        Assert.InRange(s.Gioco.palleInGioco, 0, palle);
        // The controller's counter must agree with the balls really active in the pool, since the
        // counter is what the allowance is compared with.
        Assert.Equal(s.PalleAttive, s.Gioco.palleInGioco);
    }

    [Fact]
    public void With_the_allowance_full_the_next_ball_flies_as_soon_as_one_leaves_play()
    {
        s = new PiratiScena(cpu: false, cannoni: true);
        // Pushes the next growth far beyond the test, so the allowance stays at one and a second
        // ball can only come from the first one leaving.
        s.Gioco.sogliaAumentoPalleInGioco = 1000f;
        s.Attendi(1.1f);
        var prima = s.Gioco.poolPalleCannone!.oggettiPool.Single(o => o.ActiveSelf).GetComponent<PallaCannone>()!;
        // A ball with no speed hangs where it is and cannot leave play by itself, which keeps the
        // allowance full.
        prima.velocita = 0f;
        s.Attendi(3f);
        Assert.Equal(1, s.PalleAttive);
        // The firing timer goes on counting while the allowance is full, so the next shot is
        // already due when a place opens.
        Assert.True(s.Gioco.timerSparo > 3f);
        prima.Esplodi();
        // Esplodi lowers the counter at once, before a frame runs; the single step after it fires
        // the waiting ball and restarts the timer.
        Assert.Equal(0, s.Gioco.palleInGioco);
        s.Host.Step();
        Assert.Equal(1, s.Gioco.palleInGioco);
        Assert.Equal(1, s.PalleAttive);
        Assert.True(s.Gioco.timerSparo < 0.1f);
    }

    [Fact]
    public void A_fired_ball_leaves_a_mouth_along_its_forward_axis_with_the_flash_in_front()
    {
        s = new PiratiScena(cpu: false);
        // Fires directly, although the scene has set the allowance to zero.
        s.Gioco.SputaPalla();
        var o = s.Gioco.poolPalleCannone!.oggettiPool.Single(x => x.ActiveSelf);
        var p = o.GetComponent<PallaCannone>()!;
        // Single also proves that the ball sits on exactly one mouth.
        var bocca = s.Gioco.bocchePalleCannone.Single(b => Vector3.Distance(b.Position, o.Transform.Position) < 1e-4f);
        Assert.Equal(bocca.Forward, p.direzione);
        Assert.Equal(bocca.Position + 1.5f * bocca.Forward, s.Gioco.particella!.Transform.Position, new Vec3Tol(1e-4f));
        Assert.True(s.Gioco.particella.IsPlaying);
        Assert.Equal(1, s.Gioco.palleInGioco);
    }

    /// <summary>Lives before the hit, the side hit, and what follows.</summary>
    [Theory]
    [InlineData(8, 8, Giocatore.ROSSO, 7, 8, null)]
    [InlineData(8, 2, Giocatore.BLU, 8, 1, null)]
    [InlineData(1, 5, Giocatore.ROSSO, 0, 5, Giocatore.BLU)]
    [InlineData(3, 1, Giocatore.BLU, 3, 0, Giocatore.ROSSO)]
    public void A_hit_costs_the_ship_one_life_and_the_last_one_decides(int rosso, int blu, Giocatore colpito, int rossoDopo, int bluDopo, Giocatore? vincitore)
    {
        s = new PiratiScena(cpu: false);
        s.Gioco.punteggioRosso = rosso;
        s.Gioco.punteggioBlu = blu;
        s.Gioco.Colpito(colpito);
        Assert.Equal((rossoDopo, bluDopo), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
        Assert.Equal((colpito.IsRosso() ? rossoDopo : bluDopo).ToString(), colpito.IsRosso() ? s.Punteggi.Item1 : s.Punteggi.Item2);
        Assert.Equal(vincitore is not null, s.Gioco.vinto);
        Assert.Equal(vincitore is null, s.Gioco.canTap);
        // With no winner, vincitore adds nothing to the text, so the search is for the bare start
        // of the victory message, which must be missing.
        Assert.Equal(vincitore is not null, s.Log.Contains("Vince il giocatore " + vincitore));
        // The hull flashes toward white and comes back to its colour; the camera returns to rest.
        var scafo = (colpito.IsRosso() ? s.Rossa : s.Blu).scafoNave!;
        s.Attendi(0.1f);
        Assert.NotEqual(scafo.Color, (colpito.IsRosso() ? s.Rossa : s.Blu).coloreScafo);
        s.Attendi(0.5f);
        Assert.Equal((colpito.IsRosso() ? s.Rossa : s.Blu).coloreScafo, scafo.Color);
        Assert.Equal(ControllerPirati.RiposoTelecamera, s.Telecamera.Transform.LocalPosition, new Vec3Tol(1e-4f));
    }

    [Fact]
    public void Both_ships_losing_their_last_life_in_one_frame_give_one_winner_the_first_hit_handled()
    {
        s = new PiratiScena(cpu: false);
        s.Gioco.punteggioRosso = 1;
        s.Gioco.punteggioBlu = 1;
        // Each ball starts on its ship's side and flies outward, already past the gate, so both
        // hits can land in the same frame.
        var a = s.Lancia(new Vector2(0f, -8f), -Vector2.UnitY);
        var b = s.Lancia(new Vector2(0f, 8f), Vector2.UnitY);
        s.Host.RunUntil(() => !a.SceneObject.ActiveSelf && !b.SceneObject.ActiveSelf, 1f);
        Assert.True(s.Gioco.vinto);
        // A sum of one means a single hit was counted; zero would mean that both ships had sunk.
        Assert.Equal(1, s.Gioco.punteggioRosso + s.Gioco.punteggioBlu);
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
        // Which ball is handled first is left open, so the expected winner is worked out from the
        // ship that has no lives.
        Assert.True(s.Log.Contains("Vince il giocatore " + (s.Gioco.punteggioRosso == 0 ? Giocatore.BLU : Giocatore.ROSSO)));
        // Decided: no more fire, and balls still about cost nothing.
        s.Gioco.palleMassimeInGioco = 8;
        // The allowance is now eight, so an empty pool after two seconds is no longer explained by
        // the zero the scene began with.
        s.Attendi(2f);
        Assert.Equal(0, s.PalleAttive);
        s.Gioco.Colpito(Giocatore.ROSSO);
        Assert.Equal(1, s.Gioco.punteggioRosso + s.Gioco.punteggioBlu);
    }
}
