using System.Numerics;
using Engine;
using Engine.Input;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.PingPong;

/// <summary>
/// Red against the computer, one finger meeting every ball after its bounce, with no reaction time: the computer
/// covers the whole table and returns most balls, but the faster flight against it lets some by.
/// </summary>
public sealed class PingPongControCPUTests
{
    private const int Dito = 3;
    private static readonly Vector3 Riposo = new(0f, 0f, -15f);

    /// <summary>What a match showed: points, and red's balls that landed on the table, by where they landed.</summary>
    private sealed class Esito
    {
        public int atterrateCentro, reseCentro, atterrateLarghe, reseLarghe;
    }

    // Red's paddle comes up behind the ball on its side away from the computer's racket and sweeps sideways through
    // it at `spazzata` units per frame, keeping the sweep up for `passiDopo` frames after the hit to bend the flight.
    private static Esito Gioca(PingPongScena s, float spazzata, int passiDopo, float secondi)
    {
        var p = s.Pallina;
        var esito = new Esito();
        var mano = Riposo;
        InputInjection.FingerDown(Dito, s.Viewport(mano));
        int dopo = 0;
        float verso = 1f;
        float? atterraggio = null;
        var ultimo = p.ultimoCollisoreToccato;
        float fine = Time.Elapsed + secondi;
        while (!p.vinto && Time.Elapsed < fine)
        {
            var palla = p.Transform.Position;
            var t = p.ultimoCollisoreToccato;
            if (t != ultimo)
            {
                if (ultimo == TipoCollisore.RacchettaSud && t == TipoCollisore.Tavolo) atterraggio = MathF.Abs(palla.X);
                else if (atterraggio is { } x0 && t == TipoCollisore.RacchettaNord) Conta(esito, x0, true);
                if (t != TipoCollisore.Tavolo) atterraggio = null;
                if (t == TipoCollisore.RacchettaSud) dopo = passiDopo;
                ultimo = t;
            }
            if (p.inPausa && atterraggio is { } x1)
            {
                Conta(esito, x1, false);
                atterraggio = null;
            }

            bool mia = palla.Z < 0f && !p.inPausa && t == TipoCollisore.Tavolo && (p.isServing || p.racchettaCheHaColpito != s.Rossa);
            if (mia)
            {
                if (dopo == 0) verso = s.Blu.Transform.Position.X > 0f ? -1f : 1f;
                var bersaglio = new Vector3(palla.X - verso * 2f, 0f, palla.Z - PingPongTemplate.SportoPaletta);
                mano = Vector3.Distance(mano, bersaglio) > 3f
                    ? Vector3.Lerp(mano, bersaglio, 0.5f)
                    : new Vector3(mano.X + verso * spazzata, 0f, bersaglio.Z);
                dopo = -1;
            }
            else if (dopo > 0)
            {
                mano.X += verso * spazzata;
                dopo--;
            }
            else
            {
                mano = Vector3.Lerp(mano, Riposo, 0.1f);
                dopo = 0;
            }
            mano.X = Math.Clamp(mano.X, -19f, 19f);
            InputInjection.FingerMove(Dito, s.Viewport(mano));
            s.Host.Step();
        }
        InputInjection.FingerUp(Dito, s.Viewport(mano));
        s.Host.Step();
        return esito;
    }

    private static void Conta(Esito e, float x, bool reso)
    {
        if (x < 5f) { e.atterrateCentro++; if (reso) e.reseCentro++; }
        else { e.atterrateLarghe++; if (reso) e.reseLarghe++; }
    }

    [Theory]
    [InlineData(1, 0.5f, 10)]
    [InlineData(2, 0.3f, 10)]
    [InlineData(3, 0.7f, 20)]
    [InlineData(4, 0.1f, 5)]
    public void Red_sweeping_wide_with_spin_beats_the_computer_which_still_returns_most_balls(int seed,
        float spazzata, int passiDopo)
    {
        using var s = new PingPongScena(cpu: true, seed);
        var esito = Gioca(s, spazzata, passiDopo, 400f);
        var p = s.Pallina;

        Assert.True(p.vinto, $"no winner: {p.puntiGiocatoreSud} : {p.puntiGiocatoreNord}");
        Assert.Equal(11, p.puntiGiocatoreSud);
        Assert.Equal(1, s.Controller.vittorieRosse);
        Assert.True(s.Log.Contains("Vince il giocatore " + Giocatore.ROSSO));
        // The computer's reach covers the wide balls too: it returned most of them all the same.
        string conti = $"wide {esito.reseLarghe}/{esito.atterrateLarghe}, middle {esito.reseCentro}/{esito.atterrateCentro}";
        Assert.True(esito.atterrateLarghe >= 10, conti);
        Assert.True(esito.reseLarghe * 2 > esito.atterrateLarghe, conti);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Red_returning_every_ball_straight_wins_a_few_points_where_the_rally_would_never_end(int seed)
    {
        using var s = new PingPongScena(cpu: true, seed);
        var esito = Gioca(s, 0f, 0, 60f);
        string conti = $"middle {esito.reseCentro}/{esito.atterrateCentro}, red {s.Pallina.puntiGiocatoreSud}";
        Assert.True(esito.atterrateCentro >= 20, conti);
        Assert.Equal(0, esito.atterrateLarghe);
        Assert.True(s.Pallina.puntiGiocatoreSud > 0, conti);
        Assert.True(esito.reseCentro * 2 > esito.atterrateCentro, conti);
    }

    [Fact]
    public void Against_the_computer_the_ball_flies_faster_between_two_players_at_its_own_pace()
    {
        using (var s = new PingPongScena(cpu: true)) Assert.Equal(ControllerPingPong.TempoVoloControCPU, s.Pallina.tempoAnimazioneIniziale);
        using (var s = new PingPongScena(cpu: false)) Assert.Equal(0.8f, s.Pallina.tempoAnimazioneIniziale);
    }
}
