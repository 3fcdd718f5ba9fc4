/*
 * Checks touches on a cube with a 3D collider, which are found by a ray, and how UI lying over the
 * cube affects them. Each test builds the cube, plays a finger script through TouchScene and
 * compares the logged events.
 */
using System.Numerics;
using Engine;
using Engine.Physics3D;
using Engine.UI;
using Varlo;

namespace Framework.Tests.Interaction;

public sealed class Touch3DTests : IDisposable
{
    private readonly TouchScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>A 2 x 2 x 2 cube at the world origin (about x 0.32..0.68, y 0.4..0.6 in viewport units).</summary>
    private Touchable Cube(Action<Touchable>? configure = null)
    {
        // The object stays inactive until the layer mask and the caller's settings are in place,
        // so the component first becomes active with its final values.
        var o = new SceneObject("Cube", active: false);
        o.AddComponent<BoxCollider>().Size = new Vector3(2f);
        var touchable = o.AddComponent<Touchable>();
        touchable.layerMask = Layers.AllLayers;
        configure?.Invoke(touchable);
        o.SetActive(true);
        scene.Host.Step();
        return touchable;
    }

    [Fact]
    public void Ray_hits_the_cubes_front_face()
    {
        var touchable = Cube();
        var log = new TouchLog(touchable);
        scene.Run("down 0 0.5 0.5; wait 0.05");
        var touch = log.Entries[0].Touch;
        Assert.True(touch.oggettoPremuto);
        // The cube is 2 units deep and centred on the origin, so its near face lies at z = -1. The
        // touch must report the point hit on that face, not the cube's centre.
        Assert.Equal(-1f, touch.posizioneWorld.Z, 3);
        Assert.Same(touchable.GetComponent<BoxCollider>(), touch.informazioniRaycast.Collider);
        scene.Run("up 0");
        Assert.Equal("onEnter onPress onRelease onTap", log.Names());
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "onEnter onPress onRelease onTap")]
    public void UI_over_the_cube_stops_the_touch_unless_it_may_pass_through(bool canPassThroughUI, string expected)
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = Canvas.Create();
        var cover = RectTransform.Create("Cover", canvas.Transform);
        // The cover runs from (0, 0) to (1, 1) of the canvas, so the finger at the centre is over
        // UI. Without permission to pass through, not even onEnter is logged.
        cover.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        cover.SceneObject.AddComponent<Image>();
        var log = new TouchLog(Cube(t => t.canPassThroughUI = canPassThroughUI));
        scene.Run("down 0 0.5 0.5; wait 0.05; up 0");
        Assert.Equal(expected, log.Names());
    }
}
