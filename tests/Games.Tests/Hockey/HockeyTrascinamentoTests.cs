/*
 * Drives two drag components with injected input: MultiDragRigidbody2DNuovo, which pulls 2D bodies
 * by spring joints, one per finger, and NewDragRigidbody, which moves a 3D body with the mouse.
 * The constructor builds a camera and a world without 2D gravity; each test adds its own body and
 * component, then steps the host so that they are ready before the first press. Input is given in
 * viewport coordinates, converted from world points through that camera. Each injected event needs
 * a following host step before its effect is read.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics3D;
using Quendle.Giochi;

namespace Games.Tests.Hockey;

/// <summary>The two stand-alone drag components of the rink's folder, on a bare stage with a box to drag.</summary>
public sealed class HockeyTrascinamentoTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);
    private readonly Camera camera;

    public HockeyTrascinamentoTests()
    {
        // The engine's state is static, so it is cleared before the scene is built and again in
        // Dispose; otherwise objects and gravity would carry over between tests.
        EngineRuntime.Reset();
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        // With no gravity the box moves only if something drags it.
        Physics2D.Gravity = Vector2.Zero;
    }

    public void Dispose() => EngineRuntime.Reset();

    private static Rigidbody2D Scatola(Vector2 dove, bool cinematica = false)
    {
        var o = new SceneObject("Scatola");
        o.Transform.Position = new Vector3(dove, 0f);
        var corpo = o.AddComponent<Rigidbody2D>();
        if (cinematica) corpo.BodyType = RigidbodyType2D.Kinematic;
        // 0.3 and 0.7 differ from the 1 and 5 seen during a drag, so the test can tell the body's
        // own values from the dragger's.
        corpo.Drag = 0.3f;
        corpo.AngularDrag = 0.7f;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        return corpo;
    }

    /// <summary>
    /// What lies under the finger when it comes down: a dynamic box, empty ground, or a kinematic
    /// box.
    /// </summary>
    public enum Sotto { Corpo, Vuoto, Cinematico }

    [Theory]
    [InlineData(Sotto.Corpo, 0, true)]
    [InlineData(Sotto.Corpo, 1, true)]
    // Only the first fingers have a dragger.
    [InlineData(Sotto.Corpo, 2, false)]
    [InlineData(Sotto.Vuoto, 0, false)]
    [InlineData(Sotto.Cinematico, 0, false)]
    public void A_finger_that_comes_down_on_a_body_drags_it_with_its_spring_and_the_body_gets_its_drags_back_on_the_lift(Sotto sotto, int altreDita, bool trascina)
    {
        var corpo = Scatola(new Vector2(0f, 0f), sotto == Sotto.Cinematico);
        var drag = new SceneObject("Drag").AddComponent<MultiDragRigidbody2DNuovo>();
        host.Step();
        // One joint for each finger served. With two other fingers already down, the finger over
        // the box is the third and finds none left.
        Assert.Equal(2, drag.springJoints.Length);
        Assert.All(drag.springJoints, m => Assert.StartsWith(MultiDragRigidbody2DNuovo.NomeDragger, m.SceneObject.Name));

        // Other fingers hold still on empty ground first, taking the lowest ids.
        for (int i = 0; i < altreDita; i++) InputInjection.FingerDown(10 + i, Viewport(new Vector2(-4f, -6f + i), camera));
        // The box reaches only 0.5 from the origin, so (2, 3) is clear of it.
        var partenza = sotto == Sotto.Vuoto ? new Vector2(2f, 3f) : Vector2.Zero;
        InputInjection.FingerDown(1, Viewport(partenza, camera));
        host.Step();
        for (int i = 1; i <= 60; i++)
        {
            InputInjection.FingerMove(1, Viewport(partenza + new Vector2(3f * i / 60f, 0f), camera));
            host.Step();
        }
        // The spring lags behind the finger, which travels 3 units in 60 frames, so the body gets
        // 60 more to catch up. Passing x = 1.5, half the way, counts as dragged.
        host.RunFrames(60);
        Assert.Equal(trascina, corpo.Position.X > 1.5f);
        Assert.Equal(trascina ? 1f : 0.3f, corpo.Drag);
        Assert.Equal(trascina ? 5f : 0.7f, corpo.AngularDrag);

        InputInjection.FingerUp(1, Viewport(partenza + new Vector2(3f, 0f), camera));
        host.RunFrames(2);
        // Holds for the undragged cases too, whose values must not have changed at all.
        Assert.Equal((0.3f, 0.7f), (corpo.Drag, corpo.AngularDrag));
        Assert.All(drag.springJoints, m => Assert.False(m.Enabled));
        // A joint still connected after the lift would keep its hold on the body.
        Assert.All(drag.springJoints, m => Assert.Null(m.ConnectedBody));
    }

    [Fact]
    public void With_forced_drags_the_body_is_left_with_the_set_ones_after_the_lift()
    {
        var corpo = Scatola(Vector2.Zero);
        var drag = new SceneObject("Drag").AddComponent<MultiDragRigidbody2DNuovo>();
        drag.forzaValoriDrag = true;
        drag.dragNormale = 2f;
        drag.angularDragNormale = 3f;
        host.Step();
        InputInjection.FingerDown(1, Viewport(Vector2.Zero, camera));
        host.RunFrames(5);
        InputInjection.FingerUp(1, Viewport(Vector2.Zero, camera));
        host.RunFrames(2);
        // The body came in with 0.3 and 0.7; with forzaValoriDrag set, the lift writes 2 and 3
        // instead of restoring them.
        Assert.Equal((2f, 3f), (corpo.Drag, corpo.AngularDrag));
    }

    [Fact]
    public void The_mouse_drags_the_3D_body_it_picks_until_the_button_comes_up()
    {
        var o = new SceneObject("Cubo");
        o.AddComponent<BoxCollider>();
        var corpo = o.AddComponent<Rigidbody>();
        // Physics2D.Gravity does not reach 3D bodies, so gravity is switched off on the cube
        // itself.
        corpo.UseGravity = false;
        var drag = camera.SceneObject.AddComponent<NewDragRigidbody>();
        host.Step();

        InputInjection.MouseMove(Viewport(Vector2.Zero, camera));
        InputInjection.MouseDown(0, Viewport(Vector2.Zero, camera));
        host.Step();
        Assert.Same(corpo, drag.selectedRigidbody);
        for (int i = 1; i <= 30; i++)
        {
            InputInjection.MouseMove(Viewport(new Vector2(0f, 2f * i / 30f), camera));
            host.Step();
        }
        host.RunFrames(30);
        // The mouse rose to y = 2 over 30 frames and then rested for 30 more, so the body must
        // have settled at the pointer.
        Assert.True(MathF.Abs(corpo.Position.Y - 2f) < 0.1f, "the body is at " + corpo.Position);

        InputInjection.MouseUp(0, Viewport(new Vector2(0f, 2f), camera));
        host.Step();
        Assert.Null(drag.selectedRigidbody);
    }
}
