namespace Engine;

/// <summary>The drawing settings the options change: render scale and multisampling.</summary>
public sealed class RenderPipelineSettings
{
    private float renderScale = 1f;
    private int msaaSampleCount = 1;

    /// <summary>The one settings object in use.</summary>
    public static RenderPipelineSettings Current { get; } = new();

    /// <summary>The world is drawn at this fraction of the game area's pixels and scaled up (UI stays sharp); 0.1 to 2.</summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.1f, 2f);
    }

    /// <summary>Multisample count: 1 (off), 2, 4 or 8.</summary>
    public int MsaaSampleCount
    {
        get => msaaSampleCount;
        set => msaaSampleCount = value >= 8 ? 8 : value >= 4 ? 4 : value >= 2 ? 2 : 1;
    }

    internal void Reset()
    {
        renderScale = 1f;
        msaaSampleCount = 1;
    }
}
