/*
 * Checks how a Rigidbody2D answers to gravity, forces, transform edits, kinematic moves, effectors
 * and late attachment. Each test builds its objects with the inherited Ball and Box helpers,
 * advances the world with Steps, then compares velocities and positions with values worked out by
 * hand. A step lasts 0.02 s, so 50 steps make one second. Tests that need an undisturbed motion
 * set Physics2D.Gravity to zero before the first step.
 */
using System.Numerics;

namespace Engine.Tests.Physics2DTests;

public sealed class BodyTests2D : PhysicsScene2D
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(2f)]
    public void Gravity_scale_sets_the_vertical_speed_after_one_second(float scale)
    {
        // After 50 steps of 0.02 s the speed should equal gravity times scale, within 2 %. The
        // absolute value keeps the lower bound below the upper one when the expected speed is
        // negative, and scale 0 has its own branch because a relative tolerance would shrink to
        // nothing.
        var ball = Ball("ball", Vector2.Zero);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.GravityScale = scale;
        Steps(50);
        float expected = Physics2D.Gravity.Y * scale;
        if (scale == 0) Assert.True(MathF.Abs(body.Velocity.Y) < 1e-4f);
        else Assert.InRange(body.Velocity.Y, expected - MathF.Abs(expected) * 0.02f, expected + MathF.Abs(expected) * 0.02f);
        Assert.Equal(0f, body.Velocity.X);
    }

    public static TheoryData<string, ForceMode2D, float> Pushes => new()
    {
        // A force of 10 on mass 2 for one 0.02 s step: 0.1; an impulse of 10: 5.
        { "force", ForceMode2D.Force, 0.1f },
        { "impulse", ForceMode2D.Impulse, 5f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Forces_and_impulses_change_speed_by_mass(string label, ForceMode2D mode, float expectedSpeed)
    {
        Physics2D.Gravity = Vector2.Zero;
        var body = Ball("ball", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        body.Mass = 2f;
        body.AddForce(new Vector2(10, 0), mode);
        Steps(1);
        Assert.True(MathF.Abs(body.Velocity.X - expectedSpeed) < 1e-3f, label + " " + body.Velocity);
        // Five more steps tell a one-step force from a lasting one: if the force stayed on, 0.1
        // would grow to 0.6.
        Steps(5);
        Assert.True(MathF.Abs(body.Velocity.X - expectedSpeed) < 1e-3f, "a force lasts one step only");
    }

    [Fact]
    public void A_push_off_centre_spins_the_body_unless_rotation_is_frozen()
    {
        Physics2D.Gravity = Vector2.Zero;
        var free = Box("free", new Vector2(0, 0), Vector2.One, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        var frozen = Box("frozen", new Vector2(5, 0), Vector2.One, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        frozen.FreezeRotation = true;
        // Each impulse is given at a world point half a unit right of its box's centre, 0.5 for
        // the box at 0 and 5.5 for the one at 5. Pushing up on the right side turns a box
        // counter-clockwise, and only the frozen one may keep its angle.
        free.AddForceAtPosition(new Vector2(0, 1), new Vector2(0.5f, 0), ForceMode2D.Impulse);
        frozen.AddForceAtPosition(new Vector2(0, 1), new Vector2(5.5f, 0), ForceMode2D.Impulse);
        Steps(10);
        Assert.True(free.AngularVelocity > 10f, "counter-clockwise spin " + free.AngularVelocity);
        // Euler angles wrap below zero to just under 360, so an upper bound of 180 also rules out
        // a clockwise turn.
        Assert.True(free.Transform.EulerAngles.Z is > 1f and < 180f, "turned object " + free.Transform.EulerAngles.Z);
        Assert.Equal(0f, frozen.AngularVelocity);
        Assert.True(frozen.Velocity.Y > 0.9f);
    }

    [Fact]
    public void Transforms_set_by_code_move_the_body_and_steps_move_the_transform()
    {
        Physics2D.Gravity = Vector2.Zero;
        var ball = Ball("ball", Vector2.Zero);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(1, 0);
        Steps(50);
        Assert.InRange(ball.Transform.Position.X, 0.99f, 1.01f);

        // Position and angle are written between steps, so the next step must first take them over
        // and then move on: X goes from -3 to about -2.98 at speed 1. Z plays no part in the 2D
        // simulation and has to come back as exactly 7.
        ball.Transform.Position = new Vector3(-3, 2, 7);
        ball.Transform.EulerAngles = new Vector3(0, 0, 90);
        Steps(1);
        Assert.InRange(body.Position.X, -3f, -2.97f);
        Assert.InRange(body.Rotation, 89.9f, 90.1f);
        Assert.Equal(7f, ball.Transform.Position.Z);
        Assert.InRange(ball.Transform.EulerAngles.Z, 89.9f, 90.1f);
        Assert.True(body.Velocity.X > 0.99f, "a teleport keeps the velocity");
    }

    [Fact]
    public void A_kinematic_body_moved_by_position_pushes_a_dynamic_one_and_arrives_where_asked()
    {
        Physics2D.Gravity = Vector2.Zero;
        var paddle = Ball("paddle", new Vector2(-3, 0), 0.5f, RigidbodyType2D.Kinematic).GetComponent<Rigidbody2D>()!;
        var puck = Ball("puck", new Vector2(0, 0), 0.5f).GetComponent<Rigidbody2D>()!;
        // The paddle gets a new goal 0.1 further right for each step and ends at -3 + 30 * 0.1 =
        // 0. With radii of 0.5 the two touch when the centres are 1 apart, so the puck must end
        // near X = 1 or beyond.
        for (int i = 1; i <= 30; i++)
        {
            paddle.MovePosition(new Vector2(-3 + i * 0.1f, 0));
            Steps(1);
        }
        Assert.InRange(paddle.Position.X, -0.001f, 0.001f);
        // The speed needed to reach the goal must not linger once the step is over, or the paddle
        // would drift on without a new goal.
        Assert.Equal(Vector2.Zero, paddle.Velocity);
        Assert.True(puck.Position.X > 0.9f, "pushed to " + puck.Position);
        Assert.True(puck.Velocity.X > 1f);
    }

    [Fact]
    public void A_body_that_is_not_simulated_stays_put_and_ends_its_contacts()
    {
        var floor = Box("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var log = floor.AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector2(0, 0.6f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        // The floor's top is at Y = 0, so 20 steps are enough for the ball to drop the small gap
        // and touch it once.
        Steps(20);
        Assert.Equal(1, log.Count("enter"));
        body.Simulated = false;
        // The height is compared exactly afterwards, because neither gravity nor a write-back from
        // the body may alter the transform while simulation is off.
        ball.Transform.Position = new Vector3(0, 5, 0);
        Steps(20);
        Assert.Equal(1, log.Count("exit"));
        Assert.Equal(5f, ball.Transform.Position.Y);
        body.Simulated = true;
        Steps(5);
        Assert.True(ball.Transform.Position.Y < 5f);
    }

    [Fact]
    public void A_body_added_after_its_collider_takes_the_collider_over()
    {
        var o = new SceneObject("late");
        o.Transform.Position = new Vector3(0, 3, 0);
        // The collider comes first on purpose: it has no rigidbody until one is added to the same
        // object, and loses it again when that body is disabled. From then on nothing may move the
        // object, hence the exact comparison of Y.
        var collider = o.AddComponent<CircleCollider2D>();
        Assert.Null(collider.AttachedRigidbody);
        var body = o.AddComponent<Rigidbody2D>();
        Assert.Same(body, collider.AttachedRigidbody);
        Steps(10);
        Assert.True(o.Transform.Position.Y < 3f);
        body.Enabled = false;
        Assert.Null(collider.AttachedRigidbody);
        float y = o.Transform.Position.Y;
        Steps(10);
        Assert.Equal(y, o.Transform.Position.Y);
    }

    /// <summary>
    /// With mass 1 and 24 effective steps the speed is 10 * 24 * 0.02 = 4.8, towards the centre for
    /// a negative magnitude. The ship starting at 6 stays outside, since the radii 5 and 0.5 reach
    /// only 5.5.
    /// </summary>
    [Theory]
    [InlineData(-10f, 3f, -4.8f)]
    [InlineData(10f, 3f, 4.8f)]
    [InlineData(-10f, 6f, 0f)]
    public void A_point_effector_pulls_or_pushes_the_bodies_inside_its_trigger(float magnitude, float start, float expectedSpeedX)
    {
        Physics2D.Gravity = Vector2.Zero;
        var hole = Ball("hole", Vector2.Zero, 5f, body: null, trigger: true);
        hole.AddComponent<PointEffector2D>().ForceMagnitude = magnitude;
        var ship = Ball("ship", new Vector2(start, 0), 0.5f).GetComponent<Rigidbody2D>()!;
        ship.Mass = 1f;
        Steps(25); // the overlap is known after the first step: 24 steps of force

        // The extra 0.001 on both sides keeps the range from collapsing to a point in the case
        // that expects zero.
        Assert.InRange(ship.Velocity.X, -MathF.Abs(expectedSpeedX) * 0.03f + expectedSpeedX - 0.001f, MathF.Abs(expectedSpeedX) * 0.03f + expectedSpeedX + 0.001f);
        Assert.True(MathF.Abs(ship.Velocity.Y) < 1e-3f);
    }

    [Fact]
    public void Colliders_follow_scale_and_a_child_moved_on_its_body()
    {
        var box = Box("box", new Vector2(0, 10), Vector2.One);
        // Scaling X by 4 gives a half width of 2, so a point 1.9 from the centre hits, while the
        // unscaled half height of 0.5 leaves the point 0.6 above it free.
        box.Transform.LocalScale = new Vector3(4, 1, 1);
        Steps(1);
        Assert.Equal("box", Physics2D.OverlapPoint(new Vector2(1.9f, 10))?.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 10.6f)));

        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 10, 0);
        var body = parent.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var child = new SceneObject("child", parent: parent.Transform);
        child.AddComponent<CircleCollider2D>().Radius = 0.25f;
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        Steps(1);
        Assert.Equal("child", Physics2D.OverlapPoint(new Vector2(12, 10))?.Name);
        // Turning the parent by 90 degrees swings the child's local offset (2, 0) to (0, 2), from
        // world (12, 10) to (10, 12). The circle's radius is only 0.25, so a collider left at its
        // old place would be missed.
        parent.Transform.EulerAngles = new Vector3(0, 0, 90);
        Steps(1);
        Assert.Equal("child", Physics2D.OverlapPoint(new Vector2(10, 12))?.Name);
        Assert.Same(body, child.GetComponent<Collider2D>()!.AttachedRigidbody);
    }

    /// <summary>
    /// Besides plain headings, the set lies close to and on the half turn, where an angle can jump
    /// between +180 and -180 degrees.
    /// </summary>
    public static TheoryData<float> Headings => new() { 0f, 90f, 179.9f, -179.99f, 180f };

    [Theory]
    [MemberData(nameof(Headings))]
    public void A_kinematic_box_steered_by_its_transform_keeps_its_fixtures_whatever_its_heading(float heading)
    {
        // A shot flown by code: each step its heading eases toward the target and it moves along it.
        var o = new SceneObject("steered");
        o.Transform.Position = new Vector3(0.2f, -6f, 0f);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.36f, 0.8f);
        box.Offset = new Vector2(0f, 0.45f);
        box.IsTrigger = true;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, heading * MathF.PI / 180f);
        // The box starts 70 degrees off its target and each step closes 16 % of the rest: 58.8
        // degrees remain after one step, about 49.4 after two. The turns therefore get ever
        // smaller without a sudden stop.
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (heading + 70f) * MathF.PI / 180f);
        Steps(1);
        // The fixture created by the first step is the reference. Finding the same instance after
        // each later step proves that steering moved the body and did not rebuild the collider's
        // shape.
        var fixture = Assert.Single(box.fixtures);
        for (int i = 0; i < 120; i++)
        {
            var t = o.Transform;
            t.Rotation = Quaternion.Slerp(t.Rotation, target, 0.16f);
            t.Position += t.Up * 0.18f;
            Steps(1);
            Assert.Same(fixture, Assert.Single(box.fixtures));
        }
    }
}
