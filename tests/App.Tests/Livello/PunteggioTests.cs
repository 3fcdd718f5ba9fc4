/*
 * Checks the score keeping of the level controller with a target of three points. A test sets the
 * starting scores directly, calls one method and reads the score, the leader or the list that the
 * victory callback fills.
 */
using Engine;
using Quendle;

namespace App.Tests.Livello;

public sealed class PunteggioTests : IDisposable
{
    /// <summary>
    /// Adds nothing of its own, so the results come from the base class.
    /// </summary>
    private sealed class Prova : ControllerLivello { }

    private readonly Prova livello;
    private readonly List<Giocatore> vittorie = [];

    public PunteggioTests()
    {
        EngineRuntime.Reset();
        livello = new SceneObject("Livello").AddComponent<Prova>();
        livello.punteggioPerVincere = 3;
    }

    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// Going past the target wins too: 2 + 2 = 4 against 3. A value that is not red scores for
    /// blue, hence 1 + 1 = 2 for side 5.
    /// </summary>
    [Theory]
    [InlineData(Giocatore.ROSSO, 2, 1, 3, true)]
    [InlineData(Giocatore.BLU, 2, 2, 4, true)]
    [InlineData(Giocatore.BLU, 0, 2, 2, false)]
    [InlineData((Giocatore)5, 1, 1, 2, false)]
    public void Adding_points_calls_the_victory_action_at_or_above_the_target(Giocatore g, int start, int add, int expected, bool wins)
    {
        if (g.IsRosso()) livello.punteggioRosso = start; else livello.punteggioBlu = start;
        livello.AumentaPunteggioGiocatore(g, add, vittorie.Add);
        Assert.Equal(expected, livello.GetPunteggioGiocatore(g));
        Assert.Equal(wins ? [g] : [], vittorie);
    }

    [Fact]
    public void Taking_points_never_goes_below_zero()
    {
        livello.punteggioRosso = 1;
        livello.DiminuisciPunteggioGiocatore(Giocatore.ROSSO, 3);
        Assert.Equal(0, livello.punteggioRosso);
    }

    /// <summary>
    /// The difference is red minus blue, so 1 against 2 gives -1.
    /// </summary>
    [Theory]
    [InlineData(2, 2, Giocatore.ROSSO, 0)]
    [InlineData(1, 2, Giocatore.BLU, -1)]
    [InlineData(4, 2, Giocatore.ROSSO, 2)]
    public void Leader_ties_go_to_red(int rosso, int blu, Giocatore leader, int diff)
    {
        livello.punteggioRosso = rosso;
        livello.punteggioBlu = blu;
        Assert.Equal(leader, livello.GetGiocatoreConPunteggioMaggiore());
        Assert.Equal(diff, livello.GetDifferenzaPunteggi());
    }
}
