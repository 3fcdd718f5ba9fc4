/*
 * Checks when contact hooks fire, how often, and what they carry, for solid and trigger pairs.
 * ContactLog components record the calls as strings, with a leading "t" for the trigger hooks, and
 * can run a callback from inside a hook through OnCall. Most tests place objects, advance the
 * world, and compare the counts on one or both sides. Others end an object inside its own enter
 * hook or measure the memory allocated by settled steps.
 */
using System.Numerics;

namespace Engine.Tests.Physics2DTests;

public sealed class ContactTests2D : PhysicsScene2D
{
    private sealed class SpeedProbe : Component
    {
        /// <summary>
        /// Holds the velocity read in the latest FixedUpdate. The enter hook needs it because the
        /// body's current velocity may already include the bounce or stop.
        /// </summary>
        public Vector2 LastVelocity;
        protected internal override void FixedUpdate() => LastVelocity = GetComponent<Rigidbody2D>()!.Velocity;
    }

    [Fact]
    public void A_ball_dropped_on_a_floor_enters_once_stays_while_touching_and_exits_once_when_lifted()
    {
        var floor = Box("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var floorLog = floor.AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector2(0, 5));
        var log = ball.AddComponent<ContactLog>();
        var probe = ball.AddComponent<SpeedProbe>();
        Vector2 speedBeforeImpact = default;
        log.OnCall = call => { if (call == "enter") speedBeforeImpact = probe.LastVelocity; };

        Assert.True(Host.RunUntil(() => log.Count("enter") > 0, 3f));
        // The 30 further steps tell enter from stay: one enter on each side, and a stay for
        // practically each step of rest.
        Steps(30);
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(1, floorLog.Count("enter"));
        Assert.True(log.Count("stay") >= 29);
        Assert.Equal(0, log.Count("exit"));

        var hit = log.FirstEnter;
        Assert.Same(floor.GetComponent<Collider2D>(), hit.Collider);
        Assert.Same(ball.GetComponent<Collider2D>(), hit.OwnCollider);
        Assert.True(hit.ContactCount >= 1);
        // The normal points towards the object that receives the call, so the ball gets up and the
        // floor gets down for the same contact. The contact point lies near Y = 0, the top of a
        // floor 1 high and centred at -0.5.
        Assert.True(Vector2.Distance(hit.Normal, Vector2.UnitY) < 1e-3f, "normal " + hit.Normal);
        Assert.True(MathF.Abs(hit.GetContact(0).Point.Y) < 0.05f, "point " + hit.GetContact(0).Point);
        float fall = speedBeforeImpact.Length();
        // A clear minimum speed keeps the relative comparison below from passing on two values
        // near zero.
        Assert.True(fall > 5f);
        Assert.InRange(hit.RelativeVelocity.Length(), fall * 0.98f, fall * 1.02f);
        Assert.True(Vector2.Distance(floorLog.FirstEnter.Normal, -Vector2.UnitY) < 1e-3f, "floor normal");

        // Lifting the ball by its transform must end the contact too. The exit call carries no
        // contact points and comes last, with no late stay after it.
        ball.Transform.Position = new Vector3(0, 10, 0);
        Steps(3);
        Assert.Equal(1, log.Count("exit"));
        Assert.Equal(1, floorLog.Count("exit"));
        Assert.Equal(0, log.Last.ContactCount);
        Assert.Equal("exit", log.Calls[^1]);
    }

    /// <summary>
    /// A null entry means a static object. Such pairs are included because a transform can move
    /// them even though no body of theirs has a velocity.
    /// </summary>
    public static TheoryData<string, RigidbodyType2D?, RigidbodyType2D?> TriggerPairs => new()
    {
        { "dynamic into static", RigidbodyType2D.Dynamic, null },
        { "kinematic into static", RigidbodyType2D.Kinematic, null },
        { "static into kinematic", null, RigidbodyType2D.Kinematic },
        { "static into static", null, null },
        { "kinematic into kinematic", RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic },
    };

    [Theory]
    [MemberData(nameof(TriggerPairs))]
    public void Triggers_moved_by_their_transforms_enter_once_and_exit_once(string label, RigidbodyType2D? mover, RigidbodyType2D? target)
    {
        Physics2D.Gravity = Vector2.Zero;
        var zone = Box("zone", new Vector2(0, 0), new Vector2(2, 2), target, trigger: true);
        var piece = Ball("piece", new Vector2(-5, 0), 0.5f, mover);
        var zoneLog = zone.AddComponent<ContactLog>();
        var pieceLog = piece.AddComponent<ContactLog>();

        // The piece goes from -5 to 5 in steps of 0.5. Zone half width 1 plus radius 0.5 gives
        // overlap inside ±1.5, so the steps at -1, -0.5, 0, 0.5 and 1 lie within and leave room
        // for stay calls.
        for (int i = 0; i <= 20; i++)
        {
            piece.Transform.Position = new Vector3(-5 + i * 0.5f, 0, 0);
            Steps(1);
        }

        Assert.True(1 == pieceLog.Count("tenter"), label);
        Assert.Equal(1, pieceLog.Count("texit"));
        Assert.Equal(1, zoneLog.Count("tenter"));
        Assert.Equal(1, zoneLog.Count("texit"));
        Assert.True(zoneLog.Count("tstay") > 0);
        Assert.Same(piece.GetComponent<Collider2D>(), zoneLog.LastOther);
        Assert.All(pieceLog.Calls, c => Assert.StartsWith("t", c));
    }

    public static TheoryData<string, bool, bool> MovingTriggers => new()
    {
        { "trigger moved by itself into a trigger", false, true },
        { "trigger moved by its parent into a trigger", true, true },
        { "trigger moved by itself into a solid", false, false },
        { "trigger moved by its parent into a solid", true, false },
    };

    [Theory]
    [MemberData(nameof(MovingTriggers))]
    public void A_static_trigger_moved_away_from_where_it_was_made_still_finds_what_it_enters(string label, bool viaParent, bool otherTrigger)
    {
        var resting = Box("resting", new Vector2(0, -10), new Vector2(1, 4), trigger: otherTrigger);
        var holder = new SceneObject("holder");
        var blade = Box("blade", Vector2.Zero, new Vector2(1, 4), trigger: true);
        blade.Transform.SetParent(holder.Transform, false);
        var restingLog = resting.AddComponent<ContactLog>();
        var bladeLog = blade.AddComponent<ContactLog>();
        Steps(2);

        var mover = viaParent ? holder : blade;
        // The blade is made at Y = 0 and then led from 10 down to -10. Resting spans -12 to -8 and
        // the blade reaches 2 below its centre, so they overlap once the centre is under -6, far
        // from where the blade was made.
        for (int i = 0; i <= 40; i++)
        {
            mover.Transform.Position = new Vector3(0, 10 - i * 0.5f, 0);
            Steps(1);
        }

        Assert.True(1 == bladeLog.Count("tenter"), label);
        Assert.Equal(1, restingLog.Count("tenter"));
        Assert.Same(resting.GetComponent<Collider2D>(), bladeLog.LastOther);
    }

    public static TheoryData<string> EndingsInsideAHook => new() { "deactivate", "destroy", "destroy-immediate", "disable-collider" };

    [Theory]
    [MemberData(nameof(EndingsInsideAHook))]
    public void Ending_an_object_inside_its_enter_hook_raises_its_exit_once(string how)
    {
        var floor = Box("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var floorLog = floor.AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector2(0, 1));
        var log = ball.AddComponent<ContactLog>();
        // The ball is ended while its own enter call is still running, so the contact has to be
        // closed from within the dispatch of that same contact.
        log.OnCall = call =>
        {
            if (call != "enter") return;
            switch (how)
            {
                case "deactivate": ball.SetActive(false); break;
                case "destroy": EngineObject.Destroy(ball); break;
                case "destroy-immediate": EngineObject.DestroyImmediate(ball); break;
                default: ball.GetComponent<Collider2D>()!.Enabled = false; break;
            }
        };

        Assert.True(Host.RunUntil(() => floorLog.Count("exit") > 0, 2f));
        // The extra steps would reveal a second exit raised later for a contact that has already
        // ended.
        Steps(10);
        Assert.Equal(1, floorLog.Count("enter"));
        Assert.Equal(1, floorLog.Count("exit"));
        Assert.Equal(1, log.Count("enter"));
        // Only the disabled collider leaves the ball active to hear its exit. A deactivated or
        // destroyed ball hears none, whereas the floor hears one in all four cases.
        Assert.Equal(how == "disable-collider" ? 1 : 0, log.Count("exit"));
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_its_parent_body_and_reports_to_both_objects()
    {
        var floor = Box("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(3, 4, 0);
        var body = parent.AddComponent<Rigidbody2D>();
        var parentLog = parent.AddComponent<ContactLog>();
        var child = new SceneObject("child", parent: parent.Transform);
        // The child sits at world X = 3 + 1 = 4, and its radius of 0.5 lets the parent come to
        // rest at Y = 0.5. Both logs must get the enter: the child owns the collider, the parent
        // owns the body.
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var childLog = child.AddComponent<ContactLog>();

        Assert.Same(body, child.GetComponent<Collider2D>()!.AttachedRigidbody);
        Assert.True(Host.RunUntil(() => childLog.Count("enter") > 0, 3f));
        Assert.Equal(1, parentLog.Count("enter"));
        Assert.InRange(child.Transform.Position.X, 3.9f, 4.1f);
        Assert.InRange(parent.Transform.Position.Y, 0.4f, 0.6f);
        _ = floor;
    }

    [Fact]
    public void A_steady_step_of_resting_and_touching_bodies_allocates_nothing()
    {
        Box("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        Box("zone", new Vector2(0, 1), new Vector2(4, 2), null, trigger: true);
        for (int i = 0; i < 8; i++) Ball("b" + i, new Vector2(-4 + i, 1)).AddComponent<ContactLog>();
        // Lets the balls settle first, so that one-time work such as new contacts falls outside
        // the measurement.
        Steps(100);
        // The logs add a string for each call; room for 10000 entries keeps the growth of their
        // lists out of the count.
        foreach (var l in SceneObject.FindObjectsOfType<ContactLog>()) l.Calls.Capacity = 10000;
        // The counter covers the calling thread only, so the test relies on Steps doing its work
        // on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Static_parts_of_one_object_are_no_trigger_contact()
    {
        var zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        // The child circle lies inside the zone but belongs to the same object tree and has no
        // rigidbody. Counting it would make two enters; only the stranger may appear.
        var part = new SceneObject("part", parent: zone.Transform);
        part.AddComponent<CircleCollider2D>();
        var stranger = Ball("stranger", new Vector2(0.5f, 0), 0.5f, body: null);
        Steps(3);
        Assert.Equal(1, log.Count("tenter"));
        Assert.Same(stranger.GetComponent<Collider2D>(), log.LastOther);
    }
}
