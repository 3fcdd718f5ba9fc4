using System.Numerics;
using Engine;
using Engine.Input;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.PingPong;

/// <summary>A ball that nobody returns carries on past the table after its bounce, and its flight ends as a point.</summary>
public sealed class PingPongRimbalzoTests
{
    public static TheoryData<Giocatore, float, float, float, float, float> Tiri => new()
    {
        // hitter, where it hits (x, z), power, direction, spin
        { Giocatore.ROSSO, 0f, -6.5f, 0f, 0f, 0f },       // a serve held still
        { Giocatore.ROSSO, 0f, -6.5f, -0.5f, 0f, 0f },    // the shortest ball: two bounces
        { Giocatore.ROSSO, 2f, -17f, 1f, 0.3f, 0f },      // a long drive from the back
        { Giocatore.ROSSO, -3f, -9f, 0.2f, -0.8f, -0.2f }, // wide, bent further by spin
        { Giocatore.BLU, 0f, 6.5f, 0f, 0f, 0f },
        { Giocatore.BLU, 0f, 6.5f, -0.2f, 0.8f, 0f },     // the computer's widest short ball
        { Giocatore.BLU, 4f, 15f, 0.9f, -0.8f, 0f },
        { Giocatore.BLU, 0f, 20f, -0.5f, 0f, 0f },        // short from the far end
    };

    [Theory]
    [MemberData(nameof(Tiri))]
    public void An_unreturned_ball_bounces_on_past_the_tables_end_and_the_hitter_scores(Giocatore g, float x, float z,
        float potenza, float direzione, float spin)
    {
        using var s = new PingPongScena(cpu: false, countdown: false);
        var p = s.Pallina;
        // Both rackets stand clear of the table.
        s.Rossa.Transform.Position = new Vector3(-30f, 0f, -17f);
        s.Blu.Transform.Position = new Vector3(30f, 0f, 17f);
        var r = g == Giocatore.BLU ? s.Blu : s.Rossa;
        (r.parametri.potenza, r.parametri.direzione, r.parametri.spin) = (potenza, direzione, spin);
        p.Transform.Position = new Vector3(x, 1f, z);
        s.Passi(1);
        p.Collisione(g == Giocatore.BLU ? TipoCollisore.RacchettaNord : TipoCollisore.RacchettaSud);

        int rimbalzi = 0;
        var inizio = p.traiettoria!.puntoIniziale;
        Assert.True(s.Host.RunUntil(() =>
        {
            if (p.ultimoCollisoreToccato == TipoCollisore.Tavolo && p.traiettoria.puntoIniziale != inizio)
            {
                rimbalzi++;
                inizio = p.traiettoria.puntoIniziale;
            }
            return p.puntiGiocatoreSud + p.puntiGiocatoreNord > 0;
        }, 3f), $"still in play after 3 s at {p.Transform.Position} after {rimbalzi} bounces");

        Assert.Equal(g == Giocatore.ROSSO ? 1 : 0, p.puntiGiocatoreSud);
        Assert.Equal(g == Giocatore.BLU ? 1 : 0, p.puntiGiocatoreNord);
        Assert.InRange(rimbalzi, 1, 2);
        FuoriDalTavolo(p.Transform.Position);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO, 0f)]
    [InlineData(Giocatore.ROSSO, 0.15f)]
    [InlineData(Giocatore.BLU, 0f)]
    [InlineData(Giocatore.BLU, -0.15f)]
    public void Two_players_the_receiver_steps_aside_and_the_serve_ends_as_a_point_within_seconds(Giocatore servitore, float deriva)
    {
        using var s = new PingPongScena(cpu: false);
        var p = s.Pallina;
        float verso = servitore == Giocatore.BLU ? 1f : -1f;

        // The receiver drags its racket well off the table's side and lets go.
        var ricevitore = servitore == Giocatore.BLU ? s.Rossa : s.Blu;
        var mano = ricevitore.Transform.Position;
        InputInjection.FingerDown(1, s.Viewport(mano));
        for (int i = 0; i < 30; i++)
        {
            mano = Vector3.Lerp(mano, new Vector3(16f, 0f, -verso * 12f), 0.2f);
            InputInjection.FingerMove(1, s.Viewport(mano));
            s.Host.Step();
        }
        InputInjection.FingerUp(1, s.Viewport(mano));
        s.Host.Step();

        // The server pushes its paddle through the waiting ball toward the net.
        p.Servizio(servitore);
        mano = new Vector3(0f, 0f, verso * 15f);
        InputInjection.FingerDown(2, s.Viewport(mano));
        Assert.True(s.Host.RunUntil(() =>
        {
            mano += new Vector3(deriva, 0f, -verso * 0.3f);
            InputInjection.FingerMove(2, s.Viewport(mano));
            return !p.isServing;
        }, 3f), "the serve never happened");
        InputInjection.FingerUp(2, s.Viewport(mano));
        Assert.Same(servitore == Giocatore.BLU ? s.Blu : s.Rossa, p.racchettaCheHaColpito);

        Assert.True(s.Host.RunUntil(() => p.inPausa, 3f), $"still in play after 3 s at {p.Transform.Position}");
        Assert.Equal(servitore == Giocatore.ROSSO ? 1 : 0, p.puntiGiocatoreSud);
        Assert.Equal(servitore == Giocatore.BLU ? 1 : 0, p.puntiGiocatoreNord);
        FuoriDalTavolo(p.Transform.Position);
    }

    private static void FuoriDalTavolo(Vector3 fine)
    {
        Assert.True(fine.Y < 0f, fine.ToString());
        Assert.True(MathF.Abs(fine.Z) > PingPongTemplate.MezzaLunghezzaTavolo || MathF.Abs(fine.X) > PingPongTemplate.MezzaLarghezzaTavolo, fine.ToString());
    }
}
