/*
 * Checks ray casts, circle casts, overlaps and 3D ray intersections against one fixed scene that
 * the constructor builds before each case. The theories feed shapes, masks and expected results
 * through a single query call, and NameOf turns a hit or a miss into a name that can be compared.
 * No physics step is run here, so the queries have to see colliders as soon as they are added or
 * moved. The remaining tests cover result buffers, allocation and colliders at different depths.
 */
using System.Numerics;

namespace Engine.Tests.Physics2DTests;

/// <summary>
/// One scene for every query: a box (layer 8) spanning x 4..6, y -1..1; a circle (layer 9) of radius 1 at (0, 5);
/// a trigger box (layer 10) spanning x -6..-4.
/// </summary>
public sealed class QueryTests2D : PhysicsScene2D
{
    /// <summary>
    /// Layer n is bit n of a mask, so layer 8 is 1 &lt;&lt; 8 = 256; the -1 used in the rows below
    /// has all bits set and lets every layer through.
    /// </summary>
    private const int BoxMask = 1 << 8, CircleMask = 1 << 9, TriggerMask = 1 << 10;

    public QueryTests2D()
    {
        Box("box", new Vector2(5, 0), new Vector2(2, 2), layer: 8);
        // Ball would add a dynamic body by default; null keeps the circle a bare collider like the
        // two boxes.
        Ball("circle", new Vector2(0, 5), 1f, body: null, layer: 9);
        Box("trigger", new Vector2(-5, 0), new Vector2(2, 2), trigger: true, layer: 10);
    }

    /// <summary>
    /// The hit converts to false on a miss, so Collider is read just when there is one.
    /// </summary>
    private static string NameOf(RaycastHit2D hit) => hit ? hit.Collider!.Name : "none";

    private static void Near(Vector2 expected, Vector2 actual, float tolerance, string what) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// Rows worth knowing: a length of 3 stops short of the box face at x = 4; the direction (2, 0)
    /// still gives distance 4, so its length does not scale the result; a ray starting inside the
    /// box at (5, 0) hits at once, with distance 0 and a normal facing back along the ray.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, float.PositiveInfinity, -1, "box", 4f, 0f, -1f, 0f, 4f)]
    [InlineData(0f, 0f, 1f, 0f, 3f, -1, "none", 0, 0, 0, 0, 0)]
    [InlineData(0f, 0f, 1f, 0f, 10f, CircleMask, "none", 0, 0, 0, 0, 0)]
    [InlineData(0f, 0.5f, 2f, 0f, 10f, BoxMask, "box", 4f, 0.5f, -1f, 0f, 4f)]
    [InlineData(0f, 0f, 0f, 1f, 10f, -1, "circle", 0f, 4f, 0f, -1f, 4f)]
    [InlineData(0f, 0f, -1f, 0f, 10f, -1, "trigger", -4f, 0f, 1f, 0f, 4f)]
    [InlineData(5f, 0f, 1f, 0f, 10f, -1, "box", 5f, 0f, -1f, 0f, 0f)]
    [InlineData(10f, 0f, -1f, 0f, 10f, BoxMask | CircleMask, "box", 6f, 0f, 1f, 0f, 4f)]
    public void Ray_casts_find_the_nearest_collider_in_the_mask(float ox, float oy, float dx, float dy, float distance, int mask,
        string expected, float px, float py, float nx, float ny, float hitDistance)
    {
        var hit = Physics2D.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), distance, mask);
        Assert.Equal(expected, NameOf(hit));
        // Rows that expect "none" hold zeros as fillers, which must not be compared.
        if (!hit) return;
        Near(new Vector2(px, py), hit.Point, 1e-3f, "point");
        Near(new Vector2(nx, ny), hit.Normal, 1e-3f, "normal");
        Assert.InRange(hit.Distance, hitDistance - 1e-3f, hitDistance + 1e-3f);
        // The fraction is the hit distance over the cast length, such as 4 / 10 = 0.4; an infinite
        // length is left out of this check.
        if (!float.IsInfinity(distance)) Assert.InRange(hit.Fraction, hitDistance / distance - 1e-4f, hitDistance / distance + 1e-4f);
    }

    [Fact]
    public void Ray_casts_skip_triggers_when_asked_and_list_every_hit_nearest_first()
    {
        Physics2D.QueriesHitTriggers = false;
        // Looking left, the trigger's face at x = -4 is well within 10, so a miss shows that it
        // was skipped. The setting is static and is turned back on because the casts below expect
        // the trigger.
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX, 10));
        Physics2D.QueriesHitTriggers = true;

        var all = Physics2D.RaycastAll(new Vector2(-10, 0), Vector2.UnitX, 30);
        Assert.Equal(new[] { "trigger", "box" }, all.Select(h => h.Collider!.Name));
        Span<RaycastHit2D> one = new RaycastHit2D[1];
        // The ray crosses two colliders, but the count is limited by the one slot, which must hold
        // the nearer of them.
        Assert.Equal(1, Physics2D.Raycast(new Vector2(-10, 0), Vector2.UnitX, one, 30));
        Assert.Equal("trigger", one[0].Collider!.Name);
    }

    /// <summary>
    /// The third row meets the box at its corner (4, 1): the centre is 0.5 above it with radius 1,
    /// so it stops sqrt(1 - 0.25) = 0.8660 to the left, at x = 3.1340. In the last row a radius of
    /// 4.5 already reaches the circle, whose near edge is 4 away, so the centroid stays at the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 1f, 0f, 10f, -1, "box", 3.5f, 0f, 4f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 0.5f, 0f, 1f, 10f, -1, "circle", 0f, 3.5f, 0f, 4f, 0f, -1f)]
    [InlineData(0f, 1.5f, 1f, 1f, 0f, 10f, -1, "box", 3.1340f, 1.5f, 4f, 1f, -0.8660f, 0.5f)]
    [InlineData(0f, 0f, 0.5f, 1f, 0f, 3f, -1, "none", 0, 0, 0, 0, 0, 0)]
    [InlineData(0f, 0f, 0.5f, 1f, 0f, 10f, CircleMask, "none", 0, 0, 0, 0, 0, 0)]
    [InlineData(0f, 0f, 4.5f, 1f, 0f, 10f, CircleMask, "circle", 0f, 0f, 0f, 4f, -1f, 0f)]
    public void Circle_casts_report_where_the_circle_first_touches(float ox, float oy, float radius, float dx, float dy, float distance, int mask,
        string expected, float cx, float cy, float px, float py, float nx, float ny)
    {
        var hit = Physics2D.CircleCast(new Vector2(ox, oy), radius, new Vector2(dx, dy), distance, mask);
        Assert.Equal(expected, NameOf(hit));
        if (!hit) return;
        Near(new Vector2(cx, cy), hit.Centroid, 2e-3f, "centroid");
        Near(new Vector2(px, py), hit.Point, 2e-3f, "point");
        // Skips the normal for the row that starts in overlap, the one row pairing "circle" with
        // (-1, 0).
        if (nx != -1f || ny != 0f || expected != "circle") Near(new Vector2(nx, ny), hit.Normal, 2e-3f, "normal");
        // The distance is how far the centre travelled, not how far the touched point is: 3.5 in
        // the first row, where the point is at x = 4.
        Assert.InRange(hit.Distance, Vector2.Distance(new Vector2(ox, oy), new Vector2(cx, cy)) - 2e-3f, Vector2.Distance(new Vector2(ox, oy), new Vector2(cx, cy)) + 2e-3f);
    }

    /// <summary>
    /// Size is a radius for circles and a side for boxes, and points ignore it. A circle of 0.5 at
    /// x = 3.6 reaches 4.1 and touches the face at 4, while at 3.4 it ends at 3.9. A unit box
    /// turned by 45 degrees at y = 3.2 has its corner at 3.2 + 0.707 = 3.907, short of the circle's
    /// edge at 4.
    /// </summary>
    [Theory]
    [InlineData("point", 5.5f, 0.5f, 0f, 0f, -1, "box")]
    [InlineData("point", 0f, 0f, 0f, 0f, -1, "none")]
    [InlineData("point", 0.5f, 5.5f, 0f, 0f, BoxMask, "none")]
    [InlineData("circle", 3.6f, 0f, 0.5f, 0f, -1, "box")]
    [InlineData("circle", 3.4f, 0f, 0.5f, 0f, -1, "none")]
    [InlineData("circle", 0f, 3.6f, 0.5f, 0f, -1, "circle")]
    [InlineData("circle", -3.7f, 0f, 0.5f, 0f, TriggerMask, "trigger")]
    [InlineData("box", 0f, 3.6f, 1f, 0f, -1, "circle")]
    [InlineData("box", 0f, 3.2f, 1f, 45f, -1, "none")]
    [InlineData("box", 3.3f, 0f, 1.5f, 45f, -1, "box")]
    public void Overlaps_find_a_collider_touching_the_shape(string shape, float x, float y, float size, float angle, int mask, string expected)
    {
        var at = new Vector2(x, y);
        var found = shape switch
        {
            "point" => Physics2D.OverlapPoint(at, mask),
            "circle" => Physics2D.OverlapCircle(at, size, mask),
            _ => Physics2D.OverlapBox(at, new Vector2(size), angle, mask),
        };
        Assert.Equal(expected, found?.Name ?? "none");
    }

    [Fact]
    public void A_one_slot_buffer_takes_one_collider_and_larger_buffers_take_all()
    {
        var one = new Collider2D?[1];
        // Radius 10 covers all three colliders; which of them lands in the single slot is left
        // open.
        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 10f, one));
        Assert.NotNull(one[0]);
        var three = new Collider2D?[4];
        Assert.Equal(3, Physics2D.OverlapCircle(Vector2.Zero, 10f, three));
        Assert.Null(three[3]);
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(0, -20), 1f, one));
        // The first query left a collider in this slot, so null here shows that a query finding
        // nothing clears it.
        Assert.Null(one[0]);
        Assert.Equal(3, Physics2D.OverlapCircleAll(Vector2.Zero, 10f).Length);
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        // Both buffers are created outside Run, so that they are not counted as allocations of the
        // queries.
        var one = new Collider2D?[1];
        var hits = new RaycastHit2D[4];
        void Run()
        {
            Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10);
            Physics2D.Raycast(new Vector2(-10, 0), Vector2.UnitX, hits, 30);
            Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 10);
            Physics2D.OverlapCircle(Vector2.Zero, 10f, one);
            Physics2D.OverlapBox(Vector2.Zero, Vector2.One, 30f, one);
            Physics2D.OverlapPoint(new Vector2(5, 0));
            Physics2D.GetRayIntersection(new Ray(new Vector3(5, 0, -10), Vector3.UnitZ));
        }
        // Warm-up calls, so that one-time allocations on first use fall before the counter is
        // read.
        for (int i = 0; i < 3; i++) Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Run();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_3D_ray_meets_each_collider_in_its_own_plane_and_the_nearest_wins()
    {
        var front = Box("front", new Vector2(0, -10), new Vector2(2, 2));
        // The two boxes share x and y but differ in depth and width: front spans x -1..1 at z =
        // -2, back spans x -2..2 at z = 3.
        front.Transform.Position = new Vector3(0, -10, -2);
        var back = Box("back", new Vector2(0, -10), new Vector2(4, 4));
        back.Transform.Position = new Vector3(0, -10, 3);

        var hit = Physics2D.GetRayIntersection(new Ray(new Vector3(0.5f, -10, -10), Vector3.UnitZ), 100);
        Assert.Equal("front", NameOf(hit));
        // From z = -10 to the plane at z = -2 is 8.
        Assert.InRange(hit.Distance, 7.99f, 8.01f);

        // At x = 1.5 the ray passes beside the front box and meets the back one 13 away, which is
        // why the limit of 12 below must miss.
        hit = Physics2D.GetRayIntersection(new Ray(new Vector3(1.5f, -10, -10), Vector3.UnitZ), 100);
        Assert.Equal("back", NameOf(hit));
        Assert.False(Physics2D.GetRayIntersection(new Ray(new Vector3(1.5f, -10, -10), Vector3.UnitZ), 12));
        Assert.False(Physics2D.GetRayIntersection(new Ray(new Vector3(0.5f, -10, -10), Vector3.UnitZ), 100, CircleMask));

        // A slanted ray: the camera looks down at an angle.
        hit = Physics2D.GetRayIntersection(new Ray(new Vector3(5, 0, -10), new Vector3(0, 0, 1)), 100);
        Assert.Equal("box", NameOf(hit));
        // The ray climbs as fast as it goes deeper, so after 10 units of z it crosses the plane z
        // = 0 at (5, 0), the middle of the box.
        hit = Physics2D.GetRayIntersection(new Ray(new Vector3(5, -10, -10), new Vector3(0, 1, 1)), 100);
        Assert.Equal("box", NameOf(hit));
        Near(new Vector2(5, 0), hit.Point, 1e-3f, "slanted point");
    }
}
