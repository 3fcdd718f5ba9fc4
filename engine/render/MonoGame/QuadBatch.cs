using System.Runtime.InteropServices;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Engine.Rendering;

/// <summary>
/// Collects quads that share a texture and states, and draws them in one call. Also FontStashSharp's renderer:
/// glyph quads arrive in layout space and are carried into pass space by the current text matrix.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2
{
    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4096];
    private int[] indices = [];
    private int count;
    private XnaTexture? texture;
    private SamplerState sampler = SamplerState.LinearClamp;

    public QuadBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        GrowIndices(4096);
    }

    public GraphicsDevice GraphicsDevice => device;

    /// <summary>Layout space to pass space for the glyphs of the text being drawn.</summary>
    public System.Numerics.Matrix4x4 TextMatrix;

    /// <summary>Multiplies glyph colours (the item's tint).</summary>
    public Color TextTint = Color.White;

    public void SetMatrices(in Microsoft.Xna.Framework.Matrix view, in Microsoft.Xna.Framework.Matrix projection)
    {
        effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        effect.View = view;
        effect.Projection = projection;
    }

    /// <summary>Begins collecting for a texture; draws what was collected for another one first.</summary>
    public void Use(XnaTexture tex, SamplerState? samplerState = null)
    {
        samplerState ??= SamplerState.LinearClamp;
        if (texture != tex || sampler != samplerState) Flush();
        texture = tex;
        sampler = samplerState;
    }

    /// <summary>Appends quads from the draw list (texture coordinates from the bottom-left, turned to MonoGame's top-left).</summary>
    public void Add(ReadOnlySpan<DrawVertex> quads)
    {
        Ensure(quads.Length);
        var dst = MemoryMarshal.Cast<VertexPositionColorTexture, DrawVertex>(vertices.AsSpan(count, quads.Length));
        quads.CopyTo(dst);
        for (int i = 0; i < dst.Length; i++) dst[i].Uv.Y = 1f - dst[i].Uv.Y;
        count += quads.Length;
    }

    /// <summary>The glyph quads of one text layout in layout space, recorded once per build.</summary>
    private sealed class GlyphQuads
    {
        public int Version;
        public GraphicsDevice? Device;
        public readonly List<XnaTexture> Textures = new();
        public readonly List<VertexPositionColorTexture> Corners = new(); // bl, br, tr, tl per glyph
    }

    private GlyphQuads? recording;

    /// <summary>Adds a text's glyphs, carried by <see cref="TextMatrix"/> and tinted by <see cref="TextTint"/>.</summary>
    public void AddText(TextLayout layout)
    {
        var glyphs = Glyphs(layout);
        for (int g = 0; g < glyphs.Textures.Count; g++)
        {
            Use(glyphs.Textures[g]);
            Ensure(4);
            for (int k = 0; k < 4; k++) vertices[count++] = Glyph(glyphs.Corners[g * 4 + k]);
        }
    }

    /// <summary>Whether a text's glyphs are laid out and rasterised for its current build.</summary>
    public bool HasGlyphs(TextLayout layout) =>
        layout.GpuResource is GlyphQuads glyphs && glyphs.Version == layout.Version && glyphs.Device == device;

    /// <summary>A text's glyph quads, rasterising and recording them on its first draw after a build.</summary>
    public void PrepareGlyphs(TextLayout layout) => Glyphs(layout);

    private GlyphQuads Glyphs(TextLayout layout)
    {
        if (layout.GpuResource is not GlyphQuads glyphs || glyphs.Version != layout.Version || glyphs.Device != device)
        {
            glyphs = new GlyphQuads { Version = layout.Version, Device = device };
            recording = glyphs;
            try
            {
                foreach (var run in layout.Runs)
                    run.Font.AtSize(run.Size).DrawText(this, run.Text, new Microsoft.Xna.Framework.Vector2(run.Position.X, run.Position.Y), XnaConvert.ToXna(run.Color));
            }
            finally { recording = null; }
            layout.GpuResource = glyphs;
        }
        return glyphs;
    }

    public void DrawQuad(XnaTexture tex, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (recording is null) return;
        recording.Textures.Add(tex);
        recording.Corners.Add(bottomLeft);
        recording.Corners.Add(bottomRight);
        recording.Corners.Add(topRight);
        recording.Corners.Add(topLeft);
    }

    private VertexPositionColorTexture Glyph(VertexPositionColorTexture v)
    {
        var p = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(v.Position.X, v.Position.Y, 0), TextMatrix);
        v.Position = new Microsoft.Xna.Framework.Vector3(p.X, p.Y, p.Z);
        var c = v.Color;
        v.Color = new Microsoft.Xna.Framework.Color(
            (byte)(c.R * TextTint.R + 0.5f), (byte)(c.G * TextTint.G + 0.5f), (byte)(c.B * TextTint.B + 0.5f), (byte)(c.A * MathUtil.Clamp01(TextTint.A) + 0.5f));
        return v;
    }

    public void Flush()
    {
        if (count == 0 || texture is null) { count = 0; return; }
        effect.Texture = texture;
        device.SamplerStates[0] = sampler;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, count, indices, 0, count / 2);
        }
        count = 0;
    }

    private void Ensure(int more)
    {
        if (count + more > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, count + more));
        if (vertices.Length / 4 * 6 > indices.Length) GrowIndices(vertices.Length);
    }

    private void GrowIndices(int vertexCapacity)
    {
        int quads = vertexCapacity / 4;
        indices = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4, i = q * 6;
            // bl, br, tr, tl: two clockwise triangles seen from the front.
            indices[i] = v; indices[i + 1] = v + 3; indices[i + 2] = v + 2;
            indices[i + 3] = v; indices[i + 4] = v + 2; indices[i + 5] = v + 1;
        }
    }
}
