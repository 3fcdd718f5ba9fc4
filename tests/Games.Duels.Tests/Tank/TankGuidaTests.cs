/*
 * Checks how red's tank answers its two sticks, that nothing happens before the countdown ends,
 * and how the box collider is sized from its markers. Premi puts a finger at an offset from a
 * stick's centre, the host is stepped, and the tank's heading, velocity and turret are read back.
 * The waiting test opens its own scene with the countdown unfinished, while the others use the
 * shared one, where play has begun.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics3D;
using Quendle.Giochi;

namespace Games.Tests.Tank;

/// <summary>Driving by the stick on the physics step, the turret, the wait before play, and the screen-sized box.</summary>
public sealed class TankGuidaTests : IDisposable
{
    private readonly TankScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    private static Vector2 Piano(Vector3 v) => new(v.X, v.Y);

    /// <summary>A finger held on the stick at an offset from its centre.</summary>
    private void Premi(Quendle.Joystick stick, Vector2 offset, int dito) =>
        InputInjection.FingerDown(dito, s.Viewport(stick.Transform.Position + new Vector3(offset, 0f)));

    /// <summary>
    /// The directions all have length 1, (0.6, 0.8) included, so the finger is 1.2 from the stick's
    /// centre in each case and only the angle differs.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.6f, 0.8f)]
    public void The_drive_stick_turns_the_hull_a_few_degrees_a_step_and_pushes_it_up_to_the_speed_cap(float x, float y)
    {
        var t = s.Rosso;
        var verso = new Vector3(x, y, 0f);
        var partenza = Piano(t.Transform.Position);
        Premi(t.joystick!, new Vector2(x, y) * 1.2f, 1);
        float passo = t.potenzaSterzo * 100f;
        float vmax = 0f;
        // Holds the heading of the previous step, so the loop measures the turn made in each step
        // and not the turn since the start.
        var prima = t.myTransform!.Forward;
        for (int i = 0; i < 60; i++)
        {
            s.Host.Step();
            var ora = t.myTransform.Forward;
            // The bound allows two turns of passo within one host step, plus a small margin for
            // rounding. A hull that snapped to the stick's direction would break it.
            Assert.True(MathUtil.Angle(prima, ora) <= passo * 2f + 0.01f, "turned " + MathUtil.Angle(prima, ora));
            prima = ora;
            vmax = MathF.Max(vmax, t.myRigid!.Velocity.Length());
        }
        Assert.True(Vector3.Distance(verso, t.myTransform.Forward) < 0.02f, "forward " + t.myTransform.Forward);
        Assert.True(Vector3.Distance(verso, t.direzione!.Forward) < 0.02f);
        // The drawing's nose follows the hull.
        var disegno = t.myTransform.Find("Disegno")!;
        // The drawing lies flat in the plane: its up axis follows the hull's forward axis, while
        // its own forward axis keeps pointing along Z.
        Assert.True(Vector3.Distance(verso, disegno.Up) < 0.02f, "drawing up " + disegno.Up);
        Assert.True(Vector3.Distance(Vector3.UnitZ, disegno.Forward) < 0.02f, "drawing faces " + disegno.Forward);
        // The cap applies before the step's push, so a step may overshoot it by one push at most.
        Assert.InRange(vmax, t.velocitaMassima * 0.8f, t.velocitaMassima + t.accelerazione * Time.FixedDeltaTime);
        // Projects the movement onto the stick's direction, so speed gained in some other
        // direction doesn't count.
        Assert.True(Vector2.Dot(Piano(t.Transform.Position) - partenza, new Vector2(x, y)) > 1f);
    }

    [Fact]
    public void Letting_go_keeps_the_heading_and_the_turret_keeps_its_aim()
    {
        var t = s.Rosso;
        Premi(t.joystick!, new Vector2(2f, 0f), 1);
        // The two sticks are pulled opposite ways by different fingers, so the turret must end up
        // pointing left while the hull drives right.
        Premi(t.joystickSparo!, new Vector2(-2f, 0f), 2);
        s.Attendi(1f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, t.torretta!.Up) < 0.02f, "turret " + t.torretta.Up);
        InputInjection.FingerUp(1, s.Viewport(t.joystick!.Transform.Position + new Vector3(2f, 0f, 0f)));
        InputInjection.FingerUp(2, s.Viewport(t.joystickSparo!.Transform.Position + new Vector3(-2f, 0f, 0f)));
        // Taken before the released sticks have had a step to act, so any later turn of the hull
        // would show.
        var rotta = t.myTransform!.Forward;
        s.Attendi(1f);
        Assert.True(Vector3.Distance(rotta, t.myTransform.Forward) < 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, t.torretta.Up) < 0.02f, "turret " + t.torretta.Up);
        // The tank keeps its heading but not its speed: a second after release it has almost
        // stopped.
        Assert.True(t.myRigid!.Velocity.Length() < 0.2f, "the tank did not slow down");
    }

    [Fact]
    public void Before_the_countdown_ends_nothing_drives_fires_or_plays_for_the_computer()
    {
        // A scene of its own, stopped before play starts; the class's scene has already gone
        // through the countdown.
        using var attesa = new TankScena(cpu: true, countdown: false);
        var t = attesa.Rosso;
        var partenza = t.Transform.Position;
        InputInjection.FingerDown(1, attesa.Viewport(t.joystick!.Transform.Position + new Vector3(2f, 0f, 0f)));
        InputInjection.FingerDown(2, attesa.Viewport(t.joystickSparo!.Transform.Position + new Vector3(0f, 2f, 0f)));
        // Red's first shot would leave after 0.4 seconds of aiming, so 1.5 seconds is long enough
        // for a wrongly allowed one to be counted.
        var visto = attesa.Osserva(1.5f, t);
        Assert.False(attesa.Gioco.canTap);
        Assert.Equal(0, visto.Colpi);
        Assert.False(t.isShooting);
        Assert.True(Vector3.Distance(partenza, t.Transform.Position) < 1e-3f);
        // In play the computer's aim stick points at red, so zero shows that it hasn't started
        // either.
        Assert.Equal(Vector2.Zero, attesa.Blu.joystickSparo!.direzione);
    }

    [Fact]
    public void The_box_takes_four_tenths_of_the_width_and_half_the_height_between_its_markers_one_frame_after_creation()
    {
        var r = s.Gioco.SceneObject.GetComponentInChildren<ResizeCollider>()!;
        var a = r.verticeAltoSinistra!.Position;
        var b = r.verticeBassoDestra!.Position;
        var size = r.boxCollider!.Size;
        Assert.Equal(0.4f * (b.X - a.X), size.X, 1e-4f);
        Assert.Equal(0.5f * (a.Y - b.Y), size.Y, 1e-4f);
        // The box is flat: its depth is next to nothing.
        Assert.InRange(size.Z, 0f, 1e-3f);

        // Moving the marker one unit right and two down must add 0.4 to the width and 1 to the
        // height once Resize reads the markers again.
        r.verticeBassoDestra.Position = b + new Vector3(1f, -2f, 0f);
        r.Resize();
        Assert.Equal(0.4f * (b.X + 1f - a.X), r.boxCollider.Size.X, 1e-4f);
        Assert.Equal(0.5f * (a.Y - b.Y + 2f), r.boxCollider.Size.Y, 1e-4f);
    }
}
