/*
 * Tests the size, the colour measures and the lifetime of a camera that paints into a texture.
 * Pittore builds a camera with the painter on it and activates it, and the host must step before
 * its textures are read. Measuring tests skip the painting and copy a known picture straight into
 * the output texture, so the expected share follows from the picture alone. Screen size and
 * cameras are static engine state, reset around every test.
 */
using System.Numerics;
using Engine;
using Varlo;

namespace Framework.Tests.Interaction.Painter;

/// <summary>The painter's sizing and measures on the null backend, whose render textures keep CPU pixels.</summary>
public sealed class CameraDrawTextureTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);

    public CameraDrawTextureTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    private static CameraDrawTexture Pittore(Action<CameraDrawTexture>? configura = null, Rect? rect = null)
    {
        // Inactive while it is being built, so the camera's rectangle and the painter's settings
        // are in place when startup reads them.
        var o = new SceneObject("pittore", active: false);
        var cam = o.AddComponent<Camera>();
        if (rect is { } r) cam.Rect = r;
        var p = o.AddComponent<CameraDrawTexture>();
        configura?.Invoke(p);
        o.SetActive(true);
        return p;
    }

    private static Texture2D MetaEMeta(int w, int h, Color sinistra, Color destra)
    {
        // Point filtering keeps the edge between the halves sharp when the picture is scaled, so
        // no mixed colours upset the measured shares.
        var t = new Texture2D(w, h) { Filter = FilterMode.Point };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) t.SetPixel(x, y, x < w / 2 ? sinistra : destra);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Larger sizes shrink with their proportions kept: 4096 x 2048 on 1920 x 1080 is scaled by
    /// 0.46875 to 1920 x 960. Sizes that fit stay as they are. The 0.2 camera height covers 216
    /// pixels of that screen, yet the limit comes from the whole screen.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1f, 1024, 1024, 1024, 1024)]
    [InlineData(1920, 1080, 0.2f, 4096, 2048, 1920, 960)]
    [InlineData(540, 960, 1f, 1024, 2048, 480, 960)]
    [InlineData(540, 960, 1f, 300, 200, 300, 200)]
    public void The_texture_size_is_limited_to_the_device_screen(int sw, int sh, float altezzaRect, int w, int h, int ew, int eh)
    {
        Screen.SetSize(sw, sh);
        var p = Pittore(p => { p.width = w; p.height = h; }, new Rect(0, 0, 1, altezzaRect));
        host.Step();
        Assert.Equal((ew, eh), (p.width, p.height));
        Assert.Equal((ew, eh), (p.renderTextureOutput!.Width, p.renderTextureOutput.Height));
        Assert.Same(p.renderTextureCamera, p.telecameraCheDisegna!.TargetTexture);
    }

    [Fact]
    public void A_zero_size_window_keeps_the_last_texture_size()
    {
        Screen.SetSize(540, 960);
        var p = Pittore(p => { p.width = 256; p.height = 256; });
        host.Step();
        Screen.SetSize(0, 0);
        // Initialises a second time with no screen area; the 256 x 256 texture must survive
        // instead of shrinking to nothing.
        p.Inizializza();
        Assert.Equal((256, 256), (p.renderTextureOutput!.Width, p.renderTextureOutput.Height));
    }

    [Fact]
    public void Auto_resize_follows_the_camera_aspect_and_widens_the_canvas_quad()
    {
        Screen.SetSize(540, 960);
        var quad = new SceneObject("tela").Transform;
        quad.LocalScale = new Vector3(2, 2, 2);
        var p = Pittore(p => { p.autoResize = true; p.dimensioneMassima = 800; p.quadTela = quad; });
        host.Step();
        // The camera's view is the 9:16 game area; the long side gets the 800 pixels.
        Assert.Equal((450, 800), (p.width, p.height));
        // The quad's width is multiplied by the aspect, from 2 to 1.125, its height stays at 2 and
        // its depth becomes 1.
        Assert.Equal(new Vector3(2f * 9f / 16f, 2, 1), quad.LocalScale);
    }

    [Fact]
    public void Half_red_half_blue_measures_half_each_and_a_fresh_canvas_nothing()
    {
        // The device limit is off, so the texture stays 64 x 64 whatever the screen size is.
        var p = Pittore(p => { p.width = 64; p.height = 64; p.limitaDimensioneMassimaPerDevice = false; });
        host.RunFrames(2);
        Assert.Equal(0f, p.PercentualeColore(Color.Red, 0.05f, false));
        Assert.Equal(0f, p.PercentualeColore(Color.Blue, 0.05f, false));
        Engine.Graphics.Blit(MetaEMeta(64, 64, Color.Red, Color.Blue), p.renderTextureOutput!);
        Assert.Equal(0.5f, p.PercentualeColore(Color.Red, 0.05f, false), 2);
        Assert.Equal(0.5f, p.PercentualeColore(Color.Blue, 0.05f, false), 2);
        Assert.Equal(0f, p.PercentualeColore(Color.Green, 0.05f, false));
        // Repeated measures must reuse the same reading texture, which is half the canvas size on
        // each side: 32 x 32 for 64 x 64.
        var copia = p.textureControlloColore;
        p.PercentualeColore(Color.Red, 0.05f, false);
        Assert.Same(copia, p.textureControlloColore);
        Assert.Equal((32, 32), (copia!.Width, copia.Height));
    }

    /// <summary>
    /// Despite the method's name, white gives 1 and black 0. Pure red gives a third, so the
    /// channels count equally and are not weighted as in perceived brightness.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 1f / 3f)]
    public void Percentuale_nero_gives_the_mean_brightness(float r, float g, float b, float attesa)
    {
        var p = Pittore(p => { p.width = 64; p.height = 64; p.limitaDimensioneMassimaPerDevice = false; });
        host.RunFrames(2);
        Engine.Graphics.Blit(Texture2D.Solid(8, 8, new Color(r, g, b, 1f)), p.renderTextureOutput!);
        Assert.Equal(attesa, p.PercentualeNero(), 2);
    }

    [Fact]
    public void The_ready_event_gets_the_canvas_and_Resetta_clears_it()
    {
        RenderTexture? ricevuta = null;
        // The listener is attached before activation, so it is in place when the painter
        // initialises.
        var p = Pittore(p => { p.width = 64; p.height = 64; p.eventoInizializzato!.AddPersistentListener(t => ricevuta = t); });
        host.Step();
        Assert.Same(p.renderTextureOutput, ricevuta);
        Assert.True(p.inizializzato);
        Engine.Graphics.Blit(Texture2D.Solid(8, 8, Color.White), p.renderTextureOutput!);
        p.Resetta();
        // Read without another step: Resetta must clear the white canvas within the call.
        Assert.Equal(0f, p.PercentualeNero());
    }

    [Fact]
    public void Destroying_the_painter_frees_the_camera_and_its_compositing_pass()
    {
        var p = Pittore(p => { p.width = 64; p.height = 64; });
        host.Step();
        // Fetched before the painter is destroyed, because the camera component stays on the
        // object and is checked afterwards.
        var cam = p.telecameraCheDisegna!;
        EngineObject.Destroy(p);
        host.Step();
        Assert.Null(cam.TargetTexture);
        // The painter's own camera must be the sole one still registered, so a helper camera has
        // to disappear with the painter.
        Assert.Single(Camera.AllCameras);
    }
}
