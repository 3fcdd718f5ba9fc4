namespace Engine;

public enum FilterMode { Point, Bilinear, Trilinear }

public enum TextureWrapMode { Clamp, Repeat }

/// <summary>
/// Base of images the GPU can sample: <see cref="Texture2D"/> (CPU pixels uploaded lazily) and
/// <see cref="RenderTexture"/> (drawn into by cameras). Destroy one with <see cref="EngineObject.Destroy"/>
/// or <see cref="Release"/> to free its GPU copy.
/// </summary>
public abstract class Texture : EngineObject
{
    protected Texture(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public string Name { get; set; } = "";
    public int Width { get; protected set; }
    public int Height { get; protected set; }
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Grows on every change the GPU copy has to follow (pixels applied, size changed).</summary>
    public int Version { get; protected set; }

    /// <summary>The backend's own object for this texture (a MonoGame texture); backends only.</summary>
    public object? GpuResource { get; set; }

    /// <summary>The <see cref="Version"/> the GPU copy was made from; backends only.</summary>
    public int GpuVersion { get; set; } = -1;

    /// <summary>Frees the GPU copy; it is made again on next use.</summary>
    public void Release()
    {
        if (GpuResource is not null) RenderSystem.Backend.Release(this);
        GpuResource = null;
        GpuVersion = -1;
    }

    internal override void ReleaseAsset() => Release();

    public override string ToString() => $"{GetType().Name} {Name} {Width}x{Height}";
}
