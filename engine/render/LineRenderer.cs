/*
 * Turns a list of points into a camera-facing strip. Callers size the line through PositionCount
 * or SetPositions and may then move single points. Both WorldBounds and Gather first call
 * FillWorld, which rebuilds the shared world buffer from the stored points, so neither relies on
 * the other having run. Gather then fills a width and a colour per point and hands all three
 * buffers to StripBuilder.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A polyline facing the camera. Width and colour run from the start values at the first point to the end values at
/// the last, by length along the line. Points are world positions, or local to the object when
/// <see cref="UseWorldSpace"/> is off. The texture, if any, comes from the material.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = new Vector3[2];
    private int count;
    private Vector3[] world = new Vector3[2];
    private float[] widths = new float[2];
    private Color32[] colors = new Color32[2];

    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public float WidthMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public int PositionCount
    {
        get => count;
        // Negative counts become 0. Shrinking leaves the old points in the array, so growing again
        // within its capacity brings them back.
        set
        {
            count = Math.Max(0, value);
            Grow(count);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        if ((uint)index >= (uint)count) { Log.Warning("LineRenderer: no position " + index); return; }
        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? positions[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    private void Grow(int n)
    {
        int need = n + 1; // room for the closing point of a loop
        if (positions.Length < need) Array.Resize(ref positions, Math.Max(need, positions.Length * 2));
        // Old contents can be dropped here because they are refilled before each use. Going from 0
        // to 2 points needs 3 slots, so all four arrays grow from 2 to 4.
        if (world.Length < need)
        {
            world = new Vector3[positions.Length];
            widths = new float[positions.Length];
            colors = new Color32[positions.Length];
        }
    }

    private int FillWorld()
    {
        int n = count;
        if (n == 0) return 0;
        if (UseWorldSpace) positions.AsSpan(0, n).CopyTo(world);
        else
        {
            var m = Transform.LocalToWorld;
            for (int i = 0; i < n; i++) world[i] = Vector3.Transform(positions[i], m);
        }
        // The result can be count + 1; with two points a loop would only retrace the line.
        if (Loop && n > 2) world[n++] = world[0];
        return n;
    }

    public override Bounds WorldBounds
    {
        get
        {
            int n = FillWorld();
            return n == 0 ? new Bounds(Transform.Position, Vector3.Zero) : StripBuilder.BoundsOf(world.AsSpan(0, n), MathF.Max(StartWidth, EndWidth) * WidthMultiplier);
        }
    }

    protected internal override void Gather(DrawList list, in RenderView view)
    {
        int n = FillWorld();
        if (n < 2) return;
        float total = 0;
        for (int i = 1; i < n; i++) total += Vector3.Distance(world[i], world[i - 1]);
        var material = GetDrawMaterial(0);
        var tint = material?.Color ?? Color.White;
        float run = 0;
        for (int i = 0; i < n; i++)
        {
            if (i > 0) run += Vector3.Distance(world[i], world[i - 1]);
            // Points at x = 0, 1 and 4 get t = 0, 0.25 and 1. When all points coincide the total
            // is 0, and t stays 0 instead of becoming NaN.
            float t = total > 0 ? run / total : 0;
            widths[i] = MathUtil.LerpUnclamped(StartWidth, EndWidth, t) * WidthMultiplier;
            colors[i] = Color.LerpUnclamped(StartColor, EndColor, t) * tint;
        }
        StripBuilder.Emit(list, material?.MainTexture, Blend, world.AsSpan(0, n), widths.AsSpan(0, n), colors.AsSpan(0, n), view);
    }
}
