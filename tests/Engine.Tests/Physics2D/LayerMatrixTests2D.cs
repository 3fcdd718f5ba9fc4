/*
 * Checks that the layer matrix decides which colliders meet, for solids and triggers. Lands turns
 * one pair of layers into a yes or no by dropping a ball, and the theory compares that with what
 * GetIgnoreLayerCollision reports. The other tests change layers and matrix entries during a run
 * and count the hooks.
 */
using System.Numerics;

namespace Engine.Tests.Physics2DTests;

public sealed class LayerMatrixTests2D : PhysicsScene2D
{
    /// <summary>Drops a ball on layer a onto a floor on layer b; whether it rests on it.</summary>
    private bool Lands(int ballLayer, int floorLayer)
    {
        var floor = Box("floor", new Vector2(0, -0.5f), new Vector2(20, 1), layer: floorLayer);
        var ball = Ball("ball", new Vector2(0, 1), layer: ballLayer);
        // The floor's top is at 0. A second of free fall from Y = 1 ends well below it, so the
        // sign of Y is enough to tell the outcomes apart.
        Steps(50);
        bool landed = ball.Transform.Position.Y > 0;
        EngineObject.DestroyImmediate(floor);
        EngineObject.DestroyImmediate(ball);
        return landed;
    }

    [Theory]
    [InlineData(8, 9, new int[0], true)]
    [InlineData(8, 9, new[] { 8, 9 }, false)]
    [InlineData(9, 8, new[] { 8, 9 }, false)]
    [InlineData(8, 8, new[] { 8, 8 }, false)]
    [InlineData(8, 8, new[] { 8, 9 }, true)]
    [InlineData(8, 10, new[] { 8, 9, 9, 10 }, true)]
    [InlineData(31, 0, new[] { 31, 0 }, false)]
    public void The_matrix_decides_which_layers_collide(int ballLayer, int floorLayer, int[] ignoredPairs, bool collide)
    {
        // The array is a flat list of pairs. The cases show that order does not matter (8, 9 also
        // blocks 9 on 8) and that ignoring does not chain: 8 with 9 and 9 with 10 leave 8 and 10
        // colliding.
        for (int i = 0; i < ignoredPairs.Length; i += 2) Physics2D.IgnoreLayerCollision(ignoredPairs[i], ignoredPairs[i + 1]);
        Assert.Equal(!collide, Physics2D.GetIgnoreLayerCollision(ballLayer, floorLayer));
        Assert.Equal(collide, Lands(ballLayer, floorLayer));
    }

    [Fact]
    public void Changing_an_objects_layer_or_the_matrix_at_run_time_takes_effect()
    {
        int one = Layers.Ensure("CollideSoloConUno"), two = Layers.Ensure("CollideSoloConDue"), wallLayer = Layers.Ensure("Wall");
        Physics2D.IgnoreLayerCollision(one, wallLayer);
        Physics2D.Gravity = Vector2.Zero;
        var wall = Box("wall", new Vector2(0, 0), new Vector2(1, 10), layer: wallLayer);
        var wallLog = wall.AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector2(-3, 0), layer: one);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(5, 0);
        // 60 steps at speed 5 cover 6 units, from -3 to 3, right through a wall whose half width
        // is 0.5.
        Steps(60);
        Assert.True(ball.Transform.Position.X > 1f, "passed through the wall");
        Assert.Equal(0, wallLog.Count("enter"));

        ball.Layer = two;
        body.Velocity = new Vector2(-5, 0);
        // Unhindered, 40 steps back would end near -1, so staying above 0.5 proves that the new
        // layer is in force.
        Steps(40);
        Assert.True(ball.Transform.Position.X > 0.5f, "stopped by the wall");
        Assert.Equal(1, wallLog.Count("enter"));

        // The pair is changed after the ball has met the wall, so the open contact must also be
        // closed with one exit.
        Physics2D.IgnoreLayerCollision(two, wallLayer);
        body.Velocity = new Vector2(-5, 0);
        Steps(40);
        Assert.True(ball.Transform.Position.X < -0.5f, "the matrix change lets it through");
        Assert.Equal(1, wallLog.Count("exit"));
    }

    [Fact]
    public void Triggers_on_ignored_layers_report_nothing()
    {
        Physics2D.IgnoreLayerCollision(8, 9);
        var zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true, layer: 8);
        var log = zone.AddComponent<ContactLog>();
        Ball("static", Vector2.Zero, body: null, layer: 9);
        // Without gravity the ball stays inside the zone for all five steps, so the empty log
        // comes from the matrix and not from the ball falling out.
        Ball("dynamic", new Vector2(0.5f, 0), layer: 9).GetComponent<Rigidbody2D>()!.GravityScale = 0;
        Steps(5);
        Assert.Empty(log.Calls);
    }
}
