/*
 * Renders scenes on a real GPU and compares selected pixels, or whole pictures, with what the
 * scene should show. A typical test builds objects, calls Capture to step the engine once, gather
 * and draw, then samples the result through At, which turns world points into pixels. GPU work
 * goes through the fixture's Run, while scene building and assertions stay outside it. Other tests
 * follow textures as they are uploaded, released and painted again, looking at their GPU resource
 * after plain frames.
 */
using System.Numerics;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Render;

/// <summary>Draws a small scene through the real MonoGame backend (offscreen GL) and checks chosen pixels.</summary>
[Collection("Gpu")]
public sealed class OffscreenRenderTests : GpuTest
{
    private static readonly Color Background = Color.Hex("#F6EFE6");
    /// <summary>
    /// With the origin at pixel (270, 480), world point (1.5, 3) lands on 270 + 144 = 414 and 480 +
    /// 288 = 768, counted from the bottom left.
    /// </summary>
    private const float PixelsPerUnit = 96f; // 960 pixels show 10 units

    public OffscreenRenderTests(GpuFixture gpu) : base(gpu) { }

    /// <summary>
    /// The host steps once before gathering, so new components have had a frame. The picture is
    /// assigned inside Run and used right after it, which relies on Run finishing the work before
    /// it returns. The PNG is written before any assertion, so a failing test still leaves its
    /// picture to look at.
    /// </summary>
    private Texture2D Capture(string name)
    {
        Texture2D? picture = null;
        gpu.Run(() =>
        {
            new HeadlessHost().Step();
            picture = gpu.Backend.Capture(RenderSystem.Gather());
        });
        Engine.Testing.Artifacts.Write(name, picture!.EncodeToPng());
        return picture;
    }

    /// <summary>The pixel under a world point of the 540 x 960 scene (bottom-left origin).</summary>
    private static Color At(Texture2D picture, float worldX, float worldY, float offsetX = 0) =>
        picture.GetPixel((int)(offsetX + 270 + worldX * PixelsPerUnit), (int)(480 + worldY * PixelsPerUnit));

    /// <summary>
    /// Compares red, green and blue separately and ignores alpha. The default tolerance of four
    /// steps out of 255 absorbs rounding from blending and scaling.
    /// </summary>
    private static void AssertColor(Color expected, Color actual, string what, float tolerance = 4f / 255f)
    {
        bool near = MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance && MathF.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(near, $"{what}: expected {expected.ToHex()}, got {actual.ToHex()}");
    }

    /// <summary>
    /// Leaves the fixture's own sprite in place when none is given. The size is a scale, so it
    /// equals world units for a sprite one unit wide.
    /// </summary>
    private static SceneObject Sprite(string name, Vector3 position, float size, Color color, Sprite? sprite = null)
    {
        var r = RenderFixture.SpriteAt(name, position, color);
        r.Transform.LocalScale = new Vector3(size, size, 1);
        if (sprite is not null) r.Sprite = sprite;
        return r.SceneObject;
    }

    /// <summary>
    /// Lays out one object per feature at places that do not overlap, except where overlap is the
    /// point. The world positions here are repeated in the assertions of the tests that use it, so
    /// moving an object means moving its samples too.
    /// </summary>
    private static void BuildScene()
    {
        var cam = RenderFixture.MainCamera();
        cam.BackgroundColor = Background;

        // +x is right, +y is up; alpha blends over the background.
        Sprite("Red", new Vector3(1.5f, 3, 0), 1, Color.Red);
        Sprite("Half blue", new Vector3(-1.5f, 3, 0), 1, new Color(0, 0, 1, 0.5f));

        // A two-colour texture, green then red, flipped: red must end up on the left.
        var split = new Texture2D(2, 1) { Filter = FilterMode.Point };
        split.SetPixel(0, 0, Color.Green);
        split.SetPixel(1, 0, Color.Red);
        split.Apply();
        // One pixel per unit makes the sprite 2 units wide, and the 0.5 scale below brings it to
        // 1. Each colour then fills half a unit on its side of x = 0, where the test samples at
        // 0.12 either way.
        var flipped = Sprite("Flipped", new Vector3(0, 1.5f, 0), 1, Color.White, Engine.Sprite.Create(split, new Rect(0, 0, 2, 1), new Vector2(0.5f, 0.5f), 1));
        flipped.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        flipped.GetComponent<SpriteRenderer>()!.FlipX = true;

        // An opaque box in front of a sprite that sorts later but lies behind it.
        var box = new SceneObject("Box");
        box.Transform.LocalScale = new Vector3(1.5f);
        box.AddComponent<MeshFilter>().Mesh = MeshShapes.Box();
        box.AddComponent<MeshRenderer>().SharedMaterial = Material.Unlit(Color.Hex("#5DBB63"));
        // Three units wide against the box's 1.5, so it shows between 0.75 and 1.5 on each side.
        // The test samples it at x = 1.2.
        var behind = Sprite("Behind", new Vector3(0, 0, 2), 3, Color.Blue);
        // The later sorting order means draw order alone would put the sprite on top; depth has to
        // keep the box in front.
        behind.GetComponent<SpriteRenderer>()!.SortingOrder = 10;

        var lineObject = new SceneObject("Line");
        var line = lineObject.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-2, -2, 0), new Vector3(2, -2, 0)]);
        line.StartWidth = line.EndWidth = 0.25f;
        line.StartColor = line.EndColor = Color.Hex("#F2C14E");

        var textObject = new SceneObject("Text");
        textObject.Transform.Position = new Vector3(0, -3.2f, 0);
        var text = textObject.AddComponent<TextMesh>();
        text.Font = RenderFixture.Font;
        text.Text = "Città già più";
        text.FontSize = 64;
        text.CharacterSize = 0.08f;
        text.Color = Color.Hex("#2B2D42");

        // A second camera draws a magenta square on cyan into a render texture, shown in the main scene.
        Layers.Define(8, "Offscreen");
        // The two cameras split the layers: the main one skips layer 8 and the other sees nothing
        // else, so the magenta square reaches the main picture through the texture alone.
        cam.CullingMask = ~(1 << 8);
        var rt = new RenderTexture(64, 64);
        var rtCamObject = new SceneObject("RT camera");
        rtCamObject.Transform.Position = new Vector3(100, 0, -10);
        var rtCam = rtCamObject.AddComponent<Camera>();
        // Two units over 64 pixels make 32 pixels a unit. The 0.9 square centred at (0.5, 0.5)
        // from the camera's axis covers about pixels 34 to 62 both ways, with its centre at (48,
        // 48).
        rtCam.OrthographicSize = 1;
        rtCam.BackgroundColor = Color.Cyan;
        rtCam.TargetTexture = rt;
        rtCam.CullingMask = 1 << 8;
        // Lower depths draw first, and the texture needs its picture before the main camera shows
        // it.
        rtCam.Depth = -1;
        var inRt = Sprite("In RT", new Vector3(100.5f, 0.5f, 0), 0.9f, Color.Magenta);
        inRt.Layer = 8;
        Sprite("Shows RT", new Vector3(-1.5f, -4.2f, 0), 1, Color.White, Engine.Sprite.Create(rt, 64));
        RtForReadBack = rt;
    }

    /// <summary>
    /// Set by BuildScene so that a test can read the texture back after the capture; it holds
    /// nothing useful before that call.
    /// </summary>
    private static RenderTexture? RtForReadBack;

    [Fact]
    public void Sprites_mesh_line_text_and_render_texture_land_on_the_expected_pixels()
    {
        BuildScene();
        var picture = Capture("render-scene.png");

        AssertColor(Background, At(picture, 2.5f, 4.5f), "background");
        AssertColor(Color.Red, At(picture, 1.5f, 3), "red sprite at +x, +y: right and top");
        // The red sprite's mirror position: a picture turned upside down would show red here.
        AssertColor(Background, At(picture, 1.5f, -3), "nothing mirrored");
        AssertColor(Color.Lerp(Background, Color.Blue, 0.5f), At(picture, -1.5f, 3), "half transparent blue");
        AssertColor(Color.Red, At(picture, -0.12f, 1.5f), "flipped sprite: red on the left");
        AssertColor(Color.Green, At(picture, 0.12f, 1.5f), "flipped sprite: green on the right");
        AssertColor(Color.Hex("#5DBB63"), At(picture, 0, 0), "box in front of the later sprite");
        AssertColor(Color.Blue, At(picture, 1.2f, 0), "sprite beside the box");
        AssertColor(Color.Hex("#F2C14E"), At(picture, 1, -2), "line");
        // A quarter unit from the sprite's centre is the middle of a quarter of the texture, so
        // these two samples match texture pixels (48, 48) and (16, 16). A flip on either axis
        // would swap in the cyan.
        AssertColor(Color.Magenta, At(picture, -1.5f + 0.25f, -4.2f + 0.25f), "render texture shown in the scene: top-right quarter");
        AssertColor(Color.Cyan, At(picture, -1.5f - 0.25f, -4.2f - 0.25f), "render texture's own background: bottom-left quarter");

        // The text: a band of dark ink pixels around its centre.
        int ink = 0;
        // The text sits at y = -3.2, which is pixel row 172, and the loop scans 20 rows either
        // side. The ink's red is about 0.17 and the background's 0.96, so 0.35 separates them even
        // at softened edges.
        for (int x = 100; x < 440; x++)
            for (int y = (int)(480 - 3.2f * PixelsPerUnit) - 20; y < (int)(480 - 3.2f * PixelsPerUnit) + 20; y++)
                if (picture.GetPixel(x, y).R < 0.35f) ink++;
        Assert.True(ink > 500, "dark text pixels: " + ink);

        // Reading the render texture back.
        Texture2D? readBack = null;
        // Reading back needs the GPU, so it goes through Run as drawing does.
        gpu.Run(() => readBack = RtForReadBack!.ToTexture2D());
        AssertColor(Color.Magenta, readBack!.GetPixel(48, 48), "render texture top-right quarter");
        AssertColor(Color.Cyan, readBack.GetPixel(16, 16), "render texture bottom-left quarter");
        AssertColor(Color.Cyan, readBack.GetPixel(2, 61), "render texture top-left corner");
    }

    [Fact]
    public void A_wide_window_letterboxes_with_the_camera_background_and_render_scale_with_multisampling_keeps_the_picture()
    {
        BuildScene();
        // The game area stays 540 wide, leaving (1000 - 540) / 2 = 230 pixels of bar on each side.
        // That is the offset passed to At below.
        Screen.SetSize(1000, 960);
        RenderPipelineSettings.Current.RenderScale = 0.5f;
        RenderPipelineSettings.Current.MsaaSampleCount = 4;
        var picture = Capture("render-letterbox-half-scale.png");

        // The picture keeps the window's full size although the scene was rendered at half scale.
        Assert.Equal(1000, picture.Width);
        AssertColor(Background, picture.GetPixel(50, 480), "left bar");
        AssertColor(Background, picture.GetPixel(950, 480), "right bar");
        AssertColor(Color.Red, At(picture, 1.5f, 3, offsetX: 230), "red sprite inside the game area");
        AssertColor(Color.Hex("#5DBB63"), At(picture, 0, 0, offsetX: 230), "box at half scale");
        AssertColor(Color.Lerp(Background, Color.Blue, 0.5f), At(picture, -1.5f, 3, offsetX: 230), "blending survives the scaled copy");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(333, 517)] // rows that do not fill the last band
    public void The_screenshot_file_holds_the_captured_picture_pixel_for_pixel(int width, int height)
    {
        BuildScene();
        Screen.SetSize(width, height);
        Texture2D? picture = null;
        byte[] png = [];
        gpu.Run(() =>
        {
            new HeadlessHost().Step();
            var list = RenderSystem.Gather();
            picture = gpu.Backend.Capture(list);
            using var file = new MemoryStream();
            // Gathers again without another step, so both pictures show the same moment and can be
            // compared exactly.
            gpu.Backend.WriteCapturePng(RenderSystem.Gather(), file);
            png = file.ToArray();
        });
        // The starting size does not matter: loading replaces it with the file's, as the next
        // assertions confirm.
        var read = new Texture2D(1, 1);
        Assert.True(read.LoadImage(png));
        Assert.Equal((width, height), (read.Width, read.Height));
        Assert.Equal(picture!.GetPixels32(), read.GetPixels32());
    }

    [Theory]
    [InlineData(40)]
    [InlineData(96)] // the largest size of the small atlas pages, as tall as a third of one
    [InlineData(97)] // the smallest of the medium pages
    [InlineData(250)] // the largest size of the medium pages
    [InlineData(760)] // a glyph wider than a medium page
    public void Text_draws_at_every_size_from_small_print_to_a_glyph_across_the_screen(int pixels)
    {
        var cam = RenderFixture.MainCamera();
        cam.BackgroundColor = Color.White;
        var text = new SceneObject("Text").AddComponent<TextMesh>();
        text.Font = RenderFixture.Font;
        text.Text = "W";
        text.FontSize = pixels;
        text.CharacterSize = 10f / PixelsPerUnit; // one raster pixel to one screen pixel
        text.Color = Color.Black;
        var picture = Capture("render-text-" + pixels + ".png");

        int ink = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
                if (picture.GetPixel(x, y).R < 0.5f) ink++;
        // The bounds grow with the glyph's area: size 40 must give 80 to 1600 dark pixels. A
        // missing glyph falls below the range, and a picture gone largely black lies above it at
        // the small sizes.
        Assert.InRange(ink, pixels * pixels / 20, pixels * pixels);
    }

    private sealed class ClippedOverlay : IOverlayDrawer
    {
        public int OverlayOrder => 0;

        public void DrawOverlay(DrawList list)
        {
            // A red square in window pixels, of which only the upper half may show.
            list.SetClip(new Rect(100, 150, 100, 100));
            list.AddQuad(null, new Rect(100, 100, 100, 100), Rect.Unit, Color.Red);
            // The clip stays in force until it is lifted; without this the blue square, far
            // outside it, would vanish.
            list.SetClip(null);
            list.AddQuad(null, new Rect(300, 800, 50, 50), Rect.Unit, new Color(0, 0, 1, 1));
        }
    }

    [Fact]
    public void The_overlay_draws_in_window_pixels_from_the_bottom_left_and_honours_clips()
    {
        RenderFixture.MainCamera().BackgroundColor = Background;
        var overlay = new ClippedOverlay();
        // Registration lasts beyond the capture, so the finally block removes the overlay even
        // when an assertion fails, keeping it out of later pictures.
        RenderSystem.AddOverlay(overlay);
        try
        {
            var picture = Capture("render-overlay.png");
            AssertColor(Color.Red, picture.GetPixel(150, 190), "inside the clip");
            AssertColor(Background, picture.GetPixel(150, 120), "clipped away");
            AssertColor(Color.Blue, picture.GetPixel(325, 825), "unclipped, near the top");
        }
        finally { RenderSystem.RemoveOverlay(overlay); }
    }

    [Fact]
    public void A_camera_with_a_partial_viewport_clears_and_draws_only_its_part()
    {
        RenderFixture.MainCamera().BackgroundColor = Color.White;
        var rightHalf = new SceneObject("Right camera");
        rightHalf.Transform.Position = new Vector3(0, 0, -10);
        var cam = rightHalf.AddComponent<Camera>();
        cam.Rect = new Rect(0.5f, 0, 0.5f, 1);
        cam.BackgroundColor = Color.Cyan;
        // Draws after the main camera, so its clear falls on top of what that one left in the
        // right half.
        cam.Depth = 1;
        Sprite("Centre", Vector3.Zero, 1, Color.Red);
        var picture = Capture("render-split-view.png");
        AssertColor(Color.White, picture.GetPixel(60, 900), "left half: the main camera's clear");
        AssertColor(Color.Cyan, picture.GetPixel(480, 900), "right half: the second camera's clear");
        // The main camera's red square straddles the middle; the second camera sees it at its own centre.
        AssertColor(Color.Red, picture.GetPixel(260, 480), "main camera's square, left of the split");
        // The right half runs from 270 to 540, so its middle is 270 + 135 = 405.
        AssertColor(Color.Red, picture.GetPixel(405, 480), "second camera's square at its own centre");
        // The main camera's square spans pixels 222 to 318, so 280 would be red had the second
        // camera not cleared its half.
        AssertColor(Color.Cyan, picture.GetPixel(280, 480), "the second camera cleared over the first");
    }

    [Fact]
    public void Meshes_crossing_in_depth_are_hidden_pixel_by_pixel_in_the_captured_picture()
    {
        RenderFixture.MainCamera(orthographic: false).BackgroundColor = Background;
        // Two squares crossing like an X seen from above: each is in front on one side of the crossing.
        foreach (var (name, color, angle) in new[] { ("Red", Color.Red, 50f), ("Blue", Color.Blue, -50f) })
        {
            var o = new SceneObject(name);
            o.Transform.LocalScale = new Vector3(3, 3, 1);
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
            o.AddComponent<MeshFilter>().Mesh = MeshShapes.Quad();
            var material = Material.Unlit(color);
            // The squares are turned opposite ways, so both sides are drawn to keep culling from
            // deciding what shows.
            material.DoubleSided = true;
            o.AddComponent<MeshRenderer>().SharedMaterial = material;
        }
        var picture = Capture("render-meshes-crossing.png");
        var left = At(picture, -0.4f, 0f);
        var right = At(picture, 0.4f, 0f);
        Assert.True(left.B > 0.9f || left.R > 0.9f, $"left of the crossing: a square ({left.ToHex()})");
        Assert.True(right.B > 0.9f || right.R > 0.9f, $"right of the crossing: a square ({right.ToHex()})");
        // The comparisons bind before the inequality, so this asks that exactly one sample has
        // strong red. Drawing one whole square over the other would give both sides the same
        // colour.
        Assert.True(left.R > 0.9f != right.R > 0.9f, $"each square in front on its own side ({left.ToHex()}, {right.ToHex()})");
    }

    [Fact]
    public void A_blended_mesh_is_drawn_in_its_new_pose_each_time_its_weight_changes()
    {
        RenderFixture.MainCamera().BackgroundColor = Background;
        var o = new SceneObject("Blended");
        var mesh = MeshShapes.Quad();
        var pose = new Vector3[mesh.Vertices.Length];
        // The second pose is the same quad moved 3 units right, so the weight turns directly into
        // a position: 50 puts it from x = 1 to 2.
        for (int i = 0; i < pose.Length; i++) pose[i] = mesh.Vertices[i] + new Vector3(3f, 0f, 0f);
        mesh.SetBlendShape(pose);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        var material = Material.Unlit(Color.Red);
        material.DoubleSided = true;
        r.SharedMaterial = material;

        var rest = Capture("render-blend-rest.png");
        AssertColor(Color.Red, At(rest, 0f, 0f), "at rest the quad sits on the centre");
        AssertColor(Background, At(rest, 3f, 0f), "nothing yet where the blend shape goes");
        // The same mesh was already drawn at rest, so this capture passes only if its changed
        // vertices reach the GPU again.
        mesh.BlendShapeWeight = 100f;
        var full = Capture("render-blend-full.png");
        AssertColor(Background, At(full, 0f, 0f), "the quad has left the centre");
        AssertColor(Color.Red, At(full, 3f, 0f), "the quad stands at its blend shape");
        mesh.BlendShapeWeight = 50f;
        var half = Capture("render-blend-half.png");
        AssertColor(Color.Red, At(half, 1.5f, 0f), "halfway");
        AssertColor(Background, At(half, 0f, 0f), "not at rest");
    }

    [Fact]
    public void Render_textures_clear_copy_and_read_back()
    {
        Texture2D? result = null;
        gpu.Run(() =>
        {
            var a = new RenderTexture(8, 8);
            a.Clear(Color.Red);
            var b = new RenderTexture(4, 4);
            // The sizes differ, so the copy has to scale. A plain red source makes the result
            // independent of how pixels are filtered.
            Graphics.Blit(a, b);
            var source = new Texture2D(2, 2) { Filter = FilterMode.Point };
            // Two different colours on opposite corners reveal a flip: turned upside down, blue
            // would land on the top row.
            source.SetPixel(0, 0, Color.Blue);   // bottom-left
            source.SetPixel(1, 1, Color.Green);  // top-right
            source.Apply();
            var c = new RenderTexture(2, 2);
            Graphics.Blit(source, c);
            // Holds both read-backs side by side: columns 0 to 3 come from b and 4 to 5 from c, so
            // c's pixel (1, 1) is found at (5, 1).
            result = new Texture2D(6, 2);
            result.ReadPixels(b, new Rect(0, 0, 4, 2), 0, 0);
            result.ReadPixels(c, new Rect(0, 0, 2, 2), 4, 0);
        });
        AssertColor(Color.Red, result!.GetPixel(1, 1), "cleared and copied");
        AssertColor(Color.Blue, result.GetPixel(4, 0), "bottom-left stays bottom-left");
        AssertColor(Color.Green, result.GetPixel(5, 1), "top-right stays top-right");
    }

    /// <summary>
    /// Filled by a callback instead of by stored pixels, which lets the engine paint it again after
    /// a release. The green value tells one texture from another.
    /// </summary>
    private static Texture2D Painted(int side, byte green) => Texture2D.Painted(side, side, (px, w, h) => px.Fill(new Color32(200, green, 30, 255)));

    /// <summary>
    /// Pixels per unit equal the texture's width, so any texture shows one unit wide whatever its
    /// resolution.
    /// </summary>
    private static SpriteRenderer Show(string name, Texture2D texture, float x)
    {
        var r = RenderFixture.SpriteAt(name, new Vector3(x, 0, 0), Color.White);
        r.Sprite = Engine.Sprite.Create(texture, texture.Width);
        return r;
    }

    /// <summary>
    /// Draws without reading a picture back or stepping the host, for tests that care about what a
    /// frame does to GPU resources.
    /// </summary>
    private void Frame() => gpu.Run(() => gpu.Backend.Render(RenderSystem.Gather()));

    /// <summary>A closed screen's painted art leaves the GPU after the next frame; what is still shown, small or written stays.</summary>
    [Fact]
    public void After_the_next_frame_only_large_painted_textures_it_did_not_draw_leave_the_gpu()
    {
        RenderFixture.MainCamera();
        // Each of the four differs from this one in a single respect: smaller, written by hand
        // instead of painted, or still shown at the end. This is the one expected to be released.
        var closedBig = Painted(400, 10);
        var closedSmall = Painted(100, 20);
        var written = new Texture2D(400, 400);
        written.Fill(Color.Green);
        written.Apply();
        var shown = Painted(400, 40);
        var renderers = new[] { Show("Closed big", closedBig, -3), Show("Closed small", closedSmall, -1), Show("Written", written, 1), Show("Shown", shown, 3) };
        Frame();
        Assert.All(new Texture[] { closedBig, closedSmall, written, shown }, t => Assert.NotNull(t.GpuResource));

        // Relies on the order of the array: the first three are hidden and the last, the shown
        // texture, stays active.
        for (int i = 0; i < 3; i++) renderers[i].SceneObject.SetActive(false);
        // The release is checked after the frame that follows, since that frame settles which
        // textures were drawn.
        Resources.UnloadUnusedAssets();
        Frame();
        Assert.Null(closedBig.GpuResource);
        Assert.NotNull(closedSmall.GpuResource);
        Assert.NotNull(written.GpuResource);
        Assert.NotNull(shown.GpuResource);

        // Shown again, it is painted again, the same.
        renderers[0].SceneObject.SetActive(true);
        renderers[0].Sprite = renderers[0].Sprite;
        Frame();
        Assert.NotNull(closedBig.GpuResource);
        // The far corner with this texture's own green value shows that the whole surface was
        // painted again, with its own painter.
        Assert.Equal(new Color32(200, 10, 30, 255), closedBig.GetPixel32(399, 399));
    }

    public static TheoryData<float, bool> Covers => new()
    {
        { 1f, true },     // an opaque image over the whole window: nothing under it is drawn
        { 0.5f, false },  // one that lets the scene through hides nothing
    };

    /// <summary>
    /// Under an opaque image over the whole window (the loader over a scene being built) the picture is the image's,
    /// and what it hides is not drawn but made ready a few items a frame, so it is uploaded before the image goes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Covers))]
    public void An_opaque_image_over_the_whole_window_hides_the_scene_and_its_art_is_uploaded_while_hidden(float alpha, bool hides)
    {
        RenderFixture.MainCamera().BackgroundColor = Background;
        var hidden = Painted(64, 50);
        Show("Under the cover", hidden, 0);
        var canvas = Canvas.Create("Cover", 10);
        var cover = UIFixture.Box("Cover", canvas.Transform, 0, 0, 1080, 1920);
        cover.Color = new Color(0.2f, 0.3f, 0.9f, alpha);

        var picture = Capture("cover-" + alpha.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The hidden sprite sits at the world origin, which is this pixel, so a cover that lets
        // anything through changes the colour here.
        var centre = picture.GetPixel(270, 480);
        // The opaque case needs the exact colour. The other compares against the same colour at
        // full alpha, which a half transparent cover cannot produce over this scene.
        if (hides) Assert.Equal((Color32)cover.Color, (Color32)centre);
        else Assert.NotEqual((Color32)new Color(0.2f, 0.3f, 0.9f), (Color32)centre);
        // Gives the gradual preparation a few frames to reach the hidden texture. With the
        // transparent cover the texture is uploaded by being drawn, so the final check holds in
        // both cases.
        for (int i = 0; i < 3; i++) Frame();
        Assert.NotNull(hidden.GpuResource);
    }
}
