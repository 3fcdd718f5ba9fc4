using System.Numerics;

namespace Engine;

/// <summary>
/// A ribbon left behind by a moving object. While <see cref="Emitting"/>, a point is added whenever the object moved
/// <see cref="MinVertexDistance"/>; points fade out after <see cref="Time"/> scaled seconds. Width and colour run from
/// the start values at the object to the end values at the oldest point.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] points = new Vector3[64];
    private float[] born = new float[64];
    private int head, count; // ring buffer: oldest at head
    private Vector3[] strip = new Vector3[65];
    private float[] widths = new float[65];
    private Color32[] colors = new Color32[65];
    private float[] stripBorn = new float[65];

    public float Time { get; set; } = 5f;
    public float MinVertexDistance { get; set; } = 0.1f;
    public bool Emitting { get; set; } = true;
    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; } = 0f;
    public float WidthMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1, 1, 1, 0);
    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>Points currently in the trail (the object's own position not counted).</summary>
    public int PositionCount => count;

    /// <summary>Removes every point.</summary>
    public void Clear()
    {
        head = 0;
        count = 0;
    }

    protected internal override void OnEnable() => Clear();

    protected internal override void LateUpdate()
    {
        float now = Engine.Time.Elapsed;
        // Drop points older than the trail's time.
        while (count > 0 && now - born[head] > Time) { head = (head + 1) % points.Length; count--; }
        if (!Emitting) return;
        var p = Transform.Position;
        if (count > 0 && Vector3.Distance(points[(head + count - 1) % points.Length], p) < MinVertexDistance) return;
        if (count == points.Length) GrowRing();
        int i = (head + count) % points.Length;
        points[i] = p;
        born[i] = now;
        count++;
    }

    private void GrowRing()
    {
        int n = points.Length * 2;
        var np = new Vector3[n];
        var nb = new float[n];
        for (int k = 0; k < count; k++) { np[k] = points[(head + k) % points.Length]; nb[k] = born[(head + k) % points.Length]; }
        points = np; born = nb; head = 0;
        strip = new Vector3[n + 1]; widths = new float[n + 1]; colors = new Color32[n + 1]; stripBorn = new float[n + 1];
    }

    private int FillStrip()
    {
        int n = 0;
        // Newest first: the object itself, then the points back in time.
        stripBorn[n] = Engine.Time.Elapsed;
        strip[n++] = Transform.Position;
        for (int k = count - 1; k >= 0; k--)
        {
            int r = (head + k) % points.Length;
            if (k == count - 1 && Vector3.DistanceSquared(points[r], strip[0]) < 1e-10f) continue;
            stripBorn[n] = born[r];
            strip[n++] = points[r];
        }
        return n;
    }

    public override Bounds WorldBounds
    {
        get
        {
            int n = FillStrip();
            return StripBuilder.BoundsOf(strip.AsSpan(0, n), MathF.Max(StartWidth, EndWidth) * WidthMultiplier);
        }
    }

    protected internal override void Gather(DrawList list, in RenderView view)
    {
        int n = FillStrip();
        if (n < 2 || Time <= 0) return;
        float now = Engine.Time.Elapsed;
        var material = GetDrawMaterial(0);
        var tint = material?.Color ?? Color.White;
        for (int i = 0; i < n; i++)
        {
            float t = MathUtil.Clamp01((now - stripBorn[i]) / Time);
            widths[i] = MathUtil.LerpUnclamped(StartWidth, EndWidth, t) * WidthMultiplier;
            colors[i] = Color.LerpUnclamped(StartColor, EndColor, t) * tint;
        }
        StripBuilder.Emit(list, material?.MainTexture, Blend, strip.AsSpan(0, n), widths.AsSpan(0, n), colors.AsSpan(0, n), view);
    }
}
