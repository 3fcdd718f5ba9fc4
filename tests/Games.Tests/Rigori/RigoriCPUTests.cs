/*
 * Tests the computer's two roles in a penalty match: choosing a dive for a given shot, and
 * choosing a target when it shoots. The first tests call those choices directly, with the
 * difficulty or the random draws fixed, so no ball has to fly. The last one plays a red turn and
 * then a computer turn through swipes on the same stage.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;
using Posto = Quendle.Giochi.ControllerRigori.PosizionePortiere;

namespace Games.Tests.Rigori;

/// <summary>The computer's keeping and shooting for blue.</summary>
public sealed class RigoriCPUTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the difficulty set in one
    /// case cannot reach another.
    /// </summary>
    private readonly RigoriScena s = new(cpu: true);

    public void Dispose() => s.Dispose();

    [Theory]
    [InlineData("TiroDestra", Posto.Destra)]
    [InlineData("TiroSinistra", Posto.Sinistra)]
    [InlineData("TiroCentro", Posto.Centro)]
    [InlineData("TiroDestraFuori", Posto.Centro)]
    [InlineData("TiroSinistraFuori", Posto.Centro)]
    public void A_keeper_with_difficulty_one_always_reads_the_shot(string bersaglio, Posto atteso)
    {
        s.Gioco.difficolta = 1f;
        // The targets are looked up by name under the goal. For the two wide ones the right
        // reading is to stay in the centre.
        var punto = s.Gioco.SceneObject.Transform.Find("Porta/" + bersaglio)!.Position;
        for (int i = 0; i < 50; i++)
        {
            s.Gioco.TuffoCPU(punto);
            Assert.Equal(atteso, s.Gioco.posizionePortiere);
        }
    }

    [Fact]
    public void A_keeper_with_difficulty_zero_always_guesses_three_times_in_ten_right_else_left_or_centre_alike()
    {
        s.Gioco.difficolta = 0f;
        var sinistra = s.Gioco.traiettoriaTiroSinistra!.Position;
        var conti = new Dictionary<Posto, int> { [Posto.Centro] = 0, [Posto.Destra] = 0, [Posto.Sinistra] = 0 };
        // With a shot to the left, 0.3 of the dives should go right and the remaining 0.7 split
        // evenly, about 600, 700 and 700 of 2000. The 0.05 margins are over four standard
        // deviations, so chance alone should hardly ever fail the test.
        const int n = 2000;
        for (int i = 0; i < n; i++)
        {
            s.Gioco.TuffoCPU(sinistra);
            conti[s.Gioco.posizionePortiere]++;
        }
        Assert.InRange(conti[Posto.Destra] / (float)n, 0.25f, 0.35f);
        Assert.InRange(conti[Posto.Sinistra] / (float)n, 0.30f, 0.40f);
        Assert.InRange(conti[Posto.Centro] / (float)n, 0.30f, 0.40f);
    }

    /// <summary>
    /// A first draw of 0.05 goes wide, and the second then only picks the side. A first draw of
    /// exactly 0.1 is no longer wide, so the last case pins that edge, with 0.33 already falling in
    /// the centre.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.6f, "TiroDestraFuori")]
    [InlineData(0.05f, 0.4f, "TiroSinistraFuori")]
    [InlineData(0.5f, 0.2f, "TiroDestra")]
    [InlineData(0.5f, 0.7f, "TiroSinistra")]
    [InlineData(0.5f, 0.5f, "TiroCentro")]
    [InlineData(0.1f, 0.33f, "TiroCentro")]
    public void The_computer_shot_is_wide_one_in_ten_else_by_the_second_draw(float primo, float secondo, string atteso)
    {
        Assert.Equal(atteso, s.Gioco.ScegliTiroCPU(primo, secondo)!.SceneObject.Name);
    }

    [Fact]
    public void Against_the_computer_red_shoots_blue_dives_at_once_then_the_computer_shoots_unaided()
    {
        s.Tira(new Vector2(0f, 1f));
        Assert.True(s.Gioco.isDiving, "the computer's keeper dives with the kick");
        s.FinoAlProssimoTurno();
        Assert.Equal(Giocatore.BLU, s.Gioco.turno);

        // Red's fingers cannot shoot for the computer, and red keeps by swiping the keeper's half of the world.
        s.Tira(new Vector2(1f, 1f));
        Assert.False(s.Gioco.pallaLanciata);
        s.Para(-1);
        Assert.Equal(Posto.Sinistra, s.Gioco.posizionePortiere);
        Assert.True(s.Host.RunUntil(() => s.Gioco.pallaLanciata, 5.1f), "the computer shot within five seconds");
        s.FinoAlProssimoTurno();
        Assert.Equal(Giocatore.ROSSO, s.Gioco.turno);
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }
}
