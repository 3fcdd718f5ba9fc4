/*
 * Accumulates a camera's frames on a persistent canvas and measures the colours on it. Inizializza
 * chooses the size, creates or adopts the camera's texture, creates the output canvas and links
 * both through a CompositorePittura; it can be called again to rebuild them at another size. From
 * then on the painting needs no per-frame code here, as the compositor's camera draws into the
 * canvas. The two percentage methods go through PixelCampione, which copies the canvas down to
 * `textureControlloColore` and reads its pixels. Textures created here are released by
 * RilasciaTexture and OnDestroy, while a texture the camera already had is left to its owner.
 */
using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>
/// Turns what a camera sees into paint that stays: the camera draws every frame into its own render texture, and a
/// compositing pass draws that texture over the accumulated canvas with the compositing material's blending, so
/// every stroke the camera has seen stays on the canvas. It also measures what share of the canvas carries a colour,
/// on a small sampled copy.
/// </summary>
public class CameraDrawTexture : Component
{
    [Serializable]
    public class EventoRenderTexture : EventoEditor<RenderTexture> { }

    public Material? materialeSuCuiDisegnare;
    public Camera? telecameraCheDisegna;
    public bool onStart = true;
    public bool creaAtRuntime = true;
    public bool limitaDimensioneMassimaPerDevice = true;
    public int width = 1024;
    public int height = 1024;
    public RenderTextureFormat formatoRenderTexture = RenderTextureFormat.Default;
    public FilterMode modalitaFiltro = FilterMode.Bilinear;
    public bool doubleBufferedOutput = true;
    public FilterMode modalitaFiltroOutput = FilterMode.Bilinear;
    public Vector2Int risoluzioneControlliPercentuale = new(32, 32);
    public bool autoResize;
    public Transform? quadTela;
    public int dimensioneMassima = 1024;
    public RenderTexture? renderTextureCamera;
    public RenderTexture? renderTextureOutput;
    public Texture2D? textureControlloColore;
    public bool inizializzato;
    public EventoRenderTexture? eventoInizializzato = new();

    /// <summary>
    /// Small intermediate target between canvas and readable texture, created on the first measure.
    /// It outlives a new Inizializza and is released only when its size changes or in OnDestroy.
    /// </summary>
    private RenderTexture? campione;
    private CompositorePittura? compositore;
    /// <summary>
    /// True when Inizializza created the camera's texture, and so the condition for RilasciaTexture
    /// to release it.
    /// </summary>
    private bool textureCameraNostra;

    protected override void OnCreate() => telecameraCheDisegna ??= GetComponent<Camera>();

    protected override void Start()
    {
        if (onStart) Inizializza();
    }

    /// <summary>
    /// The given size is a request: CalcolaDimensioni may reduce it to the screen or replace it
    /// when `autoResize` is on.
    /// </summary>
    public void Inizializza(int nuovaLarghezza, int nuovaAltezza)
    {
        width = nuovaLarghezza;
        height = nuovaAltezza;
        Inizializza();
    }

    public void Inizializza()
    {
        var cam = telecameraCheDisegna;
        if (!cam.IsAlive())
        {
            Log.Warning("CameraDrawTexture: no camera on " + Name);
            return;
        }
        Resetta();
        // Has to run before the textures are released, because it falls back on the size of the
        // current canvas.
        CalcolaDimensioni(cam.Aspect);

        // Also detaches our own texture from the camera, so the null test below finds only a
        // texture assigned from outside.
        RilasciaTexture();
        if (creaAtRuntime || cam.TargetTexture is null)
        {
            renderTextureCamera = new RenderTexture(width, height, 0, formatoRenderTexture) { Filter = modalitaFiltro };
            cam.TargetTexture = renderTextureCamera;
            textureCameraNostra = true;
        }
        else
        {
            // An adopted texture keeps its own size; `width` and `height` then apply to the canvas
            // alone.
            renderTextureCamera = cam.TargetTexture;
            textureCameraNostra = false;
        }

        renderTextureOutput = new RenderTexture(width, height, 0, formatoRenderTexture) { Filter = modalitaFiltroOutput };
        var materiale = materialeSuCuiDisegnare ??= Material.Unlit(Color.White, BlendMode.Alpha);
        compositore ??= CompositorePittura.Crea(Name);
        compositore.Collega(cam, renderTextureCamera, renderTextureOutput, materiale);

        // Listeners get the canvas before it is cleared and, on the first run, before
        // `inizializzato` is true; anything they draw on it now is wiped by the Resetta below.
        eventoInizializzato?.Invoke(renderTextureOutput);

        int cw = Math.Max(1, risoluzioneControlliPercentuale.X), ch = Math.Max(1, risoluzioneControlliPercentuale.Y);
        textureControlloColore = new Texture2D(cw, ch) { Filter = FilterMode.Point };
        inizializzato = true;
        Resetta();
        // A second clear on the next frame removes whatever was composited in the meantime.
        if (IsActiveAndEnabled) VarloFramework.InvokeNextFrame(this, Resetta);
    }

    /// <summary>
    /// The texture size: limited to the device screen when asked, sized from the camera aspect with
    /// <see cref="autoResize"/>. A minimised or zero-size window keeps the last size instead of a zero one.
    /// </summary>
    public void CalcolaDimensioni(float aspetto)
    {
        // The size to return to when no valid one can be computed: that of the existing canvas, or
        // the fields raised to at least 1.
        int vecchiaL = renderTextureOutput?.Width ?? Math.Max(1, width), vecchiaA = renderTextureOutput?.Height ?? Math.Max(1, height);
        if (Screen.Width <= 1 || Screen.Height <= 1)
        {
            width = vecchiaL;
            height = vecchiaA;
            return;
        }
        if (limitaDimensioneMassimaPerDevice)
        {
            int limite = aspetto > 1f ? Screen.Width : Screen.Height;
            if (autoResize) dimensioneMassima = Math.Clamp(dimensioneMassima, 0, Math.Max(0, limite));
            else if (height > 0)
            {
                // Limits the longer side and derives the other from the ratio: 2048 x 1024 with a
                // limit of 1000 becomes 1000 x 500. A square takes the else branch.
                float r = (float)width / height;
                if (r > 1f)
                {
                    width = Math.Clamp(width, 0, Math.Max(0, limite));
                    height = (int)(width / r);
                }
                else
                {
                    height = Math.Clamp(height, 0, Math.Max(0, limite));
                    width = (int)(r * height);
                }
            }
        }
        if (autoResize)
        {
            ResizeQuadTexture();
            // The longer side gets `dimensioneMassima`: with 1024, an aspect of 2 gives 1024 x 512
            // and an aspect of 0.5 gives 512 x 1024.
            if (aspetto > 1f)
            {
                width = dimensioneMassima;
                height = (int)(dimensioneMassima / aspetto);
            }
            else
            {
                height = dimensioneMassima;
                width = (int)(aspetto * dimensioneMassima);
            }
        }
        // Truncation to int can bring a side to 0, as with a maximum of 1 and an aspect of 2; both
        // sides then go back together, so the old ratio holds.
        if (width < 1 || height < 1)
        {
            width = vecchiaL;
            height = vecchiaA;
        }
    }

    /// <summary>Clears the canvas to transparent black.</summary>
    public void Resetta()
    {
        renderTextureOutput?.Clear(new Color(0f, 0f, 0f, 0f));
    }

    /// <summary>
    /// Height leads: a quad 2 high seen with an aspect of 1.5 becomes 3 wide.
    /// </summary>
    public void ResizeQuadTexture()
    {
        if (!quadTela.IsAlive() || !telecameraCheDisegna.IsAlive()) return;
        float y = quadTela.LocalScale.Y;
        quadTela.LocalScale = new Vector3(y * telecameraCheDisegna.Aspect, y, 1f);
    }

    /// <summary>Refreshes the small sampled copy of the canvas and returns it.</summary>
    public Texture2D? CopiaRenderTextureInTextureControllo()
    {
        if (renderTextureOutput is null || textureControlloColore is null) return textureControlloColore;
        int w = textureControlloColore.Width, h = textureControlloColore.Height;
        if (campione is null || campione.Width != w || campione.Height != h)
        {
            if (campione is not null) RenderSystem.Backend.Release(campione);
            campione = new RenderTexture(w, h, 0, formatoRenderTexture) { Filter = FilterMode.Point };
        }
        // The blit shrinks the canvas to the sample size, so ReadPixels transfers only that small
        // grid, 32 x 32 by default, instead of the full canvas.
        Graphics.Blit(renderTextureOutput, campione);
        textureControlloColore.ReadPixels(campione, new Rect(0, 0, w, h), 0, 0);
        textureControlloColore.Apply();
        return textureControlloColore;
    }

    /// <summary>
    /// Takes a fresh copy on each call, so each measure costs a blit and a read-back. The span is
    /// empty before initialisation, which the callers report as 0.
    /// </summary>
    private ReadOnlySpan<Color32> PixelCampione() =>
        CopiaRenderTextureInTextureControllo() is { } copia ? copia.Pixels : ReadOnlySpan<Color32>.Empty;

    /// <summary>The share, 0 to 1, of the sampled canvas equal to the colour within the tolerance.</summary>
    public float PercentualeColore(Color colore, float tolleranza, bool ancheAlfa)
    {
        var pixel = PixelCampione();
        if (pixel.Length == 0) return 0f;
        int uguali = 0;
        for (int i = 0; i < pixel.Length; i++)
            if (VarloFramework.IsUguale(colore, VarloFramework.ToColor(pixel[i]), tolleranza, ancheAlfa)) uguali++;
        // On a 32 x 32 sample, 256 matching pixels out of 1024 give 0.25.
        return (float)uguali / pixel.Length;
    }

    /// <summary>The sampled canvas's mean brightness, 0 (black) to 1 (white).</summary>
    public float PercentualeNero()
    {
        var pixel = PixelCampione();
        if (pixel.Length == 0) return 0f;
        double somma = 0;
        for (int i = 0; i < pixel.Length; i++)
        {
            var p = pixel[i];
            // Plain mean of the three channels with alpha left out: pure red counts 85 of 255, and
            // a freshly cleared canvas measures 0.
            somma += Math.Clamp((p.R + p.G + p.B) / 3f, 0f, 255f);
        }
        return (float)(somma / pixel.Length / 255.0);
    }

    protected override void OnDestroy()
    {
        RilasciaTexture();
        if (campione is not null) RenderSystem.Backend.Release(campione);
        campione = null;
        if (compositore is not null) compositore.Distruggi();
        compositore = null;
    }

    private void RilasciaTexture()
    {
        if (renderTextureCamera is not null && textureCameraNostra)
        {
            // The camera is detached before the release so it does not keep a released target, and
            // only if it still points at our texture, so one assigned by other code stays in
            // place.
            if (telecameraCheDisegna.IsAlive() && telecameraCheDisegna.TargetTexture == renderTextureCamera) telecameraCheDisegna.TargetTexture = null;
            RenderSystem.Backend.Release(renderTextureCamera);
        }
        if (renderTextureOutput is not null) RenderSystem.Backend.Release(renderTextureOutput);
        renderTextureCamera = null;
        renderTextureOutput = null;
    }
}

/// <summary>Two whole numbers, as a texture size.</summary>
[Serializable]
public record struct Vector2Int(int X, int Y);
