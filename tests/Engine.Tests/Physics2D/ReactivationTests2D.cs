/*
 * Checks what survives when an object is switched off and on: its body and fixtures, its velocity,
 * and its contacts with a wall that carries a ContactLog. Shot builds the object in either
 * component order, and each test lets a few steps pass before switching it off, so that there is
 * state to keep. Some assertions read engine internals such as body, fixtures, parkedBody and
 * parkedFixtures, so renaming or reworking those affects this class. The last test covers the
 * other way out, destruction while switched off.
 */
using System.Numerics;

namespace Engine.Tests.Physics2DTests;

/// <summary>Objects switched off and on again (pooled shots): same body and fixtures, same contacts as a fresh one.</summary>
public sealed class ReactivationTests2D : PhysicsScene2D
{
    /// <summary>
    /// The flags are trigger and bodyFirst. Both component orders are covered because a collider
    /// added first exists for a while without a Rigidbody2D.
    /// </summary>
    public static TheoryData<string, bool, bool> Pieces => new()
    {
        { "solid, body added last", false, false },
        { "trigger, body added last", true, false },
        { "solid, body added first", false, true },
        { "trigger, body added first", true, true },
    };

    /// <summary>
    /// Box and Ball add the body last, so a separate builder is needed to control the order.
    /// </summary>
    private static SceneObject Shot(Vector2 at, bool trigger, bool bodyFirst)
    {
        var o = new SceneObject("shot");
        o.Transform.Position = new Vector3(at, 0);
        if (bodyFirst) o.AddComponent<Rigidbody2D>();
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = 0.5f;
        c.IsTrigger = trigger;
        if (!bodyFirst) o.AddComponent<Rigidbody2D>();
        return o;
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Switching_off_and_on_reuses_everything_and_contacts_exit_and_enter_each_time(string label, bool trigger, bool bodyFirst)
    {
        Physics2D.Gravity = Vector2.Zero;
        var wall = Box("wall", Vector2.Zero, new Vector2(2, 2), RigidbodyType2D.Static);
        var wallLog = wall.AddComponent<ContactLog>();
        var shot = Shot(Vector2.Zero, trigger, bodyFirst);
        var rb = shot.GetComponent<Rigidbody2D>()!;
        var collider = shot.GetComponent<CircleCollider2D>()!;
        Steps(2);
        // Taken after the first steps as the reference; the checks after the cycles compare
        // identity, not equal content.
        var body = rb.body;
        var fixture = Assert.Single(collider.fixtures);

        const int cycles = 5;
        for (int i = 0; i < cycles; i++)
        {
            // A step runs while the shot is off and two more once it is back, so each cycle can
            // yield one exit and one enter.
            shot.SetActive(false);
            Steps(1);
            shot.SetActive(true);
            Steps(2);
        }

        string enter = trigger ? "tenter" : "enter", exit = trigger ? "texit" : "exit";
        // The first arrival plus five returns makes 6 enters; the shot ends switched on, so there
        // are 5 exits.
        Assert.True(cycles + 1 == wallLog.Count(enter), label);
        Assert.Equal(cycles, wallLog.Count(exit));
        Assert.Same(body, rb.body);
        Assert.Same(fixture, Assert.Single(collider.fixtures));

        // Warm, the switch itself allocates nothing. The same loop runs once first, so that the runtime's own first
        // visits (its code compiled again at a higher tier, say) are not counted.
        long allocated = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                shot.SetActive(false);
                shot.SetActive(true);
            }
            // Overwritten by each pass, so the value judged below is that of the second one. No
            // step runs in the loop, which keeps the cost of simulation out of the figure.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(allocated == 0, $"{label}: {allocated} B");
    }

    [Fact]
    public void A_returning_body_takes_its_transform_pose_and_the_velocity_it_left_with()
    {
        Physics2D.Gravity = Vector2.Zero;
        var shot = Shot(Vector2.Zero, false, false);
        var rb = shot.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(3, 0);
        rb.AngularVelocity = 90;
        Steps(5);
        // Read back after the steps rather than taken as 3 and 90, since the promise concerns the
        // velocity at the moment of leaving.
        var leftWith = rb.Velocity;
        float turnLeftWith = rb.AngularVelocity;
        shot.SetActive(false);
        // The pose changes while the body is out of play, so on return the transform has to win
        // over the pose the body left with.
        shot.Transform.Position = new Vector3(10, 4, 0);
        shot.Transform.EulerAngles = new Vector3(0, 0, 30);
        shot.SetActive(true);

        // Checked before any step: switching on must itself place the body.
        Assert.Equal(new Vector2(10, 4), rb.Position);
        Assert.Equal(30, rb.Rotation, 3);
        Assert.Equal(leftWith, rb.Velocity);
        Assert.Equal(turnLeftWith, rb.AngularVelocity, 3);
        Steps(1);
        // One step at speed 3 from x = 10 shows that the restored velocity really moves the
        // object.
        Assert.Equal(10 + 3 * Time.FixedDeltaTime, shot.Transform.Position.X, 3);
    }

    public static TheoryData<string> ChangesWhileOff => new() { "layer", "trigger", "radius", "scale" };

    [Theory]
    [MemberData(nameof(ChangesWhileOff))]
    public void Changes_made_while_off_apply_on_return(string change)
    {
        Physics2D.Gravity = Vector2.Zero;
        // The wall stays on layer 0, so a shot moved to layer 5 must pass unnoticed even when it
        // lies on the wall.
        Physics2D.IgnoreLayerCollision(0, 5);
        // The wall's near face is at x = 1.5 and the shot ends at 0.5, so there is no contact
        // until something changes.
        var wall = Box("wall", new Vector2(2, 0), new Vector2(1, 1), RigidbodyType2D.Static);
        var wallLog = wall.AddComponent<ContactLog>();
        var shot = Shot(Vector2.Zero, false, false);
        var collider = shot.GetComponent<CircleCollider2D>()!;
        Steps(2);
        Assert.Empty(wallLog.Calls);

        shot.SetActive(false);
        // A new layer or trigger flag does not alter the reach, so those cases also move the shot
        // onto the wall. Radius 2, or 0.5 scaled by 4, reaches x = 2 from the origin and passes
        // the face at 1.5 without a move.
        switch (change)
        {
            case "layer": shot.Layer = 5; shot.Transform.Position = new Vector3(2, 0, 0); break;
            case "trigger": collider.IsTrigger = true; shot.Transform.Position = new Vector3(2, 0, 0); break;
            case "radius": collider.Radius = 2f; break;
            case "scale": shot.Transform.LocalScale = new Vector3(4, 4, 1); break;
        }
        shot.SetActive(true);
        Steps(2);

        switch (change)
        {
            case "layer": Assert.Empty(wallLog.Calls); break;
            case "trigger": Assert.Equal(1, wallLog.Count("tenter")); Assert.Equal(0, wallLog.Count("enter")); break;
            default: Assert.Equal(1, wallLog.Count("enter")); break;
        }
    }

    [Fact]
    public void A_destroyed_object_lets_go_of_what_it_kept()
    {
        var shot = Shot(Vector2.Zero, false, false);
        var rb = shot.GetComponent<Rigidbody2D>()!;
        var collider = shot.GetComponent<CircleCollider2D>()!;
        Steps(1);
        shot.SetActive(false);
        // Makes sure that something was kept; without it the null check after destruction would
        // prove nothing.
        Assert.NotNull(rb.parkedBody);
        EngineObject.DestroyImmediate(shot);

        Assert.Null(rb.parkedBody);
        Assert.Empty(collider.parkedFixtures);
        Assert.Null(collider.parkedOwnBody);
        // A body's Tag refers to the component it belongs to, so this looks for leftovers of
        // either the rigidbody or the collider in the world.
        Assert.DoesNotContain(Physics2DWorld.World.BodyList, b => ReferenceEquals(b.Tag, rb) || ReferenceEquals(b.Tag, collider));
    }
}
