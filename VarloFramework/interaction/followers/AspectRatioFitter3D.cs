using Engine;

namespace Varlo;

/// <summary>Sizes an orthographic camera so that a sprite's whole height, or whole width when it is wider than the screen, shows.</summary>
public class AspectRatioFitter3D : Component
{
    public bool onStart = true;
    public bool onUpdate;
    public SpriteRenderer? quadratoDaTenereNellaVista;
    public Camera? telecamera;

    protected override void Start()
    {
        if (onStart) Adatta();
    }

    protected override void Update()
    {
        if (onUpdate) Adatta();
    }

    public void Adatta()
    {
        if (!quadratoDaTenereNellaVista.IsAlive() || !telecamera.IsAlive() || Screen.Height <= 0) return;
        var size = quadratoDaTenereNellaVista.WorldBounds.Size;
        float w = size.X, h = size.Y;
        if (h <= 0f) return;
        float a = (float)Screen.Width / Screen.Height;
        telecamera.OrthographicSize = w / h <= a ? h / 2f : (w / h) / a * h / 2f;
    }
}
