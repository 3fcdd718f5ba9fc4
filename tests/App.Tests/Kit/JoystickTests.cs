/*
 * Tests the joystick along the whole path of a touch: an injected finger reaches the touch area,
 * whose press, keep and release events call the stick, which sets its direction and moves its
 * knob. The constructor wires that chain by hand and runs one frame before a test begins. The
 * stick sits at the world's origin, so a world point is also the finger's offset from its centre.
 * The last test goes round the touch area and steers with keys.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Quendle;

namespace App.Tests.Kit;

public sealed class JoystickTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;
    private readonly Joystick joystick;
    private readonly Transform manopola;
    private readonly Varlo.Touchable touchable;

    /// <summary>An orthographic camera 10 units tall over the 540 x 960 window; the joystick lies in the screen plane at the centre.</summary>
    public JoystickTests()
    {
        EngineRuntime.Reset();
        var c = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        c.Transform.Position = new Vector3(0, 0, -10);
        camera = c.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;

        // Inactive until the knob, the mask and the listeners are set, so nothing wakes half
        // wired.
        var o = new SceneObject("Joystick", active: false);
        // The area reaches 10 units from the centre on each side, so the fingers in these tests
        // land on it.
        o.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 20f);
        touchable = o.AddComponent<Varlo.Touchable>();
        touchable.layerMask = Layers.AllLayers;
        joystick = o.AddComponent<Joystick>();
        // With this off the stick works in the X/Y plane, so the direction compares directly with
        // the finger's world offset.
        joystick.orientatoSuAsseY = false;
        manopola = new SceneObject("Manopola", parent: o.Transform).Transform;
        joystick.manopola = manopola;
        touchable.eventiTocco.onPress.AddPersistentListener(joystick.OnPress);
        touchable.eventiTocco.onKeep.AddPersistentListener(joystick.OnKeep);
        touchable.eventiTocco.onRelease.AddPersistentListener(joystick.OnRelease);
        o.SetActive(true);
        host.Step();
    }

    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// Turns a world point on the stick's plane into the viewport position that injected fingers
    /// use, through the same camera the scene has.
    /// </summary>
    private Vector2 Viewport(float x, float y)
    {
        return Schermo.Viewport(new Vector3(x, y, 0f), camera);
    }

    /// <summary>
    /// Offsets shorter than one unit pass unchanged, as (-0.3, -0.4) does; longer ones keep their
    /// angle and shrink to length one, so (3, 4), of length 5, gives (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(0f, 3f, 0f, 1f)]
    [InlineData(-0.3f, -0.4f, -0.3f, -0.4f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    public void The_direction_is_the_fingers_offset_capped_at_one(float x, float y, float dx, float dy)
    {
        InputInjection.FingerDown(1, Viewport(x, y));
        host.RunFrames(3);
        Assert.True(joystick.premuto);
        Assert.Equal(dx, joystick.direzione.X, 0.01f);
        Assert.Equal(dy, joystick.direzione.Y, 0.01f);
        // The direction is right after three frames, but the knob glides to its place and needs
        // this time before it is compared.
        host.RunFor(0.3f);
        Assert.True(Vector3.Distance(new Vector3(dx, dy, 0f), manopola.Position) < 0.02f, "knob at " + manopola.Position);
    }

    [Fact]
    public void A_second_finger_changes_nothing()
    {
        InputInjection.FingerDown(1, Viewport(0.5f, 0f));
        host.RunFrames(2);
        // Were this finger to take over, the direction would turn to (0, -1) and X would drop from
        // 0.5 to 0.
        InputInjection.FingerDown(2, Viewport(0f, -2f));
        host.RunFrames(2);
        Assert.Equal(0.5f, joystick.direzione.X, 0.01f);
        // Lifting the second finger must not count as a release of the first one's hold.
        InputInjection.FingerUp(2, Viewport(0f, -2f));
        host.RunFrames(2);
        Assert.True(joystick.premuto);
        Assert.Equal(0.5f, joystick.direzione.X, 0.01f);
    }

    [Fact]
    public void On_release_the_direction_is_zero_at_once_and_the_knob_is_back_in_03_seconds()
    {
        InputInjection.FingerDown(1, Viewport(0f, 2f));
        host.RunFor(0.3f);
        InputInjection.FingerUp(1, Viewport(0f, 2f));
        host.Step();
        Assert.False(joystick.premuto);
        Assert.Equal(Vector2.Zero, joystick.direzione);
        // One frame after the release the knob is still well away from the centre, which shows
        // that it glides home rather than jumping.
        Assert.True(manopola.Position.Y > 0.3f);
        host.RunFor(0.32f);
        Assert.True(manopola.Position.Length() < 1e-3f, "knob at " + manopola.Position);
    }

    // A hold cut off by its area switching off (or the window losing focus) gets no release: the stick must not stay
    // pushed, nor refuse the next finger.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hold_cut_off_without_a_release_lets_go_and_the_next_finger_takes_the_stick(bool areaSwitchedOff)
    {
        InputInjection.FingerDown(1, Viewport(0f, 2f));
        host.RunFrames(3);
        Assert.True(joystick.premuto);
        int rilasci = 0;
        // Counts releases from here on: a hold that is cut off must still tell its listeners, and
        // exactly once.
        joystick.eventoOnRelease.AddRuntimeListener(() => rilasci++);

        if (areaSwitchedOff) touchable.Enabled = false;
        else touchable.CancellaTuttiTocchi();
        host.RunFrames(2);
        Assert.False(joystick.premuto);
        Assert.Equal(Vector2.Zero, joystick.direzione);
        Assert.Equal(1, rilasci);

        touchable.Enabled = true;
        // The injected finger 1 is still down after the cut-off; it is lifted first so that finger
        // 2 makes a fresh press.
        InputInjection.FingerUp(1, Viewport(0f, 2f));
        host.RunFrames(2);
        InputInjection.FingerDown(2, Viewport(-0.5f, 0f));
        host.RunFrames(3);
        Assert.True(joystick.premuto);
        Assert.Equal(-0.5f, joystick.direzione.X, 0.01f);
    }

    /// <summary>
    /// Two keys at right angles would add up to length 1.414; scaled back to one, each axis gets
    /// 1/√2 = 0.7071.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Up, Key.Right }, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.A, Key.S }, -0.7071f, -0.7071f)]
    public void TheKeyboardDirectionNeverPassesLengthOne(Key[] tasti, float dx, float dy)
    {
        joystick.WASD = true;
        foreach (var t in tasti) InputInjection.KeyDown(t);
        host.RunFor(1f);
        Assert.True(joystick.direzione.Length() <= 1f + 1e-5f);
        Assert.Equal(dx, joystick.direzione.X, 0.001f);
        Assert.Equal(dy, joystick.direzione.Y, 0.001f);
    }
}
