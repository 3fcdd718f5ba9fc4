/*
 * Checks what a hit does to a tank's lives, the score texts, the camera and the end of the match.
 * xUnit builds the class anew for each case, so every test starts from a fresh stage whose
 * countdown has run and whose log is empty. The tests set lives directly, deliver hits by calling
 * Colpito, then advance frames to let the shake and the delayed victory message play out.
 */
using System.Numerics;
using Engine;
using Quendle;

namespace Games.Tests.Tank;

/// <summary>Lives, the scores that show them, the camera's shake and the one victory.</summary>
public sealed class TankVitaTests : IDisposable
{
    private readonly TankScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    private Vector3 Telecamera => s.Camera.Transform.LocalPosition;

    [Theory]
    [InlineData(10, true, 9, false)]
    [InlineData(1, true, 0, true)]
    [InlineData(0, true, 0, false)]
    [InlineData(4, false, 4, false)]
    public void A_hit_costs_one_life_only_while_play_is_on_and_the_camera_always_shakes(int prima, bool inGioco, int dopo, bool fine)
    {
        var riposo = Telecamera;
        s.Rosso.vita = prima;
        s.Gioco.canTap = inGioco;
        var puntiPrima = s.Punteggi;
        s.Gioco.Colpito(s.Rosso);
        Assert.Equal(dopo, s.Rosso.vita);
        // Setting vita directly does not refresh the text: with lives forced to 0 the hit changes
        // nothing and the score still reads 10.
        Assert.Equal(prima != dopo ? (dopo.ToString(), "10") : puntiPrima, s.Punteggi);
        Assert.Equal(!fine && inGioco, s.Gioco.canTap);

        s.Host.RunFrames(2);
        Assert.True(Vector3.Distance(riposo, Telecamera) > 0.01f, "the camera did not shake");
        s.Attendi(1.2f);
        Assert.True(Vector3.Distance(riposo, Telecamera) < 1e-4f, "camera left at " + Telecamera);
        Assert.False(s.Log.Contains("Vince il giocatore"));
        // The victory message is delayed: absent after two frames and 1.2 s, present 0.1 s later.
        s.Attendi(0.1f);
        Assert.Equal(fine, s.Log.Contains("Vince il giocatore BLU"));
    }

    [Fact]
    public void Both_tanks_on_their_last_life_hit_in_one_step_give_exactly_one_victory()
    {
        s.Rosso.vita = 1;
        s.Blu.vita = 1;
        s.Gioco.Colpito(s.Blu);
        s.Gioco.Colpito(s.Rosso);
        // Blue's hit ends play at once, so red's hit in the same step is ignored and red keeps its
        // last life.
        Assert.Equal((0, 1), (s.Blu.vita, s.Rosso.vita));
        Assert.Equal(("10", "0"), s.Punteggi);
        s.Attendi(1.5f);
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
        Assert.True(s.Log.Contains("Vince il giocatore ROSSO"));
    }

    [Fact]
    public void Lives_count_down_from_the_start_to_zero_and_never_below_with_the_score_always_the_lives_left()
    {
        Assert.Equal(("10", "10"), s.Punteggi);
        // Thirteen hits against ten lives, so the last three land on a tank already at zero.
        for (int i = 0; i < 13; i++)
        {
            s.Blu.Colpito();
            Assert.InRange(s.Blu.vita, 0, s.Blu.vitaIniziale);
            Assert.Equal(s.Blu.vita.ToString(), s.Punteggi.Item2);
        }
        Assert.Equal(0, s.Blu.vita);
        Assert.Equal("10", s.Punteggi.Item1);
        // The smoke is at its thickest and darkest with no life left.
        Assert.Equal(50f, s.Blu.fumo!.EmissionRate, 0.01f);
        Assert.Equal(s.Blu.coloreFumoNero, s.Blu.fumo.StartColor);
    }

    [Fact]
    public void Overlapping_shakes_leave_the_camera_where_it_rests()
    {
        var riposo = Telecamera;
        for (int i = 0; i < 5; i++)
        {
            s.Gioco.Colpito(s.Rosso);
            s.Host.RunFrames(4);
        }
        // The rest position was read before the first shake, so any offset one shake passed on to
        // the next would show here.
        s.Attendi(0.5f);
        Assert.True(Vector3.Distance(riposo, Telecamera) < 1e-4f, "camera left at " + Telecamera);
    }
}
