using System.Numerics;
using Quendle.Giochi;

namespace Games.Tests.Hockey;

/// <summary>
/// A puck the paddles hold against a side board comes free: bounced off the board, or, held still there with its
/// velocity still reading high, put back on a face-off spot.
/// </summary>
public sealed class HockeyIncastroTests
{
    [Fact]
    public void A_puck_wedged_by_both_paddles_against_a_side_board_comes_free()
    {
        using var s = new HockeyScena(cpu: true, seed: 8);
        // Red holds its paddle as near the centre line as it may come, by the west board; the computer presses from
        // the north: the puck between them cannot move, while the presses keep giving it speed.
        s.Lancia(new Vector2(-(HockeyTemplate.MezzaLarghezza - HockeyTemplate.RaggioPuck), 0.02f), Vector2.Zero);
        s.Giu(1, new Vector2(-4.2f, -2f));
        s.Sposta(1, new Vector2(-4.4f, 0f), 60);
        var incastro = s.PosizionePuck;
        float piuVeloce = 0f;
        var spot = HockeyScena.Piano(HockeyTemplate.TurnoBlu);
        for (int i = 0; i < 60 && Vector2.Distance(spot, s.PosizionePuck) > 0.02f; i++)
        {
            s.Host.Step();
            // A press that drives it into the board may bounce it off the board instead: then it is back in play.
            if (Vector2.Distance(incastro, s.PosizionePuck) >= ControllerHockey.SogliaFermo)
            {
                Assert.True(s.Host.RunUntil(() => MathF.Abs(s.PosizionePuck.X) < HockeyTemplate.MezzaLarghezza - 1f, 0.5f),
                    "the puck got out along the board, at " + s.PosizionePuck);
                return;
            }
            piuVeloce = MathF.Max(piuVeloce, s.CorpoPuck.Velocity.Length());
        }
        Assert.True(piuVeloce > 0.3f, "the puck's velocity never read as moving");
        Assert.True(s.Host.RunUntil(() => Vector2.Distance(spot, s.PosizionePuck) < 0.02f, ControllerHockey.AttesaIncastro + 0.5f),
            "the wedged puck stayed at " + s.PosizionePuck);
        Assert.True(s.Gioco.canTap);
        Assert.Equal((0, 0), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
    }
}
