/*
 * Checks Camera's conversions between world, viewport and screen points, its pixel rectangle, its
 * rays and the choice of Camera.Main. Viewport coordinates run from 0 to 1 over the camera's
 * PixelRect, the part of the window or texture it draws in, and Z carries the distance from the
 * camera. RenderFixture.MainCamera supplies the camera, by default at z -10 looking along +z.
 * EngineRuntime.Reset runs around each test because cameras and screen size are shared state.
 */
using System.Numerics;

namespace Engine.Tests.Render;

public sealed class CameraConversionTests : IDisposable
{
    public CameraConversionTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// The tangent of half the 60-degree view: at distance d the view reaches d * Tan30 above and
    /// below its centre.
    /// </summary>
    private const float Tan30 = 0.57735027f;

    // window size, orthographic?, world point, expected viewport, expected screen (window pixels, bottom-left origin)
    public static TheoryData<int, int, bool, Vector3, Vector3, Vector2> Cases => new()
    {
        // Orthographic, size 5, camera at z -10, portrait window: the game area is the whole window.
        { 540, 960, true, new(0, 0, 0), new(0.5f, 0.5f, 10), new(270, 480) },
        { 540, 960, true, new(2.8125f, 5, 0), new(1, 1, 10), new(540, 960) },
        { 540, 960, true, new(-2.8125f, -5, 2), new(0, 0, 12), new(0, 0) },
        { 540, 960, true, new(1.40625f, -2.5f, 0), new(0.75f, 0.25f, 10), new(405, 240) },
        // A wide window: the 540 x 960 game area sits in the middle, 230 pixels from the left.
        { 1000, 960, true, new(0, 0, 0), new(0.5f, 0.5f, 10), new(500, 480) },
        { 1000, 960, true, new(2.8125f, 5, 0), new(1, 1, 10), new(770, 960) },
        { 1000, 960, true, new(-2.8125f, -5, 0), new(0, 0, 10), new(230, 0) },
        // Perspective, 60 degrees vertical: at distance 10 the view is 2 * 10 * tan 30 high.
        { 540, 960, false, new(0, 0, 0), new(0.5f, 0.5f, 10), new(270, 480) },
        { 540, 960, false, new(0, 10 * Tan30, 0), new(0.5f, 1, 10), new(270, 960) },
        { 540, 960, false, new(10 * Tan30 * 0.5625f, 0, 0), new(1, 0.5f, 10), new(540, 480) },
        { 540, 960, false, new(0, 20 * Tan30, 10), new(0.5f, 1, 20), new(270, 960) },
        // A tall window: the game area is 540 x 960 with 120-pixel bars below and above.
        { 540, 1200, false, new(0, -10 * Tan30, 0), new(0.5f, 0, 10), new(270, 120) },
        { 540, 1200, true, new(0, 5, 0), new(0.5f, 1, 10), new(270, 1080) },
    };

    /// <summary>
    /// Size 5 is half the height of the view, so half the width is 5 * 540 / 960 = 2.8125. World x
    /// 1.40625 is half of that, which gives viewport 0.75 and pixel 405. In the 1000-pixel window
    /// the right edge lies at 230 + 540 = 770.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void World_viewport_and_screen_points_convert_both_ways(int width, int height, bool ortho, Vector3 world, Vector3 viewport, Vector2 screen)
    {
        Screen.SetSize(width, height);
        var cam = RenderFixture.MainCamera(ortho);

        AssertNear(viewport, cam.WorldToViewportPoint(world));
        // Screen values run to hundreds of pixels, where float rounding is larger, hence the wider
        // tolerance.
        AssertNear(new Vector3(screen, viewport.Z), cam.WorldToScreenPoint(world), 0.05f);
        // The way back needs the distance in Z: in perspective, a viewport point without it stands
        // for a whole line of world points.
        AssertNear(world, cam.ViewportToWorldPoint(viewport));
        AssertNear(world, cam.ScreenToWorldPoint(new Vector3(screen, viewport.Z)));
        AssertNear(viewport, cam.ScreenToViewportPoint(new Vector3(screen, viewport.Z)));
        AssertNear(new Vector3(screen, viewport.Z), cam.ViewportToScreenPoint(viewport), 0.05f);
    }

    [Fact]
    public void Main_camera_pixel_rect_is_the_letterboxed_game_area()
    {
        var cam = RenderFixture.MainCamera();
        Screen.SetSize(1920, 1080);
        // At 1080 high, 9:16 gives a width of 607.5, rounded to 608, and (1920 - 608) / 2 = 656
        // remains on each side.
        Assert.Equal(new Rect(656, 0, 608, 1080), cam.PixelRect);
        Screen.SetSize(540, 960);
        Assert.Equal(new Rect(0, 0, 540, 960), cam.PixelRect);
        cam.Rect = new Rect(0, 0.5f, 1, 0.5f);
        // Rect is a fraction of the game area counted from the bottom, so 0.5 of 960 starts at
        // pixel 480 and is 480 high.
        Assert.Equal(new Rect(0, 480, 540, 480), cam.PixelRect);
    }

    [Fact]
    public void A_camera_with_a_target_texture_measures_in_its_pixels()
    {
        var cam = RenderFixture.MainCamera();
        cam.TargetTexture = new RenderTexture(200, 100);
        // The texture is filled whole, with no bars for the 9:16 shape, although it is twice as
        // wide as high.
        Assert.Equal(new Rect(0, 0, 200, 100), cam.PixelRect);
        AssertNear(new Vector3(100, 50, 10), cam.WorldToScreenPoint(Vector3.Zero));
    }

    /// <summary>
    /// No window size is set here, so the test needs the one left by Reset to have (270, 960) at
    /// the top centre.
    /// </summary>
    [Fact]
    public void Rays_start_on_the_near_plane_and_follow_the_view()
    {
        var ortho = RenderFixture.MainCamera();
        var r = ortho.ViewportPointToRay(new Vector3(1, 0.5f, 0));
        // The right edge is 2.8125 from the centre and the near plane 0.3 in front of z -10.
        // Orthographic rays are parallel, so the direction is straight ahead even at the edge.
        AssertNear(new Vector3(2.8125f, 0, -10 + 0.3f), r.Origin);
        AssertNear(Vector3.UnitZ, r.Direction);

        ortho.Orthographic = false;
        var p = ortho.ScreenPointToRay(new Vector3(270, 960, 0));
        AssertNear(Vector3.Normalize(new Vector3(0, Tan30, 1)), p.Direction);
        // In perspective the ray meets the near plane 0.3 * Tan30 above the axis, at z -10 + 0.3 =
        // -9.7.
        AssertNear(new Vector3(0, 0.3f * Tan30, -9.7f), p.Origin);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main()
    {
        var other = new SceneObject("Other").AddComponent<Camera>();
        // An enabled camera exists but lacks the tag: Main stays null and does not fall back to
        // it.
        Assert.Null(Camera.Main);
        var main = RenderFixture.MainCamera();
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Null(Camera.Main);
        // Disabling a camera takes it out of this list as well as out of Main.
        Assert.Same(other, Camera.AllCameras.Single());
        // The list a caller keeps is emptied of what it held before and gets the same cameras.
        var lista = new List<Camera> { main };
        Camera.GetAllCameras(lista);
        Assert.Same(other, lista.Single());
    }

    [Fact]
    public void A_turned_camera_sees_along_its_forward()
    {
        var cam = RenderFixture.MainCamera(position: Vector3.Zero);
        cam.Transform.EulerAngles = new Vector3(0, 90, 0); // looks along +x; its right is -z
        AssertNear(new Vector3(0.5f, 0.5f, 10), cam.WorldToViewportPoint(new Vector3(10, 0, 0)));
        // A point towards -z has to land in the right half; a mirrored turn would still pass the
        // centre check above.
        Assert.True(cam.WorldToViewportPoint(new Vector3(10, 0, -1)).X > 0.5f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        // Measures the straight distance over the three axes together. A NaN in the result makes
        // the comparison false, so it fails too.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
