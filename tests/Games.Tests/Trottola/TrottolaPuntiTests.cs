/*
 * Drives the arena's scoring by placing tops and running the host, then reads the flags, points,
 * texts and effects that result. Positions and velocities are set directly on the rigid bodies
 * before time advances, since falls, clashes and returns happen only as it runs. In the arena's
 * points south is red and north is blue, and a fall credits the other side. Waits add up within a
 * test, so changing one shifts the moment at which later checks look.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Trottola;

/// <summary>Falls, points, respawns and the deciding point.</summary>
public sealed class TrottolaPuntiTests
{
    /// <summary>
    /// Far enough past the arena's radius that a top put here is down within two physics steps.
    /// </summary>
    private const float Fuori = TrottolaTemplate.RaggioArena + 0.3f;

    /// <summary>
    /// The diagonal row uses 0.71 on both axes: 0.71 times the square root of two is about 1.004,
    /// so that top also lies just past Fuori from the centre.
    /// </summary>
    public static TheoryData<Giocatore, float, float> Uscite() => new()
    {
        // The side whose top leaves the arena, and where it is put.
        { Giocatore.BLU, 0f, Fuori },
        { Giocatore.BLU, -Fuori * 0.71f, -Fuori * 0.71f },
        { Giocatore.ROSSO, Fuori, 0f },
        { Giocatore.ROSSO, 0f, -Fuori },
    };

    [Theory]
    [MemberData(nameof(Uscite))]
    public void A_top_that_leaves_the_arena_falls_scores_for_its_rival_and_comes_back_at_the_centre(Giocatore g, float x, float z)
    {
        using var s = new TrottolaScena(cpu: false);
        var t = g.IsRosso() ? s.Rossa : s.Blu;
        var altra = g.IsRosso() ? s.Blu : s.Rossa;
        TrottolaScena.Metti(t, x, z);
        s.Passi(2);
        Assert.True(t.morto);
        Assert.False(t.collisore!.Enabled);
        Assert.False(altra.morto);
        Assert.Equal("1", g.IsRosso() ? s.Punteggi.Item2 : s.Punteggi.Item1);
        Assert.Equal(g.IsRosso() ? (0, 1) : (1, 0), (s.Arena.puntiGiocatoreSUD, s.Arena.puntiGiocatoreNORD));

        // It shrinks on its way down, its trail thinning, and stops leaving a trail a little before it returns.
        s.Attendi(1.3f);
        // About 1.34 s after the top was put outside: 0.04 s for the two steps, then the 1.3 s
        // wait.
        Assert.True(t.morto);
        Assert.InRange(t.grafica!.LocalScale.X, 0.2f, 0.75f);
        // Only the graphics shrink; the top's own transform keeps its scale throughout.
        Assert.Equal(Vector3.One, t.Transform.LocalScale);
        Assert.InRange(t.trailRenderer!.StartWidth, 0.1f, 0.3f);
        Assert.False(t.trailRenderer.Emitting);
        Assert.Equal(1, s.Arena.puntiGiocatoreSUD + s.Arena.puntiGiocatoreNORD);

        s.Attendi(0.25f);
        // Now about 1.59 s in, so the return has to fall between 1.34 s and this moment.
        Assert.False(t.morto);
        Assert.True(t.collisore.Enabled);
        Assert.True(t.myRigidbody!.Position.Length() < 0.3f, $"back at the centre, at {t.myRigidbody.Position}");
        Assert.Equal(Quendle.Giochi.Trottola.LarghezzaScia, t.trailRenderer.StartWidth);
        // The graphics come back a little oversized and must settle to one within the next 0.4 s.
        Assert.InRange(t.grafica.LocalScale.X, 1.01f, 1.21f);
        s.Attendi(0.4f);
        Assert.True(t.trailRenderer.Emitting);
        Assert.Equal(1f, t.grafica.LocalScale.X, 3);
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Tops_that_stood_still_through_the_countdown_are_still_in_the_arena_when_play_starts()
    {
        // The constructor leaves the countdown unplayed, so it runs inside the 3 s wait with both
        // tops under physics.
        using var s = new TrottolaScena(cpu: false, countdown: false);
        s.Attendi(3f);
        Assert.True(s.Gioco.canTap);
        Assert.False(s.Rossa.morto || s.Blu.morto);
        Assert.Equal((0, 0), (s.Arena.puntiGiocatoreSUD, s.Arena.puntiGiocatoreNORD));
        // The first push of a thumb does not drop its top either.
        s.Premi(Giocatore.ROSSO, new Vector2(0.5f, 0f));
        s.Attendi(0.3f);
        Assert.False(s.Rossa.morto);
        Assert.Equal((0, 0), (s.Arena.puntiGiocatoreSUD, s.Arena.puntiGiocatoreNORD));
        s.Rilascia();
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void The_deciding_point_declares_the_winner_before_its_score_shows_and_nobody_comes_back(Giocatore vincitore)
    {
        using var s = new TrottolaScena(cpu: false);
        var perdente = vincitore.IsRosso() ? s.Blu : s.Rossa;
        var vincente = vincitore.IsRosso() ? s.Rossa : s.Blu;
        // One short of the target, so a single fall decides the match. The text is posed to the
        // same number to give the listener a known old value: with a target of five it must read
        // "4" when the win is logged and "5" after the steps.
        if (vincitore.IsRosso()) s.Arena.puntiGiocatoreSUD = s.Arena.puntiPerVincere - 1;
        else s.Arena.puntiGiocatoreNORD = s.Arena.puntiPerVincere - 1;
        var testo = vincitore.IsRosso() ? s.Controller.scrittaPuntiROSSO! : s.Controller.scrittaPuntiBLU!;
        s.Controller.Punto(vincitore, s.Arena.puntiPerVincere - 1, false);
        string? testoAllaVittoria = null;
        void Ascolta(LogLevel l, string m) { if (m.Contains("Vince il giocatore")) testoAllaVittoria = testo.Text; }
        // The event is static and outlives this test, so the handler has to come off even when a
        // step throws.
        Log.Written += Ascolta;
        try
        {
            TrottolaScena.Metti(perdente, 0f, vincitore.IsRosso() ? Fuori : -Fuori);
            s.Passi(2);
        }
        finally { Log.Written -= Ascolta; }
        Assert.Equal((s.Arena.puntiPerVincere - 1).ToString(), testoAllaVittoria);
        Assert.Equal(s.Arena.puntiPerVincere.ToString(), testo.Text);
        Assert.True(s.Arena.vinto);
        Assert.True(s.Log.Contains("Vince il giocatore " + vincitore));

        // The winner flying out after the match counts nothing more: there is never a second winner.
        TrottolaScena.Metti(vincente, Fuori, 0f);
        s.Passi(2);
        Assert.True(vincente.morto);
        Assert.Equal(0, vincitore.IsRosso() ? s.Arena.puntiGiocatoreNORD : s.Arena.puntiGiocatoreSUD);
        // Longer than the roughly 1.6 s by which an ordinary fall has ended in a return, so a top
        // still down here is not merely late.
        s.Attendi(1.8f);
        Assert.True(perdente.morto && vincente.morto, "neither top respawns after the deciding point");
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
    }

    /// <summary>
    /// The first row puts both centres on about the same point, where their difference gives hardly
    /// any direction to part along; the second puts red about 0.22 from the centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, -0.1f)]
    public void A_top_reborn_on_its_rival_at_the_centre_and_the_rival_are_pushed_apart(float x, float z)
    {
        using var s = new TrottolaScena(cpu: false);
        TrottolaScena.Metti(s.Rossa, x, z);
        TrottolaScena.Metti(s.Blu, 0f, Fuori);
        s.Passi(2);
        Assert.True(s.Blu.morto);
        // Red waits where it is: at the centre nothing pulls it.
        s.Host.RunUntil(() => !s.Blu.morto, 2f);
        Assert.False(s.Blu.morto);
        s.Attendi(0.3f);
        float distanza = Vector3.Distance(s.Rossa.myRigidbody!.Position, s.Blu.myRigidbody!.Position);
        // Two radii is the distance at which the tops just touch; the 0.98 tolerates an overlap of
        // two per cent.
        Assert.True(distanza > 2f * TrottolaTemplate.RaggioTrottola * 0.98f, $"still overlapping, {distanza} apart");
        Assert.False(s.Rossa.morto || s.Blu.morto);
    }

    /// <summary>
    /// At equal speeds neither top is faster than the other, so both show a hit and the first row
    /// expects two.
    /// </summary>
    public static TheoryData<Vector3, Vector3, int> Scontri() => new()
    {
        // Red's and blue's velocities as they meet head on, the hits shown.
        { new Vector3(0f, 0f, 3f), new Vector3(0f, 0f, -3f), 2 },
        // Red much faster: only the top the other is not faster than (red) shows a hit.
        { new Vector3(0f, 0f, 6f), Vector3.Zero, 1 },
    };

    [Theory]
    [MemberData(nameof(Scontri))]
    public void A_clash_pushes_the_tops_apart_and_the_slower_top_flies_off_harder(Vector3 vRosso, Vector3 vBlu, int colpi)
    {
        using var s = new TrottolaScena(cpu: false);
        // Placed so that they meet about the centre.
        float zRosso = vBlu == Vector3.Zero ? -1.3f : -0.8f, zBlu = vBlu == Vector3.Zero ? 0.1f : 0.8f;
        // Equal speeds start 0.8 either side of the centre. A still blue waits at 0.1, where the
        // centre's pull is weak, and red comes from 1.3 away.
        TrottolaScena.Metti(s.Rossa, 0f, zRosso, vRosso);
        TrottolaScena.Metti(s.Blu, 0f, zBlu, vBlu);
        Assert.True(s.Host.RunUntil(() => s.EffettiAccesi > 0, 1f), "they met");
        s.Host.RunFrames(2);
        Assert.Equal(colpi, s.EffettiAccesi);
        s.Passi(1);
        // Apart: red back south, blue off north; the slower before the clash the faster after it.
        float vr = s.Rossa.myRigidbody!.Velocity.Z, vb = s.Blu.myRigidbody!.Velocity.Z;
        Assert.True(vr < 0f && vb > 0f, $"red {vr}, blue {vb}");
        // Red's velocity is negative here, so its negation is the speed to compare; the
        // equal-speed row skips this check.
        if (vBlu.Length() < vRosso.Length()) Assert.True(vb > -vr, $"blue, the slower, flies off harder: red {vr}, blue {vb}");
    }
}
