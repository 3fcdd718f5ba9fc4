/*
 * Checks hinge, spring and slider joints by letting them run until they settle and then comparing
 * speeds, angles and positions with the configured values. A joint is added to an object with a
 * body, its properties are set, and Steps carries the motion through. Without a ConnectedBody the
 * joint holds its object to the world. Later parts of some tests change a running joint, to see
 * that new settings reach it.
 */
using System.Numerics;

namespace Engine.Tests.Physics2DTests;

public sealed class JointTests2D : PhysicsScene2D
{
    [Theory]
    [InlineData(90f, -180f)]
    [InlineData(-45f, 360f)]
    public void A_hinge_motor_reaches_its_speed_and_follows_a_change_at_run_time(float first, float second)
    {
        var bar = Box("bar", new Vector2(0, 0), new Vector2(4, 0.5f), RigidbodyType2D.Dynamic);
        var hinge = bar.AddComponent<HingeJoint2D>();
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor2D(first, 10000f);
        Steps(50);
        Assert.InRange(hinge.JointSpeed, first - MathF.Abs(first) * 0.01f, first + MathF.Abs(first) * 0.01f);
        Assert.InRange(bar.GetComponent<Rigidbody2D>()!.AngularVelocity, first - MathF.Abs(first) * 0.01f, first + MathF.Abs(first) * 0.01f);
        // Gravity is still on here, so a centre that stays at the origin shows that the hinge
        // carries the bar while the motor turns it.
        Assert.InRange(bar.Transform.Position.Length(), 0f, 0.01f);

        // The second speed has the opposite sign, so the motor has to brake and reverse within 25
        // steps.
        hinge.Motor = new JointMotor2D(second, 10000f);
        Steps(25);
        Assert.InRange(hinge.JointSpeed, second - MathF.Abs(second) * 0.01f, second + MathF.Abs(second) * 0.01f);
    }

    [Fact]
    public void Hinge_limits_stop_a_falling_bar()
    {
        var bar = Box("bar", new Vector2(2, 0), new Vector2(4, 0.5f), RigidbodyType2D.Dynamic);
        var hinge = bar.AddComponent<HingeJoint2D>();
        // The anchor is in the bar's own space: its left end, at the world origin. The free end
        // falls clockwise until the lower limit of -30 degrees, which the wrapped Euler angle
        // shows as 330.
        hinge.Anchor = new Vector2(-2, 0);
        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D(-30f, 30f);
        Steps(150);
        Assert.InRange(hinge.JointAngle, -32.5f, -29f);
        Assert.InRange(bar.Transform.EulerAngles.Z, 327.5f, 331f);
    }

    /// <summary>
    /// One case starts stretched (3) and one compressed (1), so the spring has to both pull and
    /// push to reach 2. The anchor sits at the origin, which makes the distance simply the length
    /// of the weight's position.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f)]
    [InlineData(2f, 1f)]
    public void A_spring_settles_at_its_rest_length(float rest, float start)
    {
        Physics2D.Gravity = Vector2.Zero;
        var anchor = Ball("anchor", Vector2.Zero, 0.1f, RigidbodyType2D.Static);
        var weight = Ball("weight", new Vector2(start, 0), 0.25f);
        var spring = weight.AddComponent<SpringJoint2D>();
        spring.ConnectedBody = anchor.GetComponent<Rigidbody2D>();
        spring.Distance = rest;
        spring.Frequency = 2f;
        spring.DampingRatio = 0.5f;
        Steps(250);
        Assert.InRange(weight.Transform.Position.Length(), rest * 0.98f, rest * 1.02f);
    }

    [Fact]
    public void A_spring_between_a_kinematic_dragger_and_a_body_pulls_it_along()
    {
        Physics2D.Gravity = Vector2.Zero;
        var dragger = new SceneObject("Dragger1");
        dragger.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var spring = dragger.AddComponent<SpringJoint2D>();
        var piece = Ball("piece", Vector2.Zero);
        spring.ConnectedBody = piece.GetComponent<Rigidbody2D>();
        // Both bodies start at the same point, so the rest length is set by hand. Once the dragger
        // is at X = 3, the piece should trail 0.2 behind it at 2.8.
        spring.AutoConfigureDistance = false;
        spring.Distance = 0.2f;
        spring.DampingRatio = 1f;
        spring.Frequency = 1.8f;
        dragger.Transform.Position = new Vector3(3, 0, 0);
        Steps(200);
        Assert.InRange(piece.Transform.Position.X, 2.7f, 2.9f);
    }

    [Fact]
    public void Slider_limits_hold_and_the_body_stays_on_its_line()
    {
        Physics2D.Gravity = Vector2.Zero;
        var block = Box("block", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic);
        var slider = block.AddComponent<SliderJoint2D>();
        slider.Angle = 0;
        slider.UseLimits = true;
        slider.Limits = new JointTranslationLimits2D(-1f, 2f);
        var body = block.GetComponent<Rigidbody2D>()!;
        // Unchecked, this velocity would carry the block 10 units right and 3 up in a second. The
        // limit stops it at 2, and the slider's line cancels the upward part.
        body.Velocity = new Vector2(10, 3);
        Steps(50);
        Assert.InRange(block.Transform.Position.X, 1.98f, 2.02f);
        Assert.InRange(block.Transform.Position.Y, -0.01f, 0.01f);
        body.Velocity = new Vector2(-10, 0);
        Steps(50);
        Assert.InRange(slider.JointTranslation, -1.02f, -0.98f);

        Physics2D.Gravity = new Vector2(0, -9.81f);
        // The block now rests near (-1, 0). After the rebuild, translation is measured upwards
        // from there, so gravity pulls it to the lower limit at Y = -1.
        slider.Angle = 90;
        slider.AutoConfigureConnectedAnchor = true; // rebuilds along the new line
        Steps(100);
        Assert.InRange(block.Transform.Position.Y, -1.02f, -0.98f);
    }

    [Fact]
    public void A_joint_on_an_object_without_a_body_brings_one()
    {
        var o = new SceneObject("lonely");
        // The joint needs a body and adds one itself. As it pins the object to the world, 10 steps
        // of gravity must not move it, where free fall would cover about 0.2.
        var hinge = o.AddComponent<HingeJoint2D>();
        Assert.NotNull(o.GetComponent<Rigidbody2D>());
        Assert.Same(o.GetComponent<Rigidbody2D>(), hinge.AttachedRigidbody);
        Steps(10);
        Assert.InRange(o.Transform.Position.Y, -0.001f, 0.001f);
    }
}
