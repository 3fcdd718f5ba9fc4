/*
 * Checks where the match clock stands and what it shows, for red's text and for the turned twin
 * that blue reads. Each test sets the match timer just above the value it wants and clears the
 * update timer, so running 1.05 s gives a single tick. The positions are then compared with the
 * outer edge of the room's walls.
 */
using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Tests.GuardieLadri;

/// <summary>The match clock reads from both seats: red's in red's strip, a turned twin in blue's, off the room.</summary>
public sealed class GuardieLadriOrologioTests
{
    /// <summary>
    /// Distance from the room's centre to the outside of its wall; a clock beyond it, up or down,
    /// is off the field.
    /// </summary>
    private const float BordoStanza = GuardieLadriTemplate.MezzaAltezza + GuardieLadriTemplate.SpessoreMuro;

    /// <summary>
    /// The controller knows just red's text; blue's twin is reached through the component on the
    /// same object.
    /// </summary>
    private static (TextMesh Rosso, TextMesh Blu) Orologi(GuardieLadriScena s)
    {
        var rosso = s.Gioco.scrittaSecondi!;
        return (rosso, rosso.GetComponent<OrologioDoppio>()!.gemello!);
    }

    [Theory]
    [InlineData(20, "19")]
    [InlineData(ControllerGuardieLadri.SecondiAlCentro + 2, "10")]
    public void Before_its_last_seconds_each_player_reads_the_clock_in_their_own_strip(int prima, string testo)
    {
        // The second case ticks from two above the limit to one above it, the lowest value still
        // shown in the strips.
        using var s = new GuardieLadriScena();
        s.Gioco.timerMatch = prima;
        s.Gioco.timerAggiornamento = 0f;
        s.Host.RunFor(1.05f);
        var (rosso, blu) = Orologi(s);
        Assert.Equal(testo, rosso.Text);
        Assert.Equal(testo, blu.Text);
        Assert.True(rosso.Transform.Position.Y < -BordoStanza, "red's clock is below the room, at " + rosso.Transform.Position);
        Assert.True(blu.Transform.Position.Y > BordoStanza, "blue's clock is above the room, at " + blu.Transform.Position);
        Assert.True(Vector3.Transform(Vector3.UnitY, blu.Transform.Rotation).Y < -0.99f, "blue's clock is turned to face the top edge");
        Assert.True(Vector3.Transform(Vector3.UnitY, rosso.Transform.Rotation).Y > 0.99f, "red's clock faces the bottom edge");
    }

    [Fact]
    public void Its_last_seconds_stand_in_the_middle_for_both_and_the_next_match_puts_it_back()
    {
        using var s = new GuardieLadriScena();
        // One tick brings the timer exactly to the limit, the first value that stands in the
        // middle.
        s.Gioco.timerMatch = ControllerGuardieLadri.SecondiAlCentro + 1;
        s.Gioco.timerAggiornamento = 0f;
        s.Host.RunFor(1.05f);
        var (rosso, blu) = Orologi(s);
        Assert.Equal(Vector3.Zero, rosso.Transform.Position);
        // The two texts cannot share the centre, so the twin stands above red's but still inside
        // the room.
        Assert.InRange(blu.Transform.Position.Y, 0.5f, BordoStanza);
        Assert.Equal(0f, blu.Transform.Position.X, 3f);
        Assert.Equal(rosso.Color, blu.Color);

        // The first match never decides: a second one starts and the clock goes back to the strips.
        s.FinisciPerTempo();
        s.Host.RunUntil(() => s.Gioco.matchInCorso, 6f);
        Assert.True(s.Gioco.matchInCorso);
        // One more step lets the clock be placed for the new match before its position is read.
        s.Host.Step();
        Assert.Equal(GuardieLadriTemplate.PosizioneOrologio, rosso.Transform.Position);
        Assert.True(blu.Transform.Position.Y > BordoStanza);
    }
}
