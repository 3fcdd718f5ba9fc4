/*
 * Checks how the turn moves before the first real shot, and how the cue ball's markers behave
 * around a shot. Each test builds its own stage. The countdown test asks for one whose constructor
 * returns before play is on, so it can watch the opening layout, the empty shot and the start of
 * play in that order. The marker test lets the countdown run and fires a shot directly.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Pool;

/// <summary>The breaker's draw, the empty shot the rest watch finds during the countdown, and the turn at play's start.</summary>
public sealed class PoolTurniTests : IDisposable
{
    /// <summary>
    /// Built inside each test because the constructor arguments differ. It stays null if
    /// construction throws, which Dispose allows for.
    /// </summary>
    private PoolScena? scena;

    public void Dispose() => scena?.Dispose();

    public static TheoryData<bool, int> Partenze()
    {
        var data = new TheoryData<bool, int>();
        foreach (int seed in new[] { 1, 2, 3, 4, 5, 6 }) data.Add(false, seed);
        data.Add(true, 1);
        data.Add(true, 2);
        return data;
    }

    [Theory]
    [MemberData(nameof(Partenze))]
    public void The_table_at_rest_ends_an_empty_shot_during_the_countdown_and_the_countdown_passes_the_turn_again(bool cpu, int seed)
    {
        var s = scena = new PoolScena(cpu, seed, countdown: false);
        // The stage opens with the turn on the breaker's opponent, because two passes follow. If
        // red breaks, the turn reads blue here, red after the empty shot and blue when play
        // starts.
        var primo = s.Pool.turno.Inverso();
        if (cpu) Assert.Equal(Giocatore.ROSSO, primo);

        // The breaker's colour is on the background and on the rack's front ball; the rack faces him.
        Assert.Equal(s.Controller.PrendiColoreGiocatore(primo), s.Camera.BackgroundColor);
        Assert.Equal((TipoPallaBiliardo)(int)primo, s.Pool.pallaDavanti!.GetComponent<TagPallaBiliardo>()!.tipoPalla);
        Assert.Equal((TipoPallaBiliardo)(int)primo.Inverso(), s.Pool.pallaDaCambiareDietro!.GetComponent<TagPallaBiliardo>()!.tipoPalla);
        Assert.Equal(primo.IsBlu() ? 180f : 0f, s.Pool.containerPalline!.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(primo.IsBlu(), s.Pool.pallaBianca!.Position.Y > 0f);
        Assert.Equal(7, s.Palle(TipoPallaBiliardo.ROSSA).Count());
        Assert.Equal(7, s.Palle(TipoPallaBiliardo.BLU).Count());

        // No shot has been fired, so a count of 1 can only come from the table being found at
        // rest.
        Assert.True(s.Host.RunUntil(() => s.Pool.numeroTiri == 1, 1.5f), "the rest watch found no rest");
        Assert.False(s.Pool.inizializzato);
        Assert.InRange(Time.Elapsed, 1f, 1.1f);
        Assert.Equal(primo, s.Pool.turno);
        Assert.Contains("AzioneFinita", s.Log.Messages(LogLevel.Info));
        Assert.DoesNotContain(s.Log.Messages(LogLevel.Info), m => m.StartsWith("FALLO"));

        Assert.True(s.Host.RunUntil(() => s.Pool.inizializzato, 3f));
        Assert.Equal(primo.Inverso(), s.Pool.turno);
        Assert.Equal(1, s.Pool.numeroTiri);
        // With the computer to move, vinto is already set although nobody has won, since it also
        // makes the table refuse touches.
        Assert.Equal(cpu && s.Pool.turno.IsBlu(), s.Pool.vinto);
        var marcatore = s.Pool.triggerPallaBianca!;
        // Gives the background colour and the marker half a second to settle before they are
        // compared.
        s.Host.RunFor(0.5f);
        Assert.Equal(s.Controller.PrendiColoreGiocatore(s.Pool.turno), s.Camera.BackgroundColor);
        Assert.Equal(s.Pool.pallaBianca.Position, marcatore.Position);
    }

    [Fact]
    public void The_rest_marker_hides_for_a_shot_and_grows_back_when_it_ends_and_follows_the_cue_ball()
    {
        var s = scena = new PoolScena(cpu: false);
        s.AttendiFine();
        var indicatore = s.Pool.indicatorePallaFerma!;
        Assert.Equal(ControllerPool.ScalaIndicatore, indicatore.LocalScale.X, 0.001f);
        s.Pool.LanciaPalla(new Vector2(1.5f, 4f));
        s.Host.RunFor(0.2f);
        Assert.Equal(0f, indicatore.LocalScale.X);
        s.AttendiFine();
        // The marker grows back over time once the shot has ended, so its full scale is checked
        // only after this wait.
        s.Host.RunFor(1.1f);
        Assert.Equal(ControllerPool.ScalaIndicatore, indicatore.LocalScale.X, 0.001f);
        Assert.Equal(s.Pool.pallaBianca!.Position, s.Pool.triggerPallaBianca!.Position);
    }
}
