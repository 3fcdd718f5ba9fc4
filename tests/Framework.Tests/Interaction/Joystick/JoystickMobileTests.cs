/*
 * Tests the joystick's logic without drawing: dead zone, travel limit, sensitivity curve, static
 * and dynamic modes, keyboard input and direction set by code. Stick builds the hierarchy,
 * connects listeners that fill the shared event fields, and activates it. Premi, Muovi and
 * Rilascia then move finger 1 in pixels and advance the host, so a test reads the state after the
 * frames have run. The knob glides over several frames, which is why many moves run 60 or 90 of
 * them.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Varlo;

namespace Framework.Tests.Interaction.Joystick;

/// <summary>
/// A 540 x 960 window (half the canvas's size): a stick whose base sits at pixel (150, 150) with a travel of
/// 100 canvas units, 50 pixels.
/// </summary>
public sealed class JoystickMobileTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost host = new(Frame);
    /// <summary>
    /// The root sits at (300, 300) canvas units from the lower left corner, and the window halves
    /// that to 150 pixels.
    /// </summary>
    private readonly Vector2 centro = new(150, 150);
    private readonly List<string> eventi = new();
    private readonly List<Vector2> begin = new();
    /// <summary>
    /// The direction from the latest keep event. It is held apart from eventi because the event
    /// repeats while the stick is held and would spoil the exact sequences compared there.
    /// </summary>
    private Vector2 ultimaKeep;

    public JoystickMobileTests()
    {
        EngineRuntime.Reset();
        // Set after the reset, so the reset cannot undo it. The pixel numbers in the tests depend
        // on this size.
        Screen.SetSize(540, 960);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// Passing reset as false leaves the curve without the keys that Reset supplies. The configura
    /// callback runs last before activation, so it can override any value set here.
    /// </summary>
    private JoystickMobile Stick(JoystickMobile.TipoJoystick tipo = JoystickMobile.TipoJoystick.Statico, bool reset = true, Action<JoystickMobile>? configura = null)
    {
        var canvas = Canvas.Create();
        var root = RectTransform.Create("Joystick", canvas.Transform, active: false);
        root.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(300, 300), new Vector2(600, 600));
        var trigger = RectTransform.Create("Trigger", root);
        trigger.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        trigger.SceneObject.AddComponent<Image>();
        var basej = RectTransform.Create("Base", root);
        basej.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        // Base and knob ignore raycasts, so a press on top of them still reaches the trigger area.
        basej.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var manopola = RectTransform.Create("Manopola", basej);
        manopola.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(80, 80));
        manopola.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var marker = RectTransform.Create("Limite", basej);
        // Matches the distanzaMassima of 100 set below.
        marker.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 100), new Vector2(1, 1));
        var j = root.SceneObject.AddComponent<JoystickMobile>();
        if (reset) j.Reset();
        j.tipoJoystick = tipo;
        j.distanzaMassima = 100f;
        j.triggerJoystick = trigger.SceneObject;
        j.graficaJoystick = basej.SceneObject;
        j.manopola = manopola;
        j.limitatoreDistanzaMassima = marker;
        j.eventoOnPress.AddPersistentListener(() => eventi.Add("press"));
        j.eventoOnBeginDrag.AddPersistentListener(d => { eventi.Add("begin"); begin.Add(d); });
        j.eventoOnKeep.AddPersistentListener(d => ultimaKeep = d);
        j.eventoOnRelease.AddPersistentListener(() => eventi.Add("release"));
        configura?.Invoke(j);
        // Activation comes after the listeners are connected, and one step lets startup finish
        // before the caller uses the stick.
        root.SceneObject.SetActive(true);
        host.Step();
        return j;
    }

    private static Vector2 Viewport(Vector2 pixel) => new(pixel.X / Screen.Width, pixel.Y / Screen.Height);

    private void Premi(Vector2 pixel) { InputInjection.FingerDown(1, Viewport(pixel)); host.Step(); }
    /// <summary>
    /// The finger jumps once and then rests; the extra frames give the knob time to catch up.
    /// </summary>
    private void Muovi(Vector2 pixel, int frames = 1) { InputInjection.FingerMove(1, Viewport(pixel)); host.RunFrames(frames); }
    private void Rilascia(Vector2 pixel) { InputInjection.FingerUp(1, Viewport(pixel)); host.Step(); }

    /// <summary>
    /// Measured in screen pixels, so full travel reads as 50 here, while AnchoredPosition gives 100
    /// canvas units.
    /// </summary>
    private static Vector2 Offset(JoystickMobile j)
    {
        var d = j.manopola!.Position - j.graficaJoystick!.Transform.Position;
        return new Vector2(d.X, d.Y);
    }

    /// <summary>
    /// The quota is a share of the 50 pixel travel: 0.04 is 2 pixels and stays silent, 0.06 is 3
    /// pixels and leaves the dead zone, whose edge is at 0.05.
    /// </summary>
    [Theory]
    [InlineData(0.04f, false)]
    [InlineData(0.06f, true)]
    [InlineData(0.5f, true)]
    public void The_dead_zone_keeps_small_offsets_silent_and_the_first_leave_begins_the_drag_once(float quota, bool fuori)
    {
        var j = Stick();
        Premi(centro);
        Muovi(centro + new Vector2(0, 50 * quota), 60);
        // A second small move, still on the same side of the edge (0.06 becomes 0.0594), must not
        // raise another begin event.
        Muovi(centro + new Vector2(0, 50 * quota * 0.99f), 10);
        Assert.Equal(fuori, j.direzione != Vector2.Zero);
        Assert.Equal(!fuori, j.isInDeadzone);
        Assert.Equal(fuori ? 1 : 0, eventi.Count(e => e == "begin"));
        // The raw direction keeps its length even inside the dead zone, where the final direction
        // is zero.
        Assert.Equal(quota, j.direzioneRaw.Length(), 2);
    }

    /// <summary>
    /// 30 of 50 pixels gives 0.6, 50 gives exactly 1, and 400 is cut back to 50 and so also to 1.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.6f)]
    [InlineData(50f, 1f)]
    [InlineData(400f, 1f)]
    public void The_knob_never_leaves_its_travel(float distanza, float rawAtteso)
    {
        var j = Stick();
        Premi(centro);
        Muovi(centro + new Vector2(distanza, 0), 90);
        Assert.Equal(Math.Min(distanza, 50f), Offset(j).Length(), 1);
        Assert.Equal(rawAtteso, j.direzioneRaw.X, 2);
        Assert.Equal(0f, j.direzioneRaw.Y, 3);
        Assert.True(j.direzione.Length() <= 1f + 1e-5f);
    }

    /// <summary>
    /// 0.525 lies halfway between the dead zone's edge at 0.05 and the full 1, and the curve lifts
    /// that half to 0.875.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.525f, 0.875f)]
    [InlineData(1f, 1f)]
    public void The_reset_sensitivity_curve_shapes_the_length_beyond_the_dead_zone(float raw, float lunghezza)
    {
        var j = Stick();
        // (0.6, 0.8) has length 1, so the vector's length is raw. The ratio of 0.75 checked below
        // shows that the curve changes the length and not the angle.
        j.direzioneRaw = new Vector2(raw * 0.6f, raw * 0.8f);
        j.ApplicaCurvaSensibilita();
        Assert.Equal(lunghezza, j.direzione.Length(), 3);
        // Skipped for the zero case, where the ratio would be 0 / 0.
        if (lunghezza > 0) Assert.Equal(0.75f, j.direzione.X / j.direzione.Y, 3);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.7f)]
    public void A_stick_without_curve_keys_is_linear_and_never_dead(float raw)
    {
        var j = Stick(reset: false);
        j.direzioneRaw = new Vector2(raw, 0);
        j.ApplicaCurvaSensibilita();
        j.ApplicaDeadzone();
        // The range from 0.05 to 1 is stretched to 0 to 1: a raw 0.2 gives 0.15 / 0.95, about
        // 0.158.
        Assert.Equal((raw - 0.05f) / 0.95f, j.direzione.X, 4);
    }

    [Fact]
    public void The_output_trails_the_finger_by_one_knob_step()
    {
        var j = Stick();
        Premi(centro);
        Muovi(centro + new Vector2(40, 0));
        // The first loop after the move reads the knob where it was: still centred.
        Assert.Equal(Vector2.Zero, ultimaKeep);
        host.Step();
        Assert.True(ultimaKeep.X > 0f);
    }

    [Fact]
    public void A_release_zeroes_the_output_at_once_and_the_knob_glides_home()
    {
        var j = Stick();
        Premi(centro);
        Muovi(centro + new Vector2(0, 50), 90);
        Assert.Equal(50f, Offset(j).Length(), 1);
        Rilascia(centro + new Vector2(0, 50));
        Assert.Equal(Vector2.Zero, j.direzione);
        Assert.Equal("release", eventi[^1]);
        var dopo = Offset(j).Y;
        Assert.True(dopo > 30f, "knob still out after the release: " + dopo);
        // The knob covers 10 * Frame, a sixth, of the way home in the release frame: 50 pixels
        // become about 41.7. The direction is already zero by then.
        Assert.Equal(50f * (1f - 10f * Frame), dopo, 1);
        host.RunFor(1.5f);
        Assert.True(Offset(j).Length() < 0.1f);
    }

    [Fact]
    public void A_dynamic_stick_appears_at_the_press_point_centred_and_hides_at_release()
    {
        var j = Stick(JoystickMobile.TipoJoystick.Dinamico);
        Assert.False(j.graficaJoystick!.ActiveSelf);
        // Inside the trigger area, which covers pixels 0 to 300 on both axes, but away from the
        // base's resting place.
        var punto = new Vector2(220, 260);
        Premi(punto);
        Assert.True(j.graficaJoystick.ActiveSelf);
        Assert.Equal(punto, new Vector2(j.graficaJoystick.Transform.Position.X, j.graficaJoystick.Transform.Position.Y));
        Assert.Equal(Vector2.Zero, ultimaKeep);
        Assert.Equal(Vector2.Zero, Offset(j));
        // 50 pixels is the full travel measured from the new centre, so the direction ends at -1.
        Muovi(punto + new Vector2(-50, 0), 60);
        Assert.Equal(-1f, j.direzione.X, 2);
        Rilascia(punto);
        Assert.False(j.graficaJoystick.ActiveSelf);
        Assert.Equal(new[] { "press", "begin", "release" }, eventi);
    }

    [Fact]
    public void Disabling_a_held_stick_clears_it_and_hides_a_dynamic_base_without_a_release()
    {
        var j = Stick(JoystickMobile.TipoJoystick.Dinamico);
        Premi(centro);
        Muovi(centro + new Vector2(30, 0), 30);
        Assert.NotEqual(Vector2.Zero, j.direzione);
        // Takes effect without another step, and the listeners get no release event, so code that
        // waits for one will not hear of this ending.
        j.Enabled = false;
        Assert.Equal(Vector2.Zero, j.direzione);
        Assert.False(j.isPremuto);
        Assert.False(j.graficaJoystick!.ActiveSelf);
        Assert.DoesNotContain("release", eventi);
    }

    [Fact]
    public void An_inactive_touch_area_takes_no_press()
    {
        var j = Stick();
        j.DisattivaInterazione();
        Premi(centro);
        Assert.False(j.isPremuto);
        j.AttivaInterazione();
        // The finger went down while the area was inactive, so it is lifted first; the next Premi
        // then counts as a new press.
        Rilascia(centro);
        Premi(centro);
        Assert.True(j.isPremuto);
    }

    /// <summary>
    /// Two keys would add up to a length of 1.414; the result is scaled to 0.7071 per axis. Arrow
    /// keys and letter keys are both covered.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right, Key.Up }, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.S, Key.D }, 0.7071f, -0.7071f)]
    public void Keyboard_axes_give_a_direction_of_length_at_most_one(Key[] tasti, float x, float y)
    {
        var j = Stick();
        j.muoviDaTastiera = true;
        foreach (var k in tasti) InputInjection.KeyDown(k);
        float massimo = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            // The maximum is taken over all frames, so an overshoot while the direction builds up
            // is caught as well as a wrong final value.
            massimo = MathF.Max(massimo, j.direzione.Length());
        }
        Assert.Equal(x, j.direzione.X, 3);
        Assert.Equal(y, j.direzione.Y, 3);
        Assert.True(massimo <= 1f + 1e-5f);
        Assert.Equal(1, eventi.Count(e => e == "press"));
        foreach (var k in tasti) InputInjection.KeyUp(k);
        host.Step();
        Assert.Equal(Vector2.Zero, j.direzione);
        Assert.Equal("release", eventi[^1]);
    }

    [Fact]
    public void A_direction_set_by_code_is_clamped_and_shown_by_the_knob()
    {
        var j = Stick();
        // The third component is dropped, and (3, 4) with length 5 becomes (0.6, 0.8). With a
        // travel of 100 canvas units the knob settles at (60, 80).
        j.SetDirezione(new Vector3(3, 4, 9));
        Assert.Equal(new Vector2(0.6f, 0.8f), j.direzione);
        host.RunFor(2f);
        Assert.Equal(60f, j.manopola!.AnchoredPosition.X, 1);
        Assert.Equal(80f, j.manopola.AnchoredPosition.Y, 1);
    }
}
