/*
 * Checks the geometry helpers: boxes built from ranges, corners or transforms, and lines and cubic
 * Bézier curves built from points or transforms. Boxes store their bounds and recompute derived
 * values in Aggiorna, whereas a curve built on transforms reads them each time a point is asked
 * for. Engine state is reset around each test because several create scene objects.
 */
using System.Numerics;
using Engine;
using Varlo;

namespace Framework.Tests.Geometry;

public sealed class GeometriaTests : IDisposable
{
    public GeometriaTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, true)]
    [InlineData(0.5f, 0.5f, 0.001f, false)]
    [InlineData(1f, 1f, 0f, true)]
    [InlineData(1.01f, 0f, 0f, false)]
    public void A_box_from_x_and_y_ranges_holds_only_points_at_z_zero(float x, float y, float z, bool inside)
    {
        // Without a z range both z bounds are 0, so even 0.001 is outside. The limits themselves
        // count as inside, as (1, 1, 0) shows.
        var box = new Box(0, 1, 0, 1);
        Assert.Equal(inside, box.IsPositionInside(new Vector3(x, y, z)));
        Assert.Equal(!inside, box.IsPositionOutside(new Vector3(x, y, z)));
    }

    [Fact]
    public void A_corner_box_orders_its_bounds_and_centres_between_the_corners()
    {
        // The corners are mixed up on purpose: x runs from 3 to 1 and z from 5 to -5, so the box
        // must sort each axis by itself.
        var box = new Box(new Vector3(3, 0, 5), new Vector3(1, 2, -5));
        Assert.Equal((1f, 3f, 0f, 2f, -5f, 5f), (box.xMinima, box.xMassima, box.yMinima, box.yMassima, box.zMinima, box.zMassima));
        Assert.Equal(new Vector3(2, 1, 0), box.GetCentro());
        // Size is maximum minus minimum per axis: 3 - 1, 2 - 0 and 5 - -5.
        Assert.Equal(new Vector3(2, 2, 10), box.GetDimensioni());
        Assert.True(box.TipoVertici());
    }

    [Fact]
    public void Clampa_and_the_vector_helper_clamp_each_axis()
    {
        var box = new Box(0, 1, 0, 1, 0, 1);
        // Each axis is limited alone: 10 drops to 1 and -10 rises to 0.
        Assert.Equal(new Vector3(1, 0, 1), box.Clampa(new Vector3(10, -10, 10)));
        Assert.Equal(new Vector3(1, 0, 1), VarloFramework.ClampBox(new Vector3(10, -10, 10), box));
    }

    [Fact]
    public void A_bounds_box_gets_its_corners_at_Aggiorna()
    {
        var box = new Box(0, 2, 0, 4, 0, 6);
        // A box made from ranges is only asked for its corners and centre after this call, which
        // derives them from the bounds. Corner one takes the maxima.
        box.Aggiorna();
        Assert.Equal(new Vector3(2, 4, 6), box.verticeAngoloUno);
        Assert.Equal(new Vector3(1, 2, 3), box.centro);
    }

    [Fact]
    public void A_transform_box_with_a_missing_corner_keeps_its_previous_bounds()
    {
        var a = new SceneObject("a"); a.Transform.Position = new Vector3(0, 0, 0);
        var b = new SceneObject("b"); b.Transform.Position = new Vector3(4, 4, 4);
        var box = new Box(a.Transform, b.Transform);
        Assert.Equal(4f, box.xMassima);

        b.Transform.Position = new Vector3(8, 8, 8);
        // One corner is gone and the other has moved to 8. Aggiorna must then leave bounds and
        // corners alone, not mix a new corner with an old one, so 4 stays.
        EngineObject.DestroyImmediate(a);
        box.Aggiorna();
        Assert.Equal(4f, box.xMassima);
        Assert.Equal(new Vector3(4, 4, 4), box.verticeAngoloDue);
    }

    [Fact]
    public void Bezier_points_at_zero_half_and_one()
    {
        var curve = new CurvaBezier(Vector3.Zero, new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0));
        Assert.Equal(Vector3.Zero, curve.GetPosizione(0));
        Assert.Equal(new Vector3(1, 0, 0), curve.GetPosizione(1));
        // At one half the weights are 1/8, 3/8, 3/8 and 1/8, so x = 3/8 + 1/8 = 0.5 and y = 3/8 +
        // 3/8 = 0.75.
        Assert.Equal(new Vector3(0.5f, 0.75f, 0), curve.GetPosizione(0.5f));
    }

    [Fact]
    public void Bezier_polyline_has_the_asked_points_and_ends_on_the_end_point()
    {
        var curve = new CurvaBezier(Vector3.Zero, new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0));
        var points = new List<Vector3>();
        // The count includes both ends, so 10 points make 9 segments.
        curve.CalcolaPunti(points, 10);
        Assert.Equal(10, points.Count);
        Assert.Equal(Vector3.Zero, points[0]);
        Assert.Equal(new Vector3(1, 0, 0), points[^1]);
    }

    [Fact]
    public void A_bezier_following_objects_reads_their_positions_at_each_point()
    {
        var objects = Enumerable.Range(0, 4).Select(i => new SceneObject("p" + i)).ToArray();
        var curve = new CurvaBezier(objects[0].Transform, objects[1].Transform, objects[2].Transform, objects[3].Transform);
        // Moved after the curve was built, so a curve that had copied the positions would still
        // end at the origin.
        objects[3].Transform.Position = new Vector3(9, 0, 0);
        Assert.Equal(new Vector3(9, 0, 0), curve.GetPosizione(1));
        Assert.Equal(3f, new Linea(Vector3.Zero, new Vector3(0, 3, 0)).lunghezza);
    }
}
