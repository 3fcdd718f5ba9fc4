/*
 * Checks that a Bézier curve is written into a line renderer, once by a direct Disegna call and
 * once by the component that redraws it every frame. Engine state is reset before and after each
 * test.
 */
using System.Numerics;
using Engine;
using Varlo;

namespace Framework.Tests.Geometry;

public sealed class BezierRendererTests : IDisposable
{
    public BezierRendererTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void Disegna_writes_the_asked_points_ending_on_the_end_point()
    {
        var line = new SceneObject("linea").AddComponent<LineRenderer>();
        var curve = new CurvaBezier(Vector3.Zero, new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0));
        curve.Disegna(line, 10);
        Assert.Equal(10, line.PositionCount);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        // Ten points have indices 0 to 9, so the last one must land exactly on the end of the
        // curve.
        Assert.Equal(new Vector3(1, 0, 0), line.GetPosition(9));
    }

    [Fact]
    public void Bezier_renderer_follows_moving_points_after_each_frame()
    {
        var points = Enumerable.Range(0, 4).Select(i => new SceneObject("p" + i).Transform).ToArray();
        points[3].Position = new Vector3(4, 0, 0);
        // Kept inactive until the resolution and the four points are set, so the component wakes
        // up fully configured.
        var o = new SceneObject("curva", active: false);
        var line = o.AddComponent<LineRenderer>();
        var renderer = o.AddComponent<BezierRenderer>();
        renderer.risoluzioneLinea = 5;
        renderer.curva.AssegnaTransform(points[0], points[1], points[2], points[3]);
        o.SetActive(true);
        var host = new HeadlessHost();
        host.Step();
        // A resolution of 5 puts the end point at index 4. Only points[3] moves, so this vertex
        // shows whether the line was redrawn.
        Assert.Equal(new Vector3(4, 0, 0), line.GetPosition(4));

        points[3].Position = new Vector3(8, 0, 0);
        host.Step();
        Assert.Equal(new Vector3(8, 0, 0), line.GetPosition(4));
        // The test never assigns this field; the component must find the line renderer on its own
        // object.
        Assert.Same(line, renderer.lineRenderer);
    }
}
