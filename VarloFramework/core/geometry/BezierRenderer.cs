using Engine;

namespace Varlo;

/// <summary>Keeps a line showing a Bezier curve, redrawn after every frame's updates so it follows moving points.</summary>
public class BezierRenderer : Component
{
    public bool onStart = true;
    public bool onUpdate = true;
    public int risoluzioneLinea = 30;
    /// <summary>The line drawn into; unset means the line of this object.</summary>
    public LineRenderer? lineRenderer;
    public CurvaBezier curva = new() { usaTransform = true };

    protected override void Start()
    {
        if (onStart) Disegna();
    }

    protected override void LateUpdate()
    {
        if (onUpdate) Disegna();
    }

    public void Disegna()
    {
        lineRenderer ??= GetComponent<LineRenderer>();
        if (lineRenderer.IsAlive()) curva.Disegna(lineRenderer, risoluzioneLinea);
    }
}
