namespace Engine;

public enum RenderTextureFormat { Default, ARGB32 }

/// <summary>
/// A texture cameras draw into (set it as <see cref="Camera.TargetTexture"/>). Clear it, copy into it with
/// <see cref="Graphics.Blit"/>, and read it back with <see cref="Texture2D.ReadPixels"/>. Its contents stay from
/// frame to frame, so a camera that draws into it with <see cref="CameraClearFlags.Nothing"/> accumulates what it
/// sees (painting). Show it with a sprite (<see cref="Sprite.Create(Texture, float)"/>) or a material. The null backend keeps
/// its pixels on the CPU, so clears, copies and read-backs work in tests (cameras draw nothing there).
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24, RenderTextureFormat format = RenderTextureFormat.Default) : base(width, height)
    {
        DepthBits = depthBits;
        Format = format;
    }

    public int DepthBits { get; }
    public RenderTextureFormat Format { get; }

    /// <summary>Multisample count of the target (1 = off).</summary>
    public int AntiAliasing { get; set; } = 1;

    /// <summary>CPU pixels kept by backends that draw without a GPU (the null backend).</summary>
    internal Color32[]? CpuPixels;

    /// <summary>Fills the texture with a colour (depth too).</summary>
    public void Clear(Color color) => RenderSystem.Backend.Clear(this, color);

    /// <summary>Reads the whole texture into a new <see cref="Texture2D"/> of the same size.</summary>
    public Texture2D ToTexture2D()
    {
        var t = new Texture2D(Width, Height);
        t.ReadPixels(this, new Rect(0, 0, Width, Height), 0, 0);
        t.Apply();
        return t;
    }
}

/// <summary>Immediate texture operations, carried out by the current backend.</summary>
public static class Graphics
{
    /// <summary>Copies a texture into a render texture, scaled to fill it.</summary>
    public static void Blit(Texture source, RenderTexture destination) => RenderSystem.Backend.Blit(source, destination);
}
