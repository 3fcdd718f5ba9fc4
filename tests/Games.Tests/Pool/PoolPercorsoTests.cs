/*
 * Plays one whole pool match against the computer, entered from the menu, with red's shots
 * injected as finger events. The loop is driven by the state of the pool controller: while red
 * cannot shoot it steps the host one frame, and otherwise it performs a complete press, pull and
 * release. It stops when the match is decided or after 900 seconds of engine time. The score
 * texts, the log and the return to the menu are checked only then.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;
using Xunit.Abstractions;

namespace Games.Tests.Pool;

/// <summary>A whole match against the computer as a player has it: from the menu's card, by red's finger on the table, back to the menu.</summary>
public sealed class PoolPercorsoTests : PercorsoDalMenu
{
    private readonly ITestOutputHelper output;

    public PoolPercorsoTests(ITestOutputHelper output) => this.output = output;

    private static Vector2 Mondo(Transform t) => new(t.Position.X, t.Position.Y);

    [Fact]
    public void Against_the_computer_red_aims_at_its_balls_by_finger_until_the_eight_ball_falls_then_the_menu_returns()
    {
        // Seeded before the menu opens, so the aiming draws in the loop below continue one known
        // sequence.
        GlobalRandom.SeedForTests(11);
        app.ReachMenu();
        var pool = app.Start<ControllerPool>(PoolTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        var camera = pool.telecamera!;
        Assert.Equal(("0", "0"), (c.scrittaPuntiROSSO!.Text, c.scrittaPuntiBLU!.Text));

        int tiriRossi = 0;
        float inizio = Time.Elapsed;
        while (!pool.partitaDecisa && Time.Elapsed - inizio < 900f)
        {
            if (!(pool.turno.IsRosso() && pool.isFermo && pool.isAzioneFinita && !pool.vinto))
            {
                app.Host.Step();
                continue;
            }
            // Red's finger pulls back from the cue ball, away from its nearest ball, a little off line, and lets go.
            var bianca = Mondo(pool.pallaBianca!);
            // Red has seven balls, so more than six down leaves only the black one to aim at.
            // Until then, balls whose Y scale is no longer 1 are skipped, because a pocketed ball
            // shrinks but stays in the list.
            var bersaglio = pool.palleInBucaROSSE > 6 ? Mondo(pool.pallaNera!) : pool.listaPalle
                .Where(p => p.GetComponent<TagPallaBiliardo>()!.tipoPalla == TipoPallaBiliardo.ROSSA && p.Transform.LocalScale.Y == 1f)
                .Select(p => Mondo(p.Transform)).OrderBy(p => Vector2.Distance(p, bianca)).First();
            var verso = Vector2.Normalize(bersaglio - bianca);
            float a = GlobalRandom.Range(-0.08f, 0.08f);
            // Rotates the aim by the drawn angle, at most 0.08 radians or about 4.6 degrees either
            // way.
            verso = new Vector2(verso.X * MathF.Cos(a) - verso.Y * MathF.Sin(a), verso.X * MathF.Sin(a) + verso.Y * MathF.Cos(a));
            var dito = bianca - verso * GlobalRandom.Range(3f, 8f);
            InputInjection.FingerDown(1, Viewport(bianca - verso * 0.4f, camera));
            app.Host.Step();
            // The finger reaches its end point at step 12 of 20 and rests there for the last eight
            // frames before the release.
            for (int i = 1; i <= 20; i++)
            {
                InputInjection.FingerMove(1, Viewport(Vector2.Lerp(bianca - verso * 0.4f, dito, MathF.Min(1f, i / 12f)), camera));
                app.Host.Step();
            }
            InputInjection.FingerUp(1, Viewport(dito, camera));
            app.Host.Step();
            Assert.False(pool.isCaricando);
            tiriRossi++;
        }
        Assert.True(pool.partitaDecisa, "the eight ball never fell in fifteen minutes");
        output.WriteLine($"{pool.numeroTiri} shots ({tiriRossi} by red) in {Time.Elapsed - inizio:0} s; red {pool.palleInBucaROSSE}, blue {pool.palleInBucaBLU}");
        Assert.Equal((pool.palleInBucaROSSE.ToString(), pool.palleInBucaBLU.ToString()), (c.scrittaPuntiROSSO.Text, c.scrittaPuntiBLU.Text));
        Assert.True(tiriRossi > 0);
        Assert.Contains(log.Messages(LogLevel.Info), m => m == "Palla in buca NERA");

        VittoriaETornoAlMenu(pool);
    }
}
