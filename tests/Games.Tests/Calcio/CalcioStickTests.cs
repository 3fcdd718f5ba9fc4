/*
 * Drives the on-screen sticks with injected fingers and checks the result on the players. Red's
 * stick answers to the lower half of the screen and blue's to the upper, in viewport units from 0
 * to 1. Trascina presses, drags in stages and holds; the stage's steps then carry the input
 * through the stick to its team. The order matters within a gesture, because the first touch fixes
 * the point from which the drag is measured.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Calcio;

/// <summary>Each side's stick over its own half of the screen, driven by real fingers.</summary>
public sealed class CalcioStickTests : IDisposable
{
    private readonly CalcioScena s;

    public CalcioStickTests() => s = new CalcioScena(cpu: false);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Inactive objects are included in the search, and the stick is picked by its name, which must
    /// be unique under the football root.
    /// </summary>
    private JoystickMobile Stick(Giocatore g) =>
        s.Calcio.SceneObject.GetComponentsInChildren<JoystickMobile>(true).Single(j => j.Name == (g.IsRosso() ? "Stick Rosso" : "Stick Blu"));

    /// <summary>A thumb lands at the point and drags by the offset (viewport units) over a few frames, then holds.</summary>
    private void Trascina(int dito, Vector2 punto, Vector2 offset)
    {
        InputInjection.FingerDown(dito, punto);
        // One frame with the finger still at its landing point lets the stick register the touch
        // before any movement.
        s.Host.Step();
        for (int i = 1; i <= 6; i++)
        {
            InputInjection.FingerMove(dito, punto + offset * (i / 6f));
            s.Host.Step();
        }
        // The finger is held still for ten frames, so a stick that only reacted to movement would
        // have gone slack by the time of the checks.
        s.Host.RunFrames(10);
    }

    private Dictionary<GiocatoreCalcio, Vector2> Posizioni() => s.Tutti.ToDictionary(p => p, p => p.myRigid!.Position);

    [Theory]
    [InlineData(Giocatore.ROSSO, 0.3f, 0.2f, 1f, 0f)]
    [InlineData(Giocatore.ROSSO, 0.7f, 0.4f, 0f, 1f)]
    [InlineData(Giocatore.BLU, 0.5f, 0.8f, 0f, -1f)]
    [InlineData(Giocatore.BLU, 0.2f, 0.6f, -0.6f, 0.8f)]
    public void A_thumb_anywhere_in_a_sides_half_runs_that_whole_team_along_its_drag_and_nobody_else(Giocatore g, float x, float y, float dx, float dy)
    {
        // The drag below is scaled to be equally long on both axes of a 540 by 960 screen: 0.3 ×
        // 540 and 0.16875 × 960 are both 162 pixels. With a plain 0.3 on both, slanted drags such
        // as (-0.6, 0.8) would come out at the wrong angle.
        var verso = new Vector2(dx, dy);
        var prima = Posizioni();
        // A drag well past the knob's travel: the full stick.
        Trascina(1, new Vector2(x, y), verso * new Vector2(0.3f, 0.3f * 540f / 960f));
        var stick = Stick(g);
        Assert.True(stick.isPremuto);
        Assert.True(Vector2.Distance(verso, stick.direzione) < 0.05f, "stick " + stick.direzione);
        foreach (var p in s.Tutti)
        {
            // Splits the players by side: the dragged team must run along the drag, and the other
            // must neither run nor shift.
            bool suo = p.giocatore == g;
            Assert.Equal(suo, p.isRunning);
            if (suo) Assert.True(Vector2.Distance(verso, p.direzione) < 0.05f, p.SceneObject.Name + " runs along " + p.direzione);
            else Assert.True(Vector2.Distance(prima[p], p.myRigid!.Position) < 0.01f, p.SceneObject.Name + " moved");
        }
        InputInjection.FingerUp(1, new Vector2(x, y));
        s.Host.Step();
        Assert.All(s.Squadra(g).giocatoriSquadra, p => Assert.False(p.isRunning));
        Assert.False(stick.graficaJoystick!.ActiveSelf);
    }

    [Fact]
    public void Both_sides_steer_at_once_and_neither_locks_the_other_out()
    {
        // Red crowds its half with fingers first; blue's one thumb still drives.
        for (int i = 0; i < 5; i++) InputInjection.FingerDown(10 + i, new Vector2(0.1f + i * 0.18f, 0.1f));
        // The five fingers are registered in a frame of their own, so they are down before either
        // steering thumb arrives.
        s.Host.Step();
        Trascina(1, new Vector2(0.5f, 0.25f), new Vector2(0.25f, 0f));
        Trascina(2, new Vector2(0.5f, 0.75f), new Vector2(-0.25f, 0f));
        Assert.True(Stick(Giocatore.ROSSO).isPremuto);
        Assert.True(Stick(Giocatore.BLU).isPremuto);
        // Blue's direction is checked as well as its running, since its thumb is the only finger
        // in that half. Red has six, so only its running is checked.
        Assert.All(s.Squadra(Giocatore.BLU).giocatoriSquadra, p => Assert.True(p.isRunning && p.direzione.X < -0.9f));
        Assert.All(s.Squadra(Giocatore.ROSSO).giocatoriSquadra, p => Assert.True(p.isRunning));
    }

    [Fact]
    public void The_hint_shows_where_to_drag_until_the_sides_first_touch()
    {
        var rosso = Stick(Giocatore.ROSSO).Transform.Find("Suggerimento")!.SceneObject;
        var blu = Stick(Giocatore.BLU).Transform.Find("Suggerimento")!.SceneObject;
        Assert.True(rosso.ActiveSelf && blu.ActiveSelf);
        // A touch in red's half clears red's hint alone; blue's stays until blue touches.
        Trascina(1, new Vector2(0.5f, 0.3f), new Vector2(0.1f, 0f));
        Assert.False(rosso.ActiveSelf);
        Assert.True(blu.ActiveSelf);
    }

    [Fact]
    public void Against_the_computer_blues_half_takes_no_finger_and_its_stick_is_hidden()
    {
        using var cpu = new CalcioScena(cpu: true);
        var stickBlu = cpu.Calcio.SceneObject.GetComponentsInChildren<JoystickMobile>(true).Single(j => j.Name == "Stick Blu");
        Assert.False(stickBlu.SceneObject.ActiveInHierarchy);
        // The object the controller holds as controlliGiocatoreCPU is the stick itself, so
        // switching that off hides it and stops its input together.
        Assert.Same(stickBlu.SceneObject, cpu.Calcio.controlliGiocatoreCPU);
        InputInjection.FingerDown(3, new Vector2(0.5f, 0.8f));
        cpu.Host.RunFrames(10);
        // The finger in the upper half must not spill over to red's stick either.
        Assert.All(cpu.Squadra(Giocatore.ROSSO).giocatoriSquadra, p => Assert.False(p.isRunning));
        InputInjection.FingerUp(3, new Vector2(0.5f, 0.8f));
        // Lets the release be processed while this stage still exists.
        cpu.Host.Step();
    }
}
