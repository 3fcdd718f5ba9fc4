/*
 * Places one collider of each kind in a row along the x axis, 10 units apart, and probes them with
 * rays and points. The constructor builds the row before each case, and every expected position is
 * the object's x plus a coordinate of its local outline. Rays are 20 long and may cross a
 * neighbour too, so those along the row also depend on the nearest hit being returned.
 */
using System.Numerics;

namespace Engine.Tests.Physics2DTests;

/// <summary>Each collider kind answers rays and points where its outline is.</summary>
public sealed class ShapeTests2D : PhysicsScene2D
{
    private static SceneObject At(string name, Vector2 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(position, 0);
        return o;
    }

    public ShapeTests2D()
    {
        var capsule = At("capsule", new Vector2(0, 0)).AddComponent<CapsuleCollider2D>();
        // Upright, with no Direction set: the side is at x = -0.5 and the top at y = 1.5.
        capsule.Size = new Vector2(1, 3);
        var lying = At("lying", new Vector2(10, 0)).AddComponent<CapsuleCollider2D>();
        lying.Size = new Vector2(3, 1);
        // Makes x the long axis, so the capsule spans 8.5 to 11.5.
        lying.Direction = CapsuleDirection2D.Horizontal;
        At("triangle", new Vector2(20, 0)).AddComponent<PolygonCollider2D>().Points = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(0, 1) };
        // An L: concave, split into convex pieces.
        At("ell", new Vector2(30, 0)).AddComponent<PolygonCollider2D>().Points = new[]
            { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) };
        At("edge", new Vector2(40, 0)).AddComponent<EdgeCollider2D>().Points = new[] { new Vector2(-1, 0), new Vector2(1, 0) };
        var chain = At("loop", new Vector2(50, 0)).AddComponent<EdgeCollider2D>();
        chain.Points = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) };
        chain.Closed = true;
        var offset = At("offset", new Vector2(60, 0)).AddComponent<CircleCollider2D>();
        // Lifts the circle's centre to (60, 2), which puts its top at 2.5 and leaves the object's
        // own position outside it.
        offset.Offset = new Vector2(0, 2);
    }

    /// <summary>
    /// The two rows for the ell land at different heights, 1 above the foot and 2 above the
    /// upright, so a hull that filled the notch would fail.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 1f, 0f, "capsule", -0.5f, 0f)]
    [InlineData(0f, 5f, 0f, -1f, "capsule", 0f, 1.5f)]
    [InlineData(10f, 5f, 0f, -1f, "lying", 10f, 0.5f)]
    [InlineData(5f, 0f, 1f, 0f, "lying", 8.5f, 0f)]
    [InlineData(20f, 5f, 0f, -1f, "triangle", 20f, 1f)]
    [InlineData(31.5f, 5f, 0f, -1f, "ell", 31.5f, 1f)]
    [InlineData(30.5f, 5f, 0f, -1f, "ell", 30.5f, 2f)]
    [InlineData(40f, 5f, 0f, -1f, "edge", 40f, 0f)]
    [InlineData(50f, 5f, 0f, -1f, "loop", 50f, 1f)]
    [InlineData(60f, 5f, 0f, -1f, "offset", 60f, 2.5f)]
    public void Rays_meet_each_outline(float ox, float oy, float dx, float dy, string expected, float px, float py)
    {
        var hit = Physics2D.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), 20f);
        Assert.Equal(expected, hit.Collider?.Name);
        Assert.True(Vector2.Distance(new Vector2(px, py), hit.Point) < 0.01f, "point " + hit.Point);
    }

    /// <summary>
    /// The point (31.5, 1.5) lies in the notch of the ell, inside its bounding box but outside its
    /// outline; (0, 1.4) is just under the capsule's top at 1.5.
    /// </summary>
    [Theory]
    [InlineData(31.5f, 1.5f, null)]
    [InlineData(30.5f, 1.5f, "ell")]
    [InlineData(1.6f, 0f, null)]
    [InlineData(0f, 1.4f, "capsule")]
    [InlineData(60f, 0f, null)]
    public void Points_inside_an_outline_overlap_it(float x, float y, string? expected) =>
        Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(x, y))?.Name);
}
