/*
 * Tests the touch visualiser, which shows one finger image for a single touch or held mouse button
 * and a halo per touch for several. The constructor sets a fixed window, builds the visualiser and
 * steps once so that the halos exist before a test begins. Tests then queue finger or mouse input,
 * step the host and compare which objects are active and where they stand. Positions are compared
 * through a tolerant comparer, because they pass through viewport fractions.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Varlo;

namespace Framework.Tests.Interaction.Markers;

/// <summary>A 540 x 960 window; fingers are placed by pixel, and markers sit on those pixels.</summary>
public sealed class VisualizzatoreTocchiTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);
    private readonly VisualizzatoreTocchi v;
    private readonly SceneObject dito;

    public VisualizzatoreTocchiTests()
    {
        EngineRuntime.Reset();
        Screen.SetSize(540, 960);
        dito = new SceneObject("Dito");
        var target = new SceneObject("Target").Transform;
        // Above the window and centred on its width, so a finger at x = 270 has the target
        // straight overhead.
        target.Position = new Vector3(270, 2000, 0);
        var container = new SceneObject("Aloni").Transform;
        v = Autore.Crea<VisualizzatoreTocchi>(v =>
        {
            v.prefabDito = dito;
            // The empty builder makes bare halo objects; the tests need just their position and
            // active state.
            v.prefabAlone = new Prefab("Alone", _ => { });
            v.targetDito = target;
            v.containerAloni = container;
        });
        // The halo list is filled during this first step, so tests can index it straight away.
        host.Step();
    }

    public void Dispose() => EngineRuntime.Reset();

    private static Vector2 Vp(Vector2 pixel) => new(pixel.X / 540f, pixel.Y / 960f);
    /// <summary>
    /// Fingers lie about 72 pixels apart on a diagonal, far more than the comparer's tolerance, so
    /// swapped halos are noticed. The eleventh, at (440, 700), is still inside the window.
    /// </summary>
    private static Vector2 Pixel(int i) => new(40 + 40 * i, 100 + 60 * i);

    private static Vector2 XY(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    private int Mostrati() => v.listaAloni.Count(a => a.ActiveSelf);

    [Fact]
    public void At_start_the_halos_exist_hidden_under_their_container_and_the_finger_is_hidden()
    {
        Assert.Equal(10, v.listaAloni.Length);
        Assert.All(v.listaAloni, a => Assert.Same(v.containerAloni, a.Transform.Parent));
        Assert.Equal(0, Mostrati());
        Assert.False(dito.ActiveSelf);
    }

    [Fact]
    public void One_finger_is_shown_by_the_finger_image_which_follows_it_and_faces_the_target()
    {
        InputInjection.FingerDown(1, Vp(new Vector2(100, 200)));
        host.Step();
        Assert.True(dito.ActiveSelf);
        Assert.Equal(new Vector2(100, 200), XY(dito), new Vector2Comparer());
        // Directly below the target, so the image must point straight up with no tilt, which the
        // two vector checks below rely on.
        InputInjection.FingerMove(1, Vp(new Vector2(270, 500)));
        host.Step();
        Assert.Equal(new Vector2(270, 500), XY(dito), new Vector2Comparer());
        Assert.True(Vector3.Distance(Vector3.UnitY, dito.Transform.Up) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, dito.Transform.Forward) < 1e-3f);
        Assert.Equal(0, Mostrati());
        InputInjection.FingerUp(1, Vp(new Vector2(270, 500)));
        // Two frames run before the check, here and in the other tests that lift a finger; the
        // mouse test runs one.
        host.RunFrames(2);
        Assert.False(dito.ActiveSelf);
    }

    /// <summary>
    /// Eleven fingers exceed the ten halos: the extra touch gets none and must cause no error.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(11, 10)]
    public void Several_fingers_get_one_halo_each_up_to_the_limit_and_halos_follow_them(int dita, int aloni)
    {
        // Finger ids start at 1, while halos are indexed from 0 by the touch's place in the list.
        for (int i = 0; i < dita; i++) InputInjection.FingerDown(i + 1, Vp(Pixel(i)));
        host.Step();
        Assert.Equal(aloni, Mostrati());
        Assert.False(dito.ActiveSelf);
        for (int i = 0; i < aloni; i++) Assert.Equal(Pixel(i), XY(v.listaAloni[i]), new Vector2Comparer());
        for (int i = 0; i < dita; i++) InputInjection.FingerMove(i + 1, Vp(Pixel(i) + new Vector2(5, 7)));
        host.Step();
        for (int i = 0; i < aloni; i++) Assert.Equal(Pixel(i) + new Vector2(5, 7), XY(v.listaAloni[i]), new Vector2Comparer());
    }

    [Fact]
    public void Going_from_two_fingers_to_one_hides_the_halos_and_shows_the_finger_image_on_the_one_left()
    {
        InputInjection.FingerDown(1, Vp(Pixel(0)));
        InputInjection.FingerDown(2, Vp(Pixel(1)));
        host.Step();
        InputInjection.FingerUp(1, Vp(Pixel(0)));
        host.RunFrames(2);
        Assert.Equal(0, Mostrati());
        Assert.True(dito.ActiveSelf);
        // The finger left is the second one, so the image must move to its pixel and not stay with
        // the first touch.
        Assert.Equal(Pixel(1), XY(dito), new Vector2Comparer());
    }

    [Fact]
    public void Lifting_two_of_four_fingers_in_one_frame_hides_halos_two_and_three()
    {
        for (int i = 0; i < 4; i++) InputInjection.FingerDown(i + 1, Vp(Pixel(i)));
        host.Step();
        // Both releases are queued before the host runs, so the count drops from four to two at
        // once and two halos must be hidden together.
        InputInjection.FingerUp(1, Vp(Pixel(0)));
        InputInjection.FingerUp(3, Vp(Pixel(2)));
        host.RunFrames(2);
        Assert.Equal(new[] { true, true, false, false }, v.listaAloni.Take(4).Select(a => a.ActiveSelf));
        // Halos follow touch indexes: the remaining fingers now sit on halos 0 and 1.
        Assert.Equal(Pixel(1), XY(v.listaAloni[0]), new Vector2Comparer());
        Assert.Equal(Pixel(3), XY(v.listaAloni[1]), new Vector2Comparer());
    }

    [Fact]
    public void Without_touches_the_mouse_button_shows_the_finger_image_while_held()
    {
        // No finger is down in this test, so the mouse alone has to drive the image.
        InputInjection.MouseMove(Vp(new Vector2(50, 60)));
        InputInjection.MouseDown(0, Vp(new Vector2(50, 60)));
        host.Step();
        Assert.True(dito.ActiveSelf);
        InputInjection.MouseMove(Vp(new Vector2(150, 160)));
        host.Step();
        Assert.Equal(new Vector2(150, 160), XY(dito), new Vector2Comparer());
        InputInjection.MouseUp(0, Vp(new Vector2(150, 160)));
        host.Step();
        Assert.False(dito.ActiveSelf);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Accepts about half a pixel of difference. Such closeness is not transitive, so the
        /// constant hash below is the value that cannot contradict Equals.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.51f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
