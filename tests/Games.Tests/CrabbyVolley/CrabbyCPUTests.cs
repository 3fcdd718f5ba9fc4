/*
 * Runs the beach on the headless host with the computer as blue and checks how it shoots, runs,
 * waits and serves. Each case places the ball and crabs through CrabbyScena, lets frames pass,
 * then reads the controller, the landing marker and the blue crab. Colpisci stages a real hit and
 * throws if none is registered, so the lines after it can rely on one. A hit overwrites difficolta
 * and the landing marker, so a case that needs its own values sets them afterwards.
 */
using System.Numerics;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.CrabbyVolley;

/// <summary>The computer's crab: its speed redrawn at each hit, its scattered shots, where it runs and when it waits.</summary>
public sealed class CrabbyCPUTests
{
    [Fact]
    public void Each_hit_redraws_the_computers_speed_and_a_fast_crab_scatters_its_shots_within_reds_half()
    {
        using var s = new CrabbyScena(cpu: true);
        var velocita = new HashSet<float>();
        float lontanoMassimo = 0f;
        // Red hits on even turns and blue on odd ones, with i % 3 - 1 cycling the ball through x =
        // -1, 0 and 1. Red's shots must land exactly on the middle of blue's half, so scatter
        // belongs to the computer alone.
        for (int i = 0; i < 40; i++)
        {
            s.Colpisci(i % 2 == 0 ? Giocatore.ROSSO : Giocatore.BLU, i % 3 - 1f);
            float d = s.Gioco.difficolta;
            Assert.InRange(d, ControllerCrabbyVolley.DifficoltaMinima, ControllerCrabbyVolley.DifficoltaMassima);
            velocita.Add(d);
            if (i % 2 == 0)
            {
                Assert.Equal(s.Gioco.centroCampoNord, s.Arrivo);
                continue;
            }
            var scarto = s.Arrivo - s.Gioco.centroCampoSud;
            Assert.True(scarto.Length() <= ControllerCrabbyVolley.DispersioneCPU * d + 1e-4f, $"{scarto} from the middle at speed {d}");
            Assert.True(s.Gioco.campoSud.IsPositionInside(s.Arrivo), $"{s.Arrivo} is out of red's half");
            lontanoMassimo = MathF.Max(lontanoMassimo, scarto.Length());
        }
        // Were the speed redrawn on one side's hits only, 40 turns could show at most 21 values;
        // passing 30 needs a redraw on both sides' hits.
        Assert.True(velocita.Count > 30);
        Assert.True(lontanoMassimo > 3f, "a fast computer crab scatters far");
    }

    [Fact]
    public void In_two_player_mode_the_speed_stays_and_blues_shots_go_to_the_middle()
    {
        using var s = new CrabbyScena(cpu: false);
        float d = s.Gioco.difficolta;
        s.Colpisci(Giocatore.BLU, 2f);
        Assert.Equal(d, s.Gioco.difficolta);
        Assert.Equal(s.Gioco.centroCampoSud, s.Arrivo);
    }

    [Fact]
    public void The_computer_runs_for_the_landing_point_at_its_speed()
    {
        using var s = new CrabbyScena(cpu: true);
        // A long flight, so the run is seen before the landing.
        s.Gioco.velocitaPalla = 3f;
        s.Colpisci(Giocatore.ROSSO);
        // Set after the hit, because the hit redraws difficolta.
        s.Gioco.difficolta = 0.5f;
        // Steered to a corner: the computer's crab follows, half its step a frame at half speed.
        s.Gioco.posizioneArrivo!.Position = new Vector3(-3.5f, 7f, 0f);
        // The crab shares the marker's y of 7, so its direction is pure -X and the whole step
        // shows in X.
        CrabbyScena.Metti(s.Blu, new Vector3(2f, 7f, 0f));
        s.Host.Step();
        Assert.Equal(2f - 0.5f * s.Blu.velocita, s.Blu.Transform.Position.X, 3);
        Assert.True(s.Host.RunUntil(() => Vector2.Distance(new Vector2(s.Blu.Transform.Position.X, s.Blu.Transform.Position.Y), new Vector2(-3.5f, 7f)) < 0.2f, 1.5f));
    }

    /// <summary>
    /// Columns: ball untouched, ball's y, whether blue runs. Positive y is blue's half, so only the
    /// last row is a serve of its own.
    /// </summary>
    [Theory]
    [InlineData(false, -3f, false)]
    [InlineData(true, -3f, false)]
    [InlineData(false, 3f, false)]
    [InlineData(true, 3f, true)]
    public void After_its_own_shot_or_its_loss_the_computer_waits(bool vergine, float yPalla, bool corre)
    {
        using var s = new CrabbyScena(cpu: true);
        s.CrabLontani();
        s.Gioco.posizioneArrivo!.Position = new Vector3(0f, -4f, 0f);
        // At z = -1 the ball hangs above a crab's reach, so no hit can change the last hitter
        // while the frames run.
        s.MettiPalla(new Vector3(2f, yPalla, -1f), vergine, Giocatore.BLU);
        var blu = s.Blu.Transform.Position;
        s.Host.RunFrames(10);
        // Blue hit last: it stands, unless the ball rests untouched in its own half, which it walks to serve.
        Assert.Equal(corre, s.Blu.Transform.Position != blu);
        Assert.Equal(corre ? Granchio.Stato.Corri : Granchio.Stato.Idle, s.Blu.stato);
    }

    [Fact]
    public void The_computer_serves_by_walking_toward_the_middle_of_the_net_through_its_serve_spot()
    {
        using var s = new CrabbyScena(cpu: true);
        s.MettiPalla(s.Gioco.posizionePallaNord!.Position, vergine: true, ultimo: Giocatore.ROSSO);
        CrabbyScena.Metti(s.Blu, CrabbyVolleyTemplate.PartenzaBlu);
        Assert.True(s.Host.RunUntil(() => !s.Palla.vergine, 2f), "the computer never served");
        Assert.Equal(Giocatore.BLU, s.Palla.ultimoGiocatoreCheHaColpito);
        Assert.True(s.InVolo);
    }
}
