/*
 * Drives the lap counter of the car race by reporting checkpoint numbers straight to a car, with
 * no need to steer it round the track. Number 0 is the finish line and the others must be passed
 * in rising order before it. The sequences are written as text and fed one number at a time, then
 * scores and the last accepted checkpoint are read. The final test also uses real movement, to see
 * the cars stopped when the race ends.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Macchinine;

/// <summary>Laps counted through the checkpoints in order, the race's end on the last lap, and nothing after it.</summary>
public sealed class MacchinineGiriTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so laps and scores start afresh and
    /// `Dispose` closes the stage after it.
    /// </summary>
    private readonly MacchinineScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    private static int[] Sequenza(string testo) => testo.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();

    [Theory]
    [InlineData("1,2,3,0", 1, 0)]
    [InlineData("0", 0, 0)]                  // the line at the start, before checkpoint 1
    [InlineData("1,3,0", 0, 1)]              // 2 skipped by a cut: the lap is blocked...
    [InlineData("1,3,0,2,3,0", 1, 0)]        // ...until it is passed
    [InlineData("1,1,2,2,3,3,0", 1, 0)]      // twice in a row counts once
    [InlineData("1,2,3,0,0,1", 1, 1)]
    [InlineData("3,2,1,0", 0, 1)]            // backwards
    [InlineData("1,2,0", 0, 2)]
    [InlineData("1,2,3,0,1,2,3,0", 2, 0)]
    [InlineData("1,2,1,3,0", 1, 0)]          // back over 1 after 2 undoes nothing
    public void Only_every_checkpoint_in_order_then_the_line_is_a_lap(string passaggi, int giri, int ultimo)
    {
        // Four counts the line too, so a lap is 1, 2, 3, 0. In "1,3,0,2,3,0" the early 3 and 0 are
        // refused and the last stays 1; then 2, 3 and 0 complete the lap.
        Assert.Equal(4, s.Gioco.numeroCheckPoint);
        foreach (var n in Sequenza(passaggi)) s.Rossa.CheckPointToccato(n);
        Assert.Equal(giri, s.Gioco.punteggioRosso);
        Assert.Equal(0, s.Gioco.punteggioBlu);
        Assert.Equal(ultimo, s.Rossa.ultimoCheckPointToccato);
        if (giri > 0) Assert.Equal(giri.ToString(), s.Punteggi.Item1);
    }

    [Theory]
    [InlineData(new[] { 3 }, "1,2,0", 1)]
    [InlineData(new[] { 3 }, "1,2,3,0", 0)]
    [InlineData(new[] { 2, 3 }, "1,0", 1)]
    [InlineData(new int[0], "1,2,3,0", 1)]
    public void With_n_checkpoints_active_a_lap_needs_1_to_n_minus_1_then_the_line(int[] spenti, string passaggi, int giri)
    {
        foreach (var c in s.Gioco.SceneObject.GetComponentsInChildren<CheckpointMacchinina>())
            if (spenti.Contains(c.numeroCheckPoint)) c.SceneObject.SetActive(false);
        // Must follow the switching off, since the count takes in active checkpoints. With 2 and 3
        // off it is 2, so 1 and then the line make a lap.
        s.Gioco.numeroCheckPoint = s.Gioco.PrendiNumeroCheckPoint();
        Assert.Equal(4 - spenti.Length, s.Gioco.numeroCheckPoint);
        foreach (var n in Sequenza(passaggi)) s.Blu.CheckPointToccato(n);
        Assert.Equal(giri, s.Gioco.punteggioBlu);
    }

    [Fact]
    public void The_last_lap_stops_both_cars_and_names_the_winner_and_the_other_car_cannot_finish_after_it()
    {
        // Gets blue really moving first, or finding it at rest after the finish would prove
        // nothing.
        s.Premi(s.Blu, new Vector2(-0.9f, 0f), 1);
        s.Host.RunFor(0.5f);
        Assert.True(s.Blu.myRigid!.Velocity.Length() > 1f);
        for (int giro = 0; giro < MacchinineTemplate.Giri; giro++)
            foreach (var n in Sequenza("1,2,3,0")) s.Rossa.CheckPointToccato(n);
        // Red has already won here. Blue is brought to one lap short with its checkpoints passed,
        // so crossing the line would be its winning lap if the race still counted.
        foreach (var n in Sequenza("1,2,3")) s.Blu.CheckPointToccato(n);
        s.Gioco.punteggioBlu = MacchinineTemplate.Giri - 1;
        s.Blu.CheckPointToccato(0);

        Assert.False(s.Gioco.canTap);
        Assert.Equal((MacchinineTemplate.Giri, MacchinineTemplate.Giri - 1), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
        foreach (var auto in new[] { s.Rossa, s.Blu })
        {
            Assert.True(auto.myRigid!.IsKinematic);
            Assert.Equal(Vector2.Zero, auto.myRigid.Velocity);
        }
        var ferma = s.Blu.myRigid.Position;
        // Half a second more of physics shows that the cars stay put, beyond having zero velocity
        // at the finish.
        s.Host.RunFor(0.5f);
        Assert.Equal(ferma, s.Blu.myRigid.Position);
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.StartsWith("Vince il giocatore"));
        Assert.True(s.Log.Contains("Vince il giocatore " + Giocatore.ROSSO));
        Assert.Equal(1, s.Controller.vittorieRosse);
        Assert.Equal(0, s.Controller.vittorieBlu);
    }
}
