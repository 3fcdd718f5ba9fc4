using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Engine.Rendering;

/// <summary>
/// Draws the draw list with MonoGame: quads and text through one batching <see cref="BasicEffect"/>, meshes with
/// their own buffers and depth. The world is left-handed; the camera matrices (left-handed, depth 0..1) go to
/// MonoGame as they are, since both sides multiply row vectors. Textures are uploaded when first drawn and again
/// after <see cref="Texture2D.Apply"/>.
/// </summary>
public sealed unsafe class MonoGameBackend : IRenderBackend, IDisposable
{
    private readonly GraphicsDevice device;
    private readonly QuadBatch batch;
    // Made on the first mesh drawn: the menu draws none, and an effect made before the first frame delays it.
    private BasicEffect? meshEffect;
    private readonly RasterizerState cullNone = new() { CullMode = CullMode.None };
    private readonly RasterizerState cullNoneScissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState cullBack = new() { CullMode = CullMode.CullCounterClockwiseFace };
    private readonly BlendState additive = new()
    {
        ColorSourceBlend = Blend.SourceAlpha,
        AlphaSourceBlend = Blend.SourceAlpha,
        ColorDestinationBlend = Blend.One,
        AlphaDestinationBlend = Blend.One,
    };
    // Straight-alpha "over" that also keeps the target's alpha right (opaque stays opaque).
    private readonly BlendState alphaOver = new()
    {
        ColorSourceBlend = Blend.SourceAlpha,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.One,
        AlphaDestinationBlend = Blend.InverseSourceAlpha,
    };
    private readonly XnaTexture white;
    private RenderTarget2D? sceneTarget;
    private Xna.Color[] readBuffer = [];
    private Color32[] uploadBuffer = [];
    // Painted textures with a GPU copy, the frames drawn so far, and the size under which unused ones stay.
    private readonly List<Texture2D> paintedOnGpu = new();
    private int frame;
    private long releaseUndrawnFrom = -1;

    /// <summary>Only textures drawn within this many frames are let go as unused (what the menu hid long ago stays).</summary>
    private const int RecentFrames = 600;

    /// <summary>The upload buffer is kept up to this many pixels; a larger texture's is let go after its upload.</summary>
    private const int KeptUploadPixels = 512 * 512;

    public MonoGameBackend(GraphicsDevice device)
    {
        this.device = device;
        batch = new QuadBatch(device);
        white = new XnaTexture(device, 1, 1);
        white.SetData([Xna.Color.White]);
        // Glyph atlases made for an earlier device are gone with it.
        Fonts.ResetGlyphCaches();
    }

    /// <summary>A GPU object made by this device and still alive.</summary>
    private bool Usable(GraphicsResource? r) => r is not null && !r.IsDisposed && r.GraphicsDevice == device;

    public GraphicsDevice Device => device;

    /// <summary>When set, what would go to the window goes into this target instead (screenshots, tests).</summary>
    public RenderTarget2D? WindowTarget { get; set; }

    /// <summary>Draw calls and quads of the last frame (diagnostics, benchmarks).</summary>
    public int LastDrawCalls { get; private set; }

    // ---- frame ----

    public void Render(DrawList list)
    {
        frame++;
        RenderFrame(list);
        if (releaseUndrawnFrom >= 0 && WindowTarget is null) ReleaseUndrawn();
    }

    public void ReleaseUndrawnPainted(long minBytes) => releaseUndrawnFrom = minBytes;

    private void ReleaseUndrawn()
    {
        for (int i = paintedOnGpu.Count - 1; i >= 0; i--)
        {
            var t = paintedOnGpu[i];
            bool keep = t.IsPainted && Usable(t.GpuResource as XnaTexture);
            if (keep && (t.DrawnFrame == frame || frame - t.DrawnFrame > RecentFrames || (long)t.Width * t.Height * 4 < releaseUndrawnFrom)) continue;
            if (keep) Release(t);
            paintedOnGpu.RemoveAt(i);
        }
        releaseUndrawnFrom = -1;
    }

    private void RenderFrame(DrawList list)
    {
        LastDrawCalls = 0;
        var settings = RenderPipelineSettings.Current;
        SetTarget(WindowTarget);
        var (windowW, windowH) = TargetSize(WindowTarget);
        device.Viewport = new Viewport(0, 0, windowW, windowH);
        device.RasterizerState = cullNone;
        device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, XnaConvert.ToXna(list.WindowBackground), 1f, 0);

        int cover = OpaqueCover(list, windowW, windowH);
        hiddenBudget = HiddenPreparedPerFrame;
        foreach (ref readonly var pass in list.Passes)
        {
            var items = list.ItemsOf(pass);
            if (pass.IsOverlay)
            {
                if (items.Length == 0) continue;
                SetTarget(WindowTarget);
                device.Viewport = new Viewport(0, 0, windowW, windowH);
                if (cover >= 0)
                {
                    PrepareHidden(items[..cover]);
                    items = items[cover..];
                }
                DrawItems(items, list, pass, overlay: true, windowH);
                continue;
            }
            // A camera drawing into the window under an opaque cover cannot show.
            if (cover >= 0 && pass.Target is null)
            {
                PrepareHidden(items);
                continue;
            }
            if (pass.Target is { } rt)
            {
                var target = Target(rt);
                SetTarget(target);
                var vp = XnaConvert.ToTopLeft(pass.PixelRect, rt.Height);
                device.Viewport = new Viewport(vp);
                ClearPass(pass);
                DrawItems(items, list, pass, overlay: false, rt.Height);
                continue;
            }
            bool scaled = MathF.Abs(settings.RenderScale - 1f) > 1e-3f || settings.MsaaSampleCount > 1;
            var screenRect = XnaConvert.ToTopLeft(pass.PixelRect, windowH);
            if (screenRect.Width <= 0 || screenRect.Height <= 0) continue;
            if (!scaled)
            {
                SetTarget(WindowTarget);
                device.Viewport = new Viewport(screenRect);
                ClearPass(pass);
                DrawItems(items, list, pass, overlay: false, windowH);
                continue;
            }
            // Render scale or multisampling: draw into an offscreen target, then stretch it into place.
            int w = Math.Max(1, (int)MathF.Round(screenRect.Width * settings.RenderScale));
            int h = Math.Max(1, (int)MathF.Round(screenRect.Height * settings.RenderScale));
            var scene = SceneTarget(w, h, settings.MsaaSampleCount);
            SetTarget(scene);
            device.Viewport = new Viewport(0, 0, w, h);
            // The offscreen target holds only this camera: start from what its clear asks, else transparent.
            device.RasterizerState = cullNone;
            device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil,
                pass.ClearFlags == CameraClearFlags.SolidColor ? XnaConvert.ToXna(pass.Background) : Xna.Color.Transparent, 1f, 0);
            DrawItems(items, list, pass, overlay: false, h);
            SetTarget(WindowTarget);
            device.Viewport = new Viewport(0, 0, windowW, windowH);
            DrawStretched(scene, screenRect, windowW, windowH, settings.RenderScale < 1f, pass.ClearFlags == CameraClearFlags.SolidColor);
        }
        SetTarget(null);
    }

    // ---- what an opaque cover hides ----

    /// <summary>
    /// Textures and texts hidden under a cover that are made ready in one frame, at most: one, so the frame in which a
    /// new scene appears under the cover stays short (a text's first glyphs may make a whole atlas page).
    /// </summary>
    private const int HiddenPreparedPerFrame = 1;

    private int hiddenBudget;

    /// <summary>
    /// The overlay item, if any, that covers the whole window with an opaque untextured quad (the loader over a scene
    /// being built): its index in the overlay pass, or -1. Nothing drawn into the window before it can show.
    /// </summary>
    private static int OpaqueCover(DrawList list, int windowW, int windowH)
    {
        var passes = list.Passes;
        if (passes.Length == 0 || !passes[^1].IsOverlay) return -1;
        var items = list.ItemsOf(passes[^1]);
        var vertices = list.Vertices;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var it = ref items[i];
            if (it.Kind != DrawKind.Quads || it.Texture is not null || it.Blend == BlendMode.Additive || it.Clipped || it.VertexCount != 4) continue;
            if (CoversWindow(vertices.Slice(it.VertexStart, 4), windowW, windowH)) return i;
        }
        return -1;
    }

    /// <summary>An opaque axis-aligned quad (corners bottom-left, bottom-right, top-right, top-left) over the whole window.</summary>
    private static bool CoversWindow(ReadOnlySpan<DrawVertex> q, int windowW, int windowH)
    {
        for (int k = 0; k < 4; k++)
            if (q[k].Color.A != 255) return false;
        float x0 = q[0].Position.X, y0 = q[0].Position.Y, x1 = q[2].Position.X, y1 = q[2].Position.Y;
        return q[1].Position.X == x1 && q[1].Position.Y == y0 && q[3].Position.X == x0 && q[3].Position.Y == y1
            && x0 <= 0 && y0 <= 0 && x1 >= windowW && y1 >= windowH;
    }

    /// <summary>
    /// Items under the cover are not drawn, but stay in use (their painted textures are not let go as unused), and a
    /// few of them a frame get their textures uploaded and their glyphs made, so they are ready when the cover goes.
    /// </summary>
    private void PrepareHidden(ReadOnlySpan<DrawItem> items)
    {
        foreach (ref readonly var it in items)
        {
            if (it.Kind == DrawKind.Quads && it.Texture is Texture2D t)
            {
                t.DrawnFrame = frame;
                if (hiddenBudget > 0 && NeedsUpload(t))
                {
                    // Painted art is painted on another thread first; it is uploaded in a later frame.
                    t.PrepareToShow();
                    if (!t.PixelsReady) continue;
                    Upload(t);
                    hiddenBudget--;
                }
            }
            else if (it.Kind == DrawKind.Text && it.Text is { } text && hiddenBudget > 0 && !batch.HasGlyphs(text))
            {
                batch.PrepareGlyphs(text);
                hiddenBudget--;
            }
        }
    }

    private bool NeedsUpload(Texture2D t) =>
        t.GpuResource is not XnaTexture gpu || !Usable(gpu) || t.GpuVersion != t.Version || gpu.Width != t.Width || gpu.Height != t.Height;

    private void ClearPass(in RenderPass pass)
    {
        // Clearing fills the whole target unless the scissor holds it to this camera's viewport.
        device.RasterizerState = cullNoneScissor;
        device.ScissorRectangle = device.Viewport.Bounds;
        switch (pass.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, XnaConvert.ToXna(pass.Background), 1f, 0);
                break;
            case CameraClearFlags.Depth:
                device.Clear(ClearOptions.DepthBuffer | ClearOptions.Stencil, Xna.Color.Transparent, 1f, 0);
                break;
        }
    }

    private void DrawItems(ReadOnlySpan<DrawItem> items, DrawList list, in RenderPass pass, bool overlay, int targetHeight)
    {
        var view = XnaConvert.ToXna(pass.View);
        var projection = XnaConvert.ToXna(pass.Projection);
        batch.SetMatrices(view, projection);
        var vertices = list.Vertices;
        int i = 0;
        while (i < items.Length)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawKind.Mesh)
            {
                DrawMesh(item, view, projection);
                i++;
                continue;
            }
            // A run of quads and texts with the same blend and clip goes through the batch together.
            ApplyQuadStates(item, overlay, targetHeight);
            int j = i;
            while (j < items.Length && items[j].Kind != DrawKind.Mesh && items[j].Blend == item.Blend
                   && items[j].Clipped == item.Clipped && (!item.Clipped || items[j].Clip == item.Clip))
            {
                ref readonly var it = ref items[j];
                if (it.Kind == DrawKind.Quads)
                {
                    batch.Use(it.Texture is null ? white : Upload(it.Texture), it.Texture is null ? SamplerState.PointClamp : Sampler(it.Texture.Filter, it.Texture.WrapMode));
                    batch.Add(vertices.Slice(it.VertexStart, it.VertexCount));
                }
                else if (it.Text is { } text)
                {
                    batch.TextMatrix = it.World;
                    batch.TextTint = it.Color;
                    batch.AddText(text);
                }
                j++;
            }
            batch.Flush();
            LastDrawCalls++;
            i = j;
        }
    }

    private void ApplyQuadStates(in DrawItem item, bool overlay, int targetHeight)
    {
        device.BlendState = item.Blend switch
        {
            BlendMode.Additive => additive,
            BlendMode.Opaque => BlendState.Opaque,
            _ => alphaOver,
        };
        device.DepthStencilState = overlay ? DepthStencilState.None : DepthStencilState.DepthRead;
        if (item.Clipped)
        {
            device.RasterizerState = cullNoneScissor;
            device.ScissorRectangle = XnaConvert.ToTopLeft(item.Clip, targetHeight);
        }
        else device.RasterizerState = cullNone;
    }

    private static SamplerState Sampler(FilterMode filter, TextureWrapMode wrap) => (filter, wrap) switch
    {
        (FilterMode.Point, TextureWrapMode.Repeat) => SamplerState.PointWrap,
        (FilterMode.Point, _) => SamplerState.PointClamp,
        (_, TextureWrapMode.Repeat) => SamplerState.LinearWrap,
        _ => SamplerState.LinearClamp,
    };

    private sealed class MeshBuffers(VertexBuffer vertices, IndexBuffer indices, VertexPositionNormalTexture[] data) : IDisposable
    {
        public readonly VertexBuffer Vertices = vertices;
        public readonly IndexBuffer Indices = indices;
        /// <summary>The vertex data last sent, kept so a mesh whose vertices move is sent again without new arrays.</summary>
        public readonly VertexPositionNormalTexture[] Data = data;
        public void Dispose() { Vertices.Dispose(); Indices.Dispose(); }
    }

    private void DrawMesh(in DrawItem item, in Xna.Matrix view, in Xna.Matrix projection)
    {
        var mesh = item.Mesh!;
        var material = item.Material!;
        var buffers = Upload(mesh);
        if (buffers is null) return;
        var effect = meshEffect ??= new BasicEffect(device);
        effect.World = XnaConvert.ToXna(item.World);
        effect.View = view;
        effect.Projection = projection;
        var c = item.Color;
        effect.DiffuseColor = new Xna.Vector3(c.R, c.G, c.B);
        effect.Alpha = MathUtil.Clamp01(c.A);
        effect.TextureEnabled = material.MainTexture is not null;
        if (material.MainTexture is { } tex) effect.Texture = Upload(tex);
        effect.VertexColorEnabled = false;
        if (material.Lit)
        {
            effect.LightingEnabled = true;
            effect.AmbientLightColor = new Xna.Vector3(0.45f);
            effect.SpecularColor = Xna.Vector3.Zero;
            var light = effect.DirectionalLight0;
            light.Enabled = true;
            light.DiffuseColor = new Xna.Vector3(0.6f);
            light.Direction = Xna.Vector3.Normalize(new Xna.Vector3(0.35f, -0.6f, 0.7f));
            light.SpecularColor = Xna.Vector3.Zero;
            effect.DirectionalLight1.Enabled = false;
            effect.DirectionalLight2.Enabled = false;
        }
        else effect.LightingEnabled = false;

        device.BlendState = material.Blend switch
        {
            BlendMode.Opaque => BlendState.Opaque,
            BlendMode.Additive => additive,
            _ => alphaOver,
        };
        device.DepthStencilState = material.Blend == BlendMode.Opaque ? DepthStencilState.Default : DepthStencilState.DepthRead;
        device.RasterizerState = material.DoubleSided ? cullNone : cullBack;
        device.SamplerStates[0] = Sampler(material.MainTexture?.Filter ?? FilterMode.Bilinear, material.MainTexture?.WrapMode ?? TextureWrapMode.Clamp);
        device.SetVertexBuffer(buffers.Vertices);
        device.Indices = buffers.Indices;
        foreach (var p in effect.CurrentTechnique.Passes)
        {
            p.Apply();
            device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, mesh.Triangles.Length / 3);
        }
        LastDrawCalls++;
    }

    // ---- resources ----

    private MeshBuffers? Upload(Mesh mesh)
    {
        var existing = mesh.GpuResource as MeshBuffers;
        if (existing is not null && !Usable(existing.Vertices)) existing = null;
        if (existing is not null && mesh.GpuVersion == mesh.Version) return existing;
        int n = mesh.Vertices.Length;
        // Same vertex and index counts (a blended mesh, moved vertices): the buffers stay and take the new data.
        if (existing is not null && existing.Data.Length == n && existing.Indices.IndexCount == mesh.Triangles.Length && n > 0)
        {
            FillVertices(mesh, existing.Data);
            existing.Vertices.SetData(existing.Data);
            existing.Indices.SetData(mesh.Triangles);
            mesh.GpuVersion = mesh.Version;
            return existing;
        }
        (mesh.GpuResource as MeshBuffers)?.Dispose();
        if (n == 0 || mesh.Triangles.Length == 0) { mesh.GpuResource = null; return null; }
        var data = new VertexPositionNormalTexture[n];
        FillVertices(mesh, data);
        var vb = new VertexBuffer(device, VertexPositionNormalTexture.VertexDeclaration, n, BufferUsage.WriteOnly);
        vb.SetData(data);
        var ib = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, mesh.Triangles.Length, BufferUsage.WriteOnly);
        ib.SetData(mesh.Triangles);
        var buffers = new MeshBuffers(vb, ib, data);
        mesh.GpuResource = buffers;
        mesh.GpuVersion = mesh.Version;
        return buffers;
    }

    private static void FillVertices(Mesh mesh, VertexPositionNormalTexture[] data)
    {
        for (int i = 0; i < data.Length; i++)
        {
            var p = mesh.Vertices[i];
            var nn = i < mesh.Normals.Length ? mesh.Normals[i] : System.Numerics.Vector3.UnitZ;
            var uv = i < mesh.Uv.Length ? mesh.Uv[i] : System.Numerics.Vector2.Zero;
            data[i] = new VertexPositionNormalTexture(XnaConvert.ToXna(p), XnaConvert.ToXna(nn), new Xna.Vector2(uv.X, 1f - uv.Y));
        }
    }

    /// <summary>The MonoGame texture of a texture, made or refreshed as needed.</summary>
    public XnaTexture Upload(Texture texture)
    {
        if (texture is RenderTexture rt) return Target(rt);
        var t = (Texture2D)texture;
        t.DrawnFrame = frame;
        var gpu = t.GpuResource as XnaTexture;
        if (gpu is not null && !Usable(gpu)) gpu = null;
        if (gpu is not null && t.GpuVersion == t.Version && gpu.Width == t.Width && gpu.Height == t.Height) return gpu;
        if (gpu is null || gpu.Width != t.Width || gpu.Height != t.Height)
        {
            if (gpu is not null && Usable(gpu)) gpu.Dispose();
            gpu = new XnaTexture(device, t.Width, t.Height, false, SurfaceFormat.Color);
            t.GpuResource = gpu;
            if (t.IsPainted) paintedOnGpu.Add(t);
        }
        // Our rows run from the bottom, MonoGame's from the top.
        int n = t.Width * t.Height;
        if (uploadBuffer.Length < n) uploadBuffer = new Color32[n];
        var src = t.PixelsToUpload;
        for (int row = 0; row < t.Height; row++)
            src.Slice(row * t.Width, t.Width).CopyTo(uploadBuffer.AsSpan((t.Height - 1 - row) * t.Width, t.Width));
        gpu.SetData(uploadBuffer, 0, n);
        if (n > KeptUploadPixels) uploadBuffer = [];
        t.GpuVersion = t.Version;
        t.Uploaded();
        return gpu;
    }

    private RenderTarget2D Target(RenderTexture rt)
    {
        var gpu = rt.GpuResource as RenderTarget2D;
        if (gpu is not null && !Usable(gpu)) gpu = null;
        if (gpu is not null && gpu.Width == rt.Width && gpu.Height == rt.Height) return gpu;
        gpu?.Dispose();
        gpu = new RenderTarget2D(device, rt.Width, rt.Height, false, SurfaceFormat.Color,
            rt.DepthBits > 0 ? DepthFormat.Depth24Stencil8 : DepthFormat.None, Math.Max(0, rt.AntiAliasing > 1 ? rt.AntiAliasing : 0), RenderTargetUsage.PreserveContents);
        rt.GpuResource = gpu;
        rt.GpuVersion = rt.Version;
        // A new target starts transparent black.
        var previous = device.GetRenderTargets();
        device.SetRenderTarget(gpu);
        device.RasterizerState = cullNone;
        device.Clear(Xna.Color.Transparent);
        device.SetRenderTargets(previous);
        return gpu;
    }

    private RenderTarget2D SceneTarget(int w, int h, int msaa)
    {
        if (sceneTarget is not null && sceneTarget.Width == w && sceneTarget.Height == h && sceneTarget.MultiSampleCount == (msaa > 1 ? msaa : 0)) return sceneTarget;
        sceneTarget?.Dispose();
        sceneTarget = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, msaa > 1 ? msaa : 0, RenderTargetUsage.DiscardContents);
        return sceneTarget;
    }

    private void SetTarget(RenderTarget2D? target) => device.SetRenderTarget(target);

    private (int w, int h) TargetSize(RenderTarget2D? target) =>
        target is not null ? (target.Width, target.Height) : (device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);

    /// <summary>Draws a texture stretched over a rectangle of the current target (top-left pixels).</summary>
    private void DrawStretched(XnaTexture source, Xna.Rectangle dest, int targetW, int targetH, bool smooth, bool opaque)
    {
        batch.SetMatrices(Xna.Matrix.Identity, Xna.Matrix.CreateOrthographicOffCenter(0, targetW, targetH, 0, -1, 1));
        // What was drawn over a transparent start holds premultiplied colour.
        device.BlendState = opaque ? BlendState.Opaque : BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = cullNone;
        batch.Use(source, smooth ? SamplerState.LinearClamp : SamplerState.PointClamp);
        Span<DrawVertex> q = stackalloc DrawVertex[4];
        Color32 white32 = Color.White;
        // Top-left pixel space with y down; texture coordinates from the bottom-left as the batch expects.
        q[0] = new DrawVertex(new(dest.Left, dest.Bottom, 0), white32, new(0, 0));
        q[1] = new DrawVertex(new(dest.Right, dest.Bottom, 0), white32, new(1, 0));
        q[2] = new DrawVertex(new(dest.Right, dest.Top, 0), white32, new(1, 1));
        q[3] = new DrawVertex(new(dest.Left, dest.Top, 0), white32, new(0, 1));
        batch.Add(q);
        batch.Flush();
    }

    // ---- immediate operations ----

    public void Clear(RenderTexture target, Color color)
    {
        var previous = device.GetRenderTargets();
        device.SetRenderTarget(Target(target));
        device.RasterizerState = cullNone;
        device.Clear(ClearOptions.Target | (target.DepthBits > 0 ? ClearOptions.DepthBuffer | ClearOptions.Stencil : 0), XnaConvert.ToXna(color), 1f, 0);
        device.SetRenderTargets(previous);
    }

    public void Blit(Texture source, RenderTexture destination)
    {
        var src = Upload(source);
        var previous = device.GetRenderTargets();
        var dst = Target(destination);
        device.SetRenderTarget(dst);
        device.Viewport = new Viewport(0, 0, dst.Width, dst.Height);
        device.BlendState = BlendState.Opaque;
        batch.SetMatrices(Xna.Matrix.Identity, Xna.Matrix.CreateOrthographicOffCenter(0, dst.Width, dst.Height, 0, -1, 1));
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = cullNone;
        batch.Use(src, Sampler(source.Filter, TextureWrapMode.Clamp));
        Span<DrawVertex> q = stackalloc DrawVertex[4];
        Color32 w = Color.White;
        q[0] = new DrawVertex(new(0, dst.Height, 0), w, new(0, 0));
        q[1] = new DrawVertex(new(dst.Width, dst.Height, 0), w, new(1, 0));
        q[2] = new DrawVertex(new(dst.Width, 0, 0), w, new(1, 1));
        q[3] = new DrawVertex(new(0, 0, 0), w, new(0, 1));
        batch.Add(q);
        batch.Flush();
        device.SetRenderTargets(previous);
    }

    public void ReadPixels(RenderTexture source, Rect sourceRect, Texture2D destination, int destX, int destY)
    {
        var rt = Target(source);
        var r = XnaConvert.ToTopLeft(sourceRect, source.Height);
        r = Xna.Rectangle.Intersect(r, new Xna.Rectangle(0, 0, rt.Width, rt.Height));
        if (r.Width <= 0 || r.Height <= 0) return;
        ReadTopLeft(rt, r, destination, destX, destY);
    }

    /// <summary>Reads a rectangle (top-left pixels) of a target into a texture whose rows run from the bottom.</summary>
    internal void ReadTopLeft(RenderTarget2D rt, Xna.Rectangle r, Texture2D destination, int destX, int destY)
    {
        int n = r.Width * r.Height;
        if (readBuffer.Length < n) readBuffer = new Xna.Color[n];
        rt.GetData(0, r, readBuffer, 0, n);
        var dst = destination.Pixels;
        for (int row = 0; row < r.Height; row++)
        {
            int dy = destY + (r.Height - 1 - row);
            if ((uint)dy >= (uint)destination.Height) continue;
            for (int col = 0; col < r.Width; col++)
            {
                int dx = destX + col;
                if ((uint)dx >= (uint)destination.Width) continue;
                var c = readBuffer[row * r.Width + col];
                dst[dy * destination.Width + dx] = new Color32(c.R, c.G, c.B, c.A);
            }
        }
    }

    /// <summary>
    /// The list drawn into a new offscreen target of the window's size (the caller disposes it). It has a depth buffer
    /// only when a camera draws meshes into the window: nothing else writes depth, so a picture of sprites, text and
    /// UI comes out the same without one, at half the memory.
    /// </summary>
    private RenderTarget2D DrawOffscreen(DrawList list)
    {
        int w = Math.Max(1, list.WindowWidth), h = Math.Max(1, list.WindowHeight);
        var depth = DrawsMeshesIntoWindow(list) ? DepthFormat.Depth24Stencil8 : DepthFormat.None;
        var target = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, depth, 0, RenderTargetUsage.PreserveContents);
        var previous = WindowTarget;
        WindowTarget = target;
        try { Render(list); }
        finally { WindowTarget = previous; }
        return target;
    }

    private static bool DrawsMeshesIntoWindow(DrawList list)
    {
        foreach (ref readonly var pass in list.Passes)
        {
            if (pass.IsOverlay || pass.Target is not null) continue;
            foreach (ref readonly var item in list.ItemsOf(pass))
                if (item.Kind == DrawKind.Mesh) return true;
        }
        return false;
    }

    /// <summary>Draws the list into an offscreen target of the window's size and returns the picture.</summary>
    public Texture2D Capture(DrawList list)
    {
        using var target = DrawOffscreen(list);
        int w = target.Width, h = target.Height;
        var picture = new Texture2D(w, h);
        ReadTopLeft(target, new Xna.Rectangle(0, 0, w, h), picture, 0, 0);
        picture.Apply();
        return picture;
    }

    /// <summary>
    /// Draws the list as <see cref="Capture"/> does and writes the picture as a PNG, read back a band of rows at a
    /// time (no copy of the whole picture on the CPU).
    /// </summary>
    public void WriteCapturePng(DrawList list, Stream output)
    {
        using var target = DrawOffscreen(list);
        int w = target.Width, h = target.Height;
        const uint Rgba = 0x1908, UnsignedByte = 0x1401;
        if (glReadPixels == null) glReadPixels = (delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void>)GlProcedures.Find("glReadPixels");
        if (glReadPixels == null) throw new InvalidOperationException("glReadPixels is not available");
        SetTarget(target);
        int bandRows = Math.Clamp(16 * 1024 / w, 1, h);
        // The target's rows come back in the order the picture reads them, top first.
        PngEncoder.Write(output, w, h, bandRows, (first, rows, bytes) =>
        {
            fixed (byte* p = bytes) glReadPixels(0, first, w, rows, Rgba, UnsignedByte, p);
        });
        SetTarget(null);
    }

    private delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void> glReadPixels;

    public void Release(Texture texture)
    {
        (texture.GpuResource as IDisposable)?.Dispose();
        texture.GpuResource = null;
    }

    public void Release(Mesh mesh)
    {
        (mesh.GpuResource as IDisposable)?.Dispose();
        mesh.GpuResource = null;
    }

    public void Dispose()
    {
        sceneTarget?.Dispose();
        meshEffect?.Dispose();
        white.Dispose();
    }
}
