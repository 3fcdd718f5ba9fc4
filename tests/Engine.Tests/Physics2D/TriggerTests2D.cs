/*
 * Covers how triggers behave next to solid colliders: what passes through them, which pairs are
 * reported, when an enter is heard, and what happens when the flag changes during contact. Most
 * tests build a small scene, attach a ContactLog, run a number of steps and then compare the
 * recorded calls with the positions reached. Gravity is set to zero wherever a fall would blur the
 * result. The last test moves a trigger through its parent's transform rather than through physics
 * and checks events and queries together.
 */
using System.Numerics;

namespace Engine.Tests.Physics2DTests;

/// <summary>Triggers report what passes through them and never push it, whatever body each side has.</summary>
public sealed class TriggerTests2D : PhysicsScene2D
{
    /// <summary>
    /// The values are whether the ball is a trigger, the slab's body type, with null for no
    /// Rigidbody2D, and whether the slab is a trigger. At least one side is a trigger in every row.
    /// </summary>
    public static TheoryData<string, bool, RigidbodyType2D?, bool> Crossings => new()
    {
        { "solid ball through a static trigger", false, null, true },
        { "trigger ball through a static solid", true, null, false },
        { "solid ball through a kinematic trigger", false, RigidbodyType2D.Kinematic, true },
        { "trigger ball through a floating dynamic solid", true, RigidbodyType2D.Dynamic, false },
        { "solid ball through a floating dynamic trigger", false, RigidbodyType2D.Dynamic, true },
        { "trigger ball through a static trigger", true, null, true },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void A_falling_ball_crosses_a_trigger_as_if_nothing_were_there_and_both_sides_hear_it_once(
        string label, bool ballTrigger, RigidbodyType2D? slabBody, bool slabTrigger)
    {
        var slab = Box("slab", Vector2.Zero, new Vector2(4, 0.5f), slabBody, slabTrigger);
        // Without this a dynamic slab would fall along with the ball.
        if (slab.GetComponent<Rigidbody2D>() is { } floating) floating.GravityScale = 0f;
        var ball = Ball("ball", new Vector2(0, 3), 0.3f, trigger: ballTrigger);
        // Falls from the same height far from the slab, as the measure of an undisturbed fall.
        var alone = Ball("alone", new Vector2(30, 3), 0.3f);
        var slabLog = slab.AddComponent<ContactLog>();
        var ballLog = ball.AddComponent<ContactLog>();

        Steps(80);

        // The slab's underside is at -0.25 and the ball's radius is 0.3, so below -0.55 they are
        // apart; past -1 the exit is due as well.
        Assert.True(ball.Transform.Position.Y < -1f, label + ": the ball got past");
        Assert.Equal(alone.Transform.Position.Y, ball.Transform.Position.Y, 4);
        Assert.Equal(alone.GetComponent<Rigidbody2D>()!.Velocity.Y, ball.GetComponent<Rigidbody2D>()!.Velocity.Y, 4);
        Assert.Equal(Vector3.Zero, slab.Transform.Position);
        foreach (var log in new[] { slabLog, ballLog })
        {
            Assert.True(1 == log.Count("tenter"), label);
            Assert.Equal(1, log.Count("texit"));
            // Solid hooks are logged as "enter", "stay" and "exit", so a leading "t" on every call
            // rules out a solid contact.
            Assert.All(log.Calls, c => Assert.StartsWith("t", c));
        }
    }

    /// <summary>
    /// The flag says whether an enter is expected; for the two hinge rows it is also the value
    /// given to EnableCollision.
    /// </summary>
    public static TheoryData<string, bool> Pairings => new()
    {
        { "bodies hinged without collision", false },
        { "bodies hinged with collision", true },
        { "the trigger's body not simulated", false },
        { "layers that ignore each other", false },
        { "on different objects of one body", false },
        { "nothing in the way", true },
    };

    [Theory]
    [MemberData(nameof(Pairings))]
    public void An_overlapping_trigger_pairs_as_solid_colliders_would(string label, bool pairs)
    {
        Physics2D.Gravity = Vector2.Zero;
        var zone = Ball("zone", Vector2.Zero, 1f, RigidbodyType2D.Dynamic, trigger: true, layer: 3);
        // Overlaps the zone from the start, so no movement is needed for the pair to be reported.
        var other = Ball("other", new Vector2(0.5f, 0), 0.5f, RigidbodyType2D.Dynamic);
        var log = zone.AddComponent<ContactLog>();
        switch (label)
        {
            case "bodies hinged without collision":
            case "bodies hinged with collision":
                var hinge = zone.AddComponent<HingeJoint2D>();
                hinge.ConnectedBody = other.GetComponent<Rigidbody2D>();
                hinge.EnableCollision = pairs;
                break;
            case "the trigger's body not simulated": zone.GetComponent<Rigidbody2D>()!.Simulated = false; break;
            case "layers that ignore each other": Physics2D.IgnoreLayerCollision(3, 0); break;
            case "on different objects of one body":
                EngineObject.DestroyImmediate(other);
                // The replacement is a child of the zone without a Rigidbody2D of its own, so both
                // circles belong to the zone's body.
                other = new SceneObject("part", parent: zone.Transform);
                other.AddComponent<CircleCollider2D>().Radius = 0.5f;
                break;
        }
        Steps(3);
        // The row "nothing in the way" matches no case above and serves as the control: the same
        // overlap, untouched, must pair.
        Assert.True((pairs ? 1 : 0) == log.Count("tenter"), label);
    }

    [Fact]
    public void A_solid_made_a_trigger_under_a_resting_ball_lets_it_through_with_an_exit_then_a_trigger_enter()
    {
        var floor = Box("floor", Vector2.Zero, new Vector2(4, 0.5f));
        var ball = Ball("ball", new Vector2(0, 1), 0.3f);
        var log = ball.AddComponent<ContactLog>();
        // Long enough for the ball to land at about y = 0.55, the floor's half height of 0.25 plus
        // the radius of 0.3.
        Steps(60);
        // Stays are filtered out because their number depends on how many steps the ball has
        // rested.
        Assert.Equal(new[] { "enter" }, log.Calls.Where(c => c != "stay"));

        floor.GetComponent<Collider2D>()!.IsTrigger = true;
        Steps(60);
        Assert.True(ball.Transform.Position.Y < -1f, "fell to " + ball.Transform.Position.Y);
        // The solid contact has to close with its exit before the trigger contact opens; the final
        // "texit" comes from the ball falling clear.
        Assert.Equal(new[] { "enter", "exit", "tenter", "texit" }, log.Calls.Where(c => c != "stay" && c != "tstay"));
    }

    /// <summary>
    /// The flags are ballTrigger and placed; placed sets the ball straight into the overlap instead
    /// of letting it glide there.
    /// </summary>
    public static TheoryData<string, bool, bool> Arrivals => new()
    {
        { "a ball put inside a static trigger", false, true },
        { "a trigger ball put over a static solid", true, true },
        { "a ball gliding into a static trigger", false, false },
        { "a trigger ball gliding over a static solid", true, false },
    };

    /// <summary>
    /// Overlaps are judged where the bodies stand as a step starts: one put in place is heard after that step, one
    /// that glides in is heard after the step that follows the one bringing it in.
    /// </summary>
    [Theory]
    [MemberData(nameof(Arrivals))]
    public void An_enter_is_heard_after_the_step_that_starts_with_the_overlap(string label, bool ballTrigger, bool placed)
    {
        Physics2D.Gravity = Vector2.Zero;
        // The zone takes the opposite flag, so exactly one side is a trigger in each row.
        var zone = Box("zone", new Vector2(2, 0), new Vector2(1, 1), trigger: !ballTrigger);
        var ball = Ball("ball", new Vector2(0, 0), 0.25f, trigger: ballTrigger);
        var log = zone.AddComponent<ContactLog>();
        var rb = ball.GetComponent<Rigidbody2D>()!;
        Steps(2);

        // Edge to edge at x = 1.25: a glide of 0.1 per step from 1.2 crosses it in the step after the first.
        if (placed) ball.Transform.Position = new Vector3(1.3f, 0, 0);
        else
        {
            ball.Transform.Position = new Vector3(1.2f, 0, 0);
            // Dividing by the step length turns 0.1 per step into a speed per second.
            rb.Velocity = new Vector2(0.1f / Time.FixedDeltaTime, 0);
        }
        // Zero means not heard yet; the loop ends at the first enter or after five steps.
        int heardAt = 0;
        for (int step = 1; step <= 5 && heardAt == 0; step++)
        {
            Steps(1);
            if (log.Count("tenter") > 0) heardAt = step;
        }
        // The gliding ball starts step 1 at 1.2, clear of the zone, and step 2 at 1.3, overlapping
        // it, so it is heard after step 2. The placed ball starts step 1 at 1.3 and is heard after
        // step 1.
        Assert.True((placed ? 1 : 2) == heardAt, label + ": heard after step " + heardAt);
    }

    [Fact]
    public void A_trigger_made_solid_while_overlapping_pushes_from_then_on()
    {
        Physics2D.Gravity = Vector2.Zero;
        var zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        // The centre is inside the zone, 0.1 from its right face at x = 1, so the shortest way out
        // is to the right.
        var ball = Ball("ball", new Vector2(0.9f, 0), 0.5f);
        Steps(10);
        Assert.Equal(0.9f, ball.Transform.Position.X, 4);

        zone.GetComponent<Collider2D>()!.IsTrigger = false;
        Steps(30);
        // Edge to edge would be 1 + 0.5 = 1.5; the lower bound allows for a slight overlap that
        // remains.
        Assert.True(ball.Transform.Position.X > 1.45f, "pushed out to " + ball.Transform.Position.X);
    }

    [Fact]
    public void A_trigger_on_a_body_adds_neither_mass_nor_inertia()
    {
        Physics2D.Gravity = Vector2.Zero;
        var plain = Ball("plain", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        var withTrigger = Ball("with trigger", new Vector2(10, 0)).GetComponent<Rigidbody2D>()!;
        var sensor = new SceneObject("sensor", parent: withTrigger.Transform);
        // Large and off centre on purpose: if the sensor counted, it would shift the centre of
        // mass and raise the inertia.
        sensor.Transform.LocalPosition = new Vector3(3, 0, 0);
        var big = sensor.AddComponent<CircleCollider2D>();
        big.Radius = 2f;
        big.IsTrigger = true;
        Steps(1);

        Assert.Equal(plain.Inertia, withTrigger.Inertia, 5);
        Assert.Equal(plain.CenterOfMass, withTrigger.CenterOfMass);
        // An impulse changes velocity by impulse over mass, so equal speeds after equal impulses
        // mean equal masses.
        plain.AddForce(new Vector2(10, 0), ForceMode2D.Impulse);
        withTrigger.AddForce(new Vector2(10, 0), ForceMode2D.Impulse);
        Steps(1);
        Assert.Equal(plain.Velocity.X, withTrigger.Velocity.X, 4);
    }

    /// <summary>
    /// The numbers are the visitor's angle in degrees and the scale of the pivot.
    /// </summary>
    public static TheoryData<string, float, float> Swings => new()
    {
        { "a small swing to a visitor close by", 20f, 1f },
        { "a quarter turn", 90f, 1f },
        { "past half a turn", 200f, 1f },
        { "a swing of a leaf drawn at twice its size", 90f, 2f },
    };

    [Theory]
    [MemberData(nameof(Swings))]
    public void A_circle_swung_on_its_fixed_body_meets_and_is_found_where_it_is_at_each_step(string label, float visitorAt, float scale)
    {
        // A plant with its own fixed body; a leaf on a pivot, the pivot turned a few degrees a frame.
        Physics2D.Gravity = Vector2.Zero;
        var plant = new SceneObject("plant");
        plant.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        plant.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var pivot = new SceneObject("pivot", parent: plant.Transform);
        // Scales both the leaf's distance from the pivot and its radius: at 2 it circles at
        // distance 2 with radius 0.4.
        pivot.Transform.LocalScale = new Vector3(scale);
        var leaf = new SceneObject("leaf", parent: pivot.Transform);
        leaf.Transform.LocalPosition = new Vector3(0, 1, 0);
        var area = leaf.AddComponent<CircleCollider2D>();
        area.Radius = 0.2f;
        area.IsTrigger = true;
        var log = leaf.AddComponent<ContactLog>();
        // Angles run counterclockwise from straight up, matching a turn about z: At(0, 1) is (0,
        // 1) and At(90, 1) is (-1, 0).
        static Vector2 At(float degrees, float distance) =>
            new(-MathF.Sin(degrees * MathF.PI / 180f) * distance, MathF.Cos(degrees * MathF.PI / 180f) * distance);
        var visitor = Ball("visitor", At(visitorAt, scale), 0.1f);
        // The two radii added up, the centre distance at which leaf and visitor touch: 0.3 at
        // scale 1 and 0.5 at scale 2.
        float reach = 0.2f * scale + 0.1f;

        // Goes on for up to 60 degrees beyond the visitor, so that the leaf also leaves it and an
        // exit follows.
        for (float angle = 0f; angle <= visitorAt + 60f; angle += 4f)
        {
            pivot.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
            Steps(1);
            var centre = At(angle, scale);
            float gap = Vector2.Distance(centre, XY(visitor.Transform.Position)) - reach;
            // Within 0.02 of touching either answer is accepted. Elsewhere a negative gap means
            // overlap, which must match having more enters than exits so far.
            if (MathF.Abs(gap) > 0.02f)
                Assert.True((gap < 0) == (log.Count("tenter") > log.Count("texit")), $"{label}: at {angle} degrees, gap {gap}");
            var found = new Collider2D?[4];
            // A small probe at the leaf's computed centre checks that queries follow the swing
            // too; the spare slots leave room for other colliders there.
            int count = Physics2D.OverlapCircle(centre, 0.05f, found);
            Assert.Contains(area, found[..count]);
            // Probes just inside the rim, 0.19 of a radius of 0.2, both scaled, so a circle with
            // the wrong size or place would be missed.
            Assert.Equal(area, Physics2D.OverlapPoint(centre + new Vector2(0.19f * scale, 0)));
        }
        Assert.Equal(1, log.Count("tenter"));
        Assert.Equal(1, log.Count("texit"));
        // The leaf has swung away from its starting place, so a collider found there would be one
        // left behind.
        Assert.Null(Physics2D.OverlapPoint(At(0f, scale)));
    }
}
