/*
 * Drives the 3D physics through its public components and queries and checks what a game would
 * see: contact and trigger hooks, ray and overlap results, velocities, positions and allocations.
 * The tests build their scenes with Box and Sphere, step a headless host by frames or seconds,
 * then read the bodies or the calls that a Log3D has recorded. Scene, gravity and layer rules are
 * static engine state, so the engine is reset before and after a test. Killer and Freezer change
 * the world from inside a hook, while contacts are still being reported.
 */
using System.Numerics;
using Engine.Physics3D;

namespace Engine.Tests.Physics3DTests;

public sealed class Physics3DTests : IDisposable
{
    /// <summary>
    /// Frames are as long as the fixed step, so one frame is one physics step and the expected
    /// numbers can be worked out: an acceleration of 10 gives 0.2 after one frame, so a step is
    /// 0.02 s and 50 frames are one second.
    /// </summary>
    private readonly HeadlessHost host = new(Time.DefaultFixedDeltaTime);

    /// <summary>
    /// xUnit makes a new instance for each test case, so this reset runs ahead of every case and
    /// Dispose after it. Tests that change Physics.Gravity or the ignored layers don't put them
    /// back themselves.
    /// </summary>
    public Physics3DTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// Keeps the hooks as short words in the order they arrive, so a test can count them. Collision
    /// and trigger hooks use different words ("enter" and "tenter"), which lets a test show that a
    /// trigger raised no collision.
    /// </summary>
    private sealed class Log3D : Component, ICollisionHandler, ITriggerHandler
    {
        public readonly List<string> Calls = new();
        public Collision FirstEnter;
        public Collider? LastOther;
        /// <summary>
        /// VelocityBefore is sampled in every FixedUpdate, and VelocityAtEnter freezes the last
        /// sample at the first touch. Reading the body inside the hook could give the speed after
        /// the bounce instead. An object without a Rigidbody samples zero.
        /// </summary>
        public Vector3 VelocityBefore, VelocityAtEnter;
        public int Count(string c) => Calls.Count(x => x == c);
        protected internal override void FixedUpdate() => VelocityBefore = GetComponent<Rigidbody>()?.Velocity ?? default;
        public void OnCollisionEnter(Collision c)
        {
            // Runs before the word is added, so a count of zero means the first touch; later
            // touches leave the stored data alone.
            if (Count("enter") == 0) { FirstEnter = c; VelocityAtEnter = VelocityBefore; }
            Calls.Add("enter");
        }
        public void OnCollisionStay(Collision c) => Calls.Add("stay");
        public void OnCollisionExit(Collision c) => Calls.Add("exit");
        public void OnTriggerEnter(Collider other) { LastOther = other; Calls.Add("tenter"); }
        public void OnTriggerExit(Collider other) { LastOther = other; Calls.Add("texit"); }
    }

    /// <summary>
    /// Makes a collider without a Rigidbody, so it stands still as static scenery. The position is
    /// the centre: a floor at y = -0.5 with height 1 has its top at y = 0, which the tests use as
    /// ground level.
    /// </summary>
    private static SceneObject Box(string name, Vector3 at, Vector3 size, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>
    /// With body false the sphere is a static collider, or a static trigger zone. The Rigidbody is
    /// added last, when radius and trigger flag already have their final values.
    /// </summary>
    private static SceneObject Sphere(string name, Vector3 at, float radius = 0.5f, bool body = true, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        if (body) o.AddComponent<Rigidbody>();
        return o;
    }

    [Fact]
    public void A_sphere_bounces_off_a_box_with_contact_data()
    {
        var floor = Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = Sphere("ball", new Vector3(0, 4, 0));
        ball.GetComponent<Collider>()!.SharedMaterial = new PhysicsMaterial(0.5f, 0.8f);
        floor.GetComponent<Collider>()!.SharedMaterial = new PhysicsMaterial(0.5f, 0.8f);
        var log = ball.AddComponent<Log3D>();
        var floorLog = floor.AddComponent<Log3D>();

        Assert.True(host.RunUntil(() => log.Count("enter") > 0, 3f));
        var hit = log.FirstEnter;
        Assert.Same(floor.GetComponent<Collider>(), hit.Collider);
        Assert.True(hit.ContactCount >= 1);
        // The normal points from the other collider towards the listener: up for the ball, and
        // down for the floor, as checked below for the same touch.
        Assert.True(Vector3.Distance(hit.Normal, Vector3.UnitY) < 0.01f, "normal " + hit.Normal);
        Assert.InRange(hit.GetContact(0).Point.Y, -0.05f, 0.05f);
        float fall = log.VelocityAtEnter.Length();
        Assert.True(fall > 5f);
        // The floor doesn't move, so the relative speed of the touch must equal the ball's own
        // speed just before it, within 2 percent.
        Assert.InRange(hit.RelativeVelocity.Length(), fall * 0.98f, fall * 1.02f);
        Assert.True(Vector3.Distance(floorLog.FirstEnter.Normal, -Vector3.UnitY) < 0.01f);

        host.RunFrames(5);
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.Y > 2f, "bounced up");
        // Waiting until the ball has left before counting shows that the whole touch, from landing
        // to lift-off, gave a single enter.
        Assert.True(host.RunUntil(() => log.Count("exit") > 0, 1f));
        Assert.Equal(1, log.Count("enter"));
    }

    [Fact]
    public void A_trigger_sphere_reports_enter_and_exit_once()
    {
        var zone = Sphere("zone", new Vector3(0, 2, 0), 1f, body: false, trigger: true);
        var zoneLog = zone.AddComponent<Log3D>();
        var ball = Sphere("ball", new Vector3(0, 6, 0), 0.25f);
        var ballLog = ball.AddComponent<Log3D>();
        // The ball overlaps the zone while its centre is between y = 3.25 and y = 0.75 (radii 1 +
        // 0.25 around y = 2). The 100 frames are 2 s, enough to fall from y = 6 through the zone
        // and below zero, as nothing stops it.
        host.RunFrames(100);
        Assert.Equal(1, zoneLog.Count("tenter"));
        Assert.Equal(1, zoneLog.Count("texit"));
        Assert.Equal(1, ballLog.Count("tenter"));
        Assert.Same(ball.GetComponent<Collider>(), zoneLog.LastOther);
        Assert.True(ball.Transform.Position.Y < 0, "fell through the trigger");
        Assert.Equal(0, ballLog.Count("enter"));
    }

    /// <summary>
    /// The mask has one bit per layer. -1 has all bits set, so the nearer box on layer 8 wins; 1
    /// &lt;&lt; 9 skips that box and reaches the sphere behind it; 1 &lt;&lt; 10 matches neither.
    /// No frame is run first, so a query must see colliders that were only just added.
    /// </summary>
    [Theory]
    [InlineData(-1, "near")]
    [InlineData(1 << 9, "far")]
    [InlineData(1 << 10, "none")]
    public void A_ray_with_a_mask_hits_the_right_body(int mask, string expected)
    {
        Box("near", new Vector3(0, 0, 5), Vector3.One, layer: 8);
        var far = Sphere("far", new Vector3(0, 0, 10), 1f, layer: 9);
        far.GetComponent<Rigidbody>()!.UseGravity = false;
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);

        bool hit = Physics.Raycast(ray, out var info, 100, mask);
        Assert.Equal(expected != "none", hit);
        if (!hit) return;
        Assert.Equal(expected, info.Collider!.Name);
        // The box at z = 5 has its face half a unit nearer, at 4.5; the sphere at z = 10 with
        // radius 1 starts at 9. The ray begins at z = -5, so the distances are 5 more: 9.5 and 14.
        // The last check stops the ray 0.1 short of that.
        float front = expected == "near" ? 4.5f : 9f;
        Assert.InRange(info.Point.Z, front - 0.01f, front + 0.01f);
        Assert.InRange(info.Distance, front + 5 - 0.01f, front + 5 + 0.01f);
        Assert.True(Vector3.Distance(info.Normal, -Vector3.UnitZ) < 0.01f);
        Assert.False(Physics.Raycast(ray, out _, front + 4.9f, mask), "shorter than the hit");
    }

    // A collider on a body switched off keeps its shape for its return: back on, it stands where and as big as it is
    // then, as a static one does, and one destroyed while off is gone from the world.
    [Theory]
    [InlineData("again", 4.5f, true)]
    [InlineData("moved", 5.5f, true)]
    [InlineData("resized", 4f, true)]
    [InlineData("object", 4.5f, true)]
    [InlineData("destroyed", -1f, true)]
    [InlineData("moved", 5.5f, false)]
    [InlineData("resized", 4f, false)]
    [InlineData("destroyed", -1f, false)]
    public void A_collider_switched_off_and_on_is_where_and_as_big_as_it_is_then(string how, float front, bool suUnCorpo)
    {
        var box = Box("box", new Vector3(0, 0, 5), Vector3.One);
        // With a kinematic body the collider belongs to a Rigidbody that gravity doesn't move;
        // without one it is static. Both must behave the same way.
        if (suUnCorpo) box.AddComponent<Rigidbody>().IsKinematic = true;
        var collider = box.GetComponent<BoxCollider>()!;
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out _, 100));
        // Counted while the box is in the world. Destroying it must lower the count by exactly
        // one, for the static collider too, so nothing may stay behind in the physics world.
        int corpi = PhysicsWorld3D.World.RigidBodies.Count;
        // The second round starts from the moved or resized state, so it catches a collider that
        // returns correctly once but then keeps an old shape or place.
        for (int i = 0; i < 2; i++)
        {
            if (how == "object") box.SetActive(false);
            else collider.Enabled = false;
            host.RunFrames(2);
            Assert.False(Physics.Raycast(ray, out _, 100));
            // The change is made while the collider is out of the world, and the ray below is cast
            // right after it is switched on, with no frame between, so the new place or size must
            // count at once.
            if (how == "moved") box.Transform.Position += new Vector3(0, 0, 1);
            if (how == "resized") collider.Size += Vector3.One;
            if (how == "destroyed")
            {
                // This case ends in the first round, so its front value of -1 is never compared
                // with a hit.
                EngineObject.DestroyImmediate(box);
                host.RunFrames(2);
                Assert.False(Physics.Raycast(ray, out _, 100));
                Assert.Equal(corpi - 1, PhysicsWorld3D.World.RigidBodies.Count);
                return;
            }
            if (how == "object") box.SetActive(true);
            else collider.Enabled = true;
            Assert.True(Physics.Raycast(ray, out var info, 100));
            Assert.Same(collider, info.Collider);
            Assert.InRange(info.Point.Z, front - 0.01f, front + 0.01f);
            host.RunFrames(2);
            // Sets the face expected in the next round. A move adds 1 to z, so 5.5 becomes 6.5. A
            // resize adds 1 to the whole size but only half of that to the near side, so 4 becomes
            // 3.5.
            front += how switch { "moved" => 1f, "resized" => -0.5f, _ => 0f };
        }
    }

    [Fact]
    public void A_sphere_overlap_with_a_one_slot_buffer_finds_one()
    {
        Box("a", new Vector3(0, 0, 0), Vector3.One, layer: 8);
        Box("b", new Vector3(1.5f, 0, 0), Vector3.One, layer: 8);
        Box("c", new Vector3(10, 0, 0), Vector3.One, layer: 9);
        var one = new Collider?[1];
        // The sphere spans x from 0.25 to 1.25 and touches both a (up to 0.5) and b (from 1). The
        // buffer overload returns how many it stored, here 1, while the array overload below
        // returns both.
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(0.75f, 0, 0), 0.5f, one, 1 << 8));
        Assert.NotNull(one[0]);
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(0.75f, 0, 0), 0.5f, 1 << 8).Length);
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(0.75f, 0, 0), 0.5f, one, 1 << 9));
        // The slot still held the box of the first call, so a query that finds nothing must also
        // clear it.
        Assert.Null(one[0]);
        // This sphere reaches down to y = 1 and the boxes end at 0.5, so it misses. The next one
        // has its centre outside c but reaches down to y = 0.4, so it overlaps by 0.1.
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(0, 2, 0), 1f, one, -1));
        Assert.Equal("c", Physics.OverlapSphere(new Vector3(10, 0.9f, 0), 0.5f, -1).Single().Name);
    }

    /// <summary>
    /// One step of 0.02 s with a push of 10. Acceleration gives 10 * 0.02 = 0.2 and VelocityChange
    /// gives 10, both for any mass. Force also divides by the mass, 10 * 0.02 / 5 = 0.04, and
    /// Impulse only by the mass, 10 / 5 = 2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Acceleration, 1f, 0.2f)]
    [InlineData(ForceMode.Acceleration, 5f, 0.2f)]
    [InlineData(ForceMode.VelocityChange, 1f, 10f)]
    [InlineData(ForceMode.VelocityChange, 5f, 10f)]
    [InlineData(ForceMode.Force, 5f, 0.04f)]
    [InlineData(ForceMode.Impulse, 5f, 2f)]
    public void Force_modes_change_velocity_as_documented(ForceMode mode, float mass, float expected)
    {
        var body = Sphere("ball", Vector3.Zero).GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Mass = mass;
        body.AddForce(new Vector3(10, 0, 0), mode);
        host.RunFrames(1);
        Assert.InRange(body.Velocity.X, expected * 0.99f, expected * 1.01f);
    }

    [Fact]
    public void Transforms_and_bodies_stay_in_sync_and_kinematic_moves_push()
    {
        Physics.Gravity = Vector3.Zero;
        var ball = Sphere("ball", new Vector3(0, 0, 0));
        var body = ball.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(0, 0, 1);
        host.RunFrames(50);
        Assert.InRange(ball.Transform.Position.Z, 0.95f, 1.01f);
        // Writing the Transform of a dynamic body moves the body itself: after one step the
        // Rigidbody reports the new place instead of pulling the object back to the old one.
        ball.Transform.Position = new Vector3(5, 0, 0);
        host.RunFrames(1);
        Assert.InRange(body.Position.X, 4.99f, 5.01f);

        var pusher = Sphere("pusher", new Vector3(2, 0, 0));
        var p = pusher.GetComponent<Rigidbody>()!;
        p.IsKinematic = true;
        for (int i = 1; i <= 30; i++)
        {
            // The pusher advances 0.1 per step and ends at x = 5, where the ball stood. Both radii
            // are 0.5, so the ball can't stay there and must have been pushed beyond 5.5.
            p.MovePosition(new Vector3(2 + i * 0.1f, 0, 0));
            host.RunFrames(1);
        }
        Assert.InRange(pusher.Transform.Position.X, 4.99f, 5.01f);
        Assert.True(body.Position.X > 5.5f, "pushed to " + body.Position);
    }

    [Fact]
    public void Ignored_layers_pass_through_and_a_run_time_change_applies()
    {
        Physics.IgnoreLayerCollision(8, 9);
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: 9);
        var ball = Sphere("ball", new Vector3(0, 1, 0), layer: 8);
        host.RunFrames(30);
        Assert.True(ball.Transform.Position.Y < -0.5f, "fell through");

        // The same ball is put back with its fall speed removed, then moved to layer 0, which
        // isn't in the ignored pair. The collider must take up the new layer while it exists; the
        // ball then rests with its centre one radius, 0.5, above the floor.
        ball.Transform.Position = new Vector3(0, 1, 0);
        ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        ball.Layer = 0;
        host.RunFrames(50);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Destroying_a_body_inside_its_enter_hook_gives_the_other_side_one_exit()
    {
        var floor = Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var floorLog = floor.AddComponent<Log3D>();
        var ball = Sphere("ball", new Vector3(0, 1, 0));
        ball.AddComponent<Killer>();
        Assert.True(host.RunUntil(() => floorLog.Count("exit") > 0, 2f));
        // The extra frames would bring out a second exit for the destroyed ball, if one were still
        // waiting to be sent.
        host.RunFrames(10);
        Assert.Equal(1, floorLog.Count("enter"));
        Assert.Equal(1, floorLog.Count("exit"));
        Assert.True(ball.IsDestroyed);
    }

    /// <summary>
    /// Destroys its own object at the first touch, so the body vanishes while the contact is still
    /// being reported to the two sides.
    /// </summary>
    private sealed class Killer : Component, ICollisionHandler
    {
        public void OnCollisionEnter(Collision c) => DestroyImmediate(SceneObject);
    }

    // The floor's listener comes first: the ball turns kinematic in the floor's enter hook while its own hook is still due.
    [Fact]
    public void A_body_made_kinematic_inside_a_contact_hook_ends_its_contact_once()
    {
        var floor = Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var floorLog = floor.AddComponent<Log3D>();
        var ball = Sphere("ball", new Vector3(0, 1, 0));
        var log = ball.AddComponent<Log3D>();
        var body = ball.GetComponent<Rigidbody>()!;
        floor.AddComponent<Freezer>().Body = body;
        Assert.True(host.RunUntil(() => body.IsKinematic, 3f));
        // Turning kinematic ends the contact with the static floor, so both sides owe one exit.
        // The frames that follow give a doubled enter or exit time to show up.
        host.RunFrames(20);
        foreach (var side in new[] { floorLog, log })
        {
            Assert.Equal(1, side.Count("enter"));
            Assert.Equal(1, side.Count("exit"));
        }

        // Dynamic again and dropped, it touches anew.
        body.IsKinematic = false;
        ball.Transform.Position = new Vector3(0, 3, 0);
        // Without this the second landing would freeze the ball again and end the contact. With it
        // the ball stays dynamic and lies on the floor, hence two enters but still one exit.
        floor.GetComponent<Freezer>()!.Enabled = false;
        host.RunFrames(60);
        Assert.Equal(2, floorLog.Count("enter"));
        Assert.Equal(1, floorLog.Count("exit"));
    }

    /// <summary>
    /// Body must be set before the first touch, because the hook uses it without a null check.
    /// </summary>
    private sealed class Freezer : Component, ICollisionHandler
    {
        public Rigidbody? Body;
        public void OnCollisionEnter(Collision c) => Body!.IsKinematic = true;
    }

    [Fact]
    public void A_steady_step_with_contacts_and_triggers_allocates_nothing()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        Sphere("zone", new Vector3(0, 0.5f, 0), 2f, body: false, trigger: true);
        for (int i = 0; i < 8; i++) Sphere("b" + i, new Vector3(-4 + i, 0.6f, 0)).AddComponent<Log3D>();
        host.RunFrames(100);
        // The recorders' lists grow as hooks arrive, and that growth would be counted as an
        // allocation of the step. Room is reserved after the warm-up frames and before the first
        // reading.
        foreach (var l in SceneObject.FindObjectsOfType<Log3D>()) l.Calls.Capacity = 10000;
        // The counter covers the calling thread only, and its difference must be exactly zero over
        // 50 steps.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(50);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_turned_child_collider_is_placed_on_its_parent_body()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(3, 0, 0);
        var child = new SceneObject("child", parent: parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        child.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 1);
        // The body arrives after the child's collider exists, so the collider must be attached to
        // it afterwards.
        var body = parent.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        Assert.Same(body, child.GetComponent<Collider>()!.AttachedRigidbody);

        // The child's centre is at (3, 1, 0), and the quarter turn stands its 4 long side upright,
        // so it spans y from -1 to 3 and x from 2.5 to 3.5. The ray at x = 3 hits at y = 3 and the
        // one at x = 4 misses; without the turn the box would reach x = 5 and be hit.
        var hit = Physics.Raycast(new Ray(new Vector3(3, 10, 0), -Vector3.UnitY), 20);
        Assert.Equal("child", hit.Collider?.Name);
        Assert.InRange(hit.Point.Y, 2.99f, 3.01f);
        Assert.False(Physics.Raycast(new Ray(new Vector3(4, 10, 0), -Vector3.UnitY), 20));
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        Box("a", new Vector3(0, 0, 5), Vector3.One);
        Sphere("b", new Vector3(2, 0, 5), 0.5f, body: false);
        var one = new Collider?[1];
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);
        // The first rounds pay for one-time set-up before the measurement starts. The overlap
        // sphere touches both colliders, so the one-slot buffer is also tested when it is too
        // small.
        for (int i = 0; i < 3; i++) { Physics.Raycast(ray, out _, 50); Physics.OverlapSphere(new Vector3(1, 0, 5), 1f, one); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) { Physics.Raycast(ray, out _, 50); Physics.OverlapSphere(new Vector3(1, 0, 5), 1f, one); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Neither side is ever dynamic: each is a kinematic body or a bare static collider, down to
    /// the pair where both are static. The overlap must be noticed from Transform changes alone.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Triggers_moved_by_their_transforms_enter_and_exit_once(bool moverKinematic, bool targetKinematic)
    {
        var zone = Sphere("zone", Vector3.Zero, 1f, body: targetKinematic, trigger: true);
        if (targetKinematic) zone.GetComponent<Rigidbody>()!.IsKinematic = true;
        var piece = Sphere("piece", new Vector3(-5, 0, 0), 0.5f, body: moverKinematic);
        if (moverKinematic) piece.GetComponent<Rigidbody>()!.IsKinematic = true;
        var log = zone.AddComponent<Log3D>();
        for (int i = 0; i <= 20; i++)
        {
            // The piece goes from x = -5 to 5 in steps of 0.5. The radii add up to 1.5, so it is
            // inside around x = -1 to 1 for several frames in a row, which must still give one
            // enter.
            piece.Transform.Position = new Vector3(-5 + i * 0.5f, 0, 0);
            host.RunFrames(1);
        }
        Assert.Equal(1, log.Count("tenter"));
        Assert.Equal(1, log.Count("texit"));
    }

    [Fact]
    public void A_body_resting_inside_a_static_trigger_that_dozes_off_and_is_woken_stays_inside()
    {
        var zone = Sphere("zone", Vector3.Zero, 4f, body: false, trigger: true);
        var piece = Sphere("piece", new Vector3(1, 0, 0), 0.5f);
        var body = piece.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        var log = zone.AddComponent<Log3D>();
        // Long enough for the still body to fall asleep.
        host.RunFor(3f);
        Assert.True(body.IsSleeping());
        // This push wakes the body and moves it by about 0.25 in half a second, far from the
        // zone's edge at 4. Falling asleep and waking must not look like leaving and entering
        // again.
        body.AddForce(new Vector3(0.5f, 0, 0), ForceMode.VelocityChange);
        host.RunFor(0.5f);
        Assert.Equal(1, log.Count("tenter"));
        Assert.Equal(0, log.Count("texit"));
        // Leaving for real still ends the overlap, once.
        body.AddForce(new Vector3(20f, 0, 0), ForceMode.VelocityChange);
        host.RunFor(1f);
        Assert.Equal(1, log.Count("tenter"));
        Assert.Equal(1, log.Count("texit"));
    }

    /// <summary>
    /// Height is the full length with the round ends included: 3 gives 1.5 on each side of the
    /// centre. A ray from 10 units away along the axis travels 8.5, and one from the side meets the
    /// radius of 0.5 after 9.5.
    /// </summary>
    [Theory]
    [InlineData(CapsuleAxis.Y, 0f, 10f, 0f, 0f, -1f, 0f, 8.5f)]
    [InlineData(CapsuleAxis.X, -10f, 0f, 0f, 1f, 0f, 0f, 8.5f)]
    [InlineData(CapsuleAxis.Z, 0f, 0f, 10f, 0f, 0f, -1f, 8.5f)]
    [InlineData(CapsuleAxis.Z, 0f, 10f, 0f, 0f, -1f, 0f, 9.5f)]
    [InlineData(CapsuleAxis.Y, -10f, 0f, 0f, 1f, 0f, 0f, 9.5f)]
    public void A_capsule_lies_along_its_axis(CapsuleAxis axis, float ox, float oy, float oz, float dx, float dy, float dz, float distance)
    {
        var o = new SceneObject("capsule");
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = 0.5f;
        c.Height = 3f;
        c.Direction = axis;
        var hit = Physics.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), 50);
        Assert.Equal("capsule", hit.Collider?.Name);
        Assert.InRange(hit.Distance, distance - 0.01f, distance + 0.01f);
    }

    [Fact]
    public void A_resting_body_nudged_by_code_keeps_its_contact_and_lifted_ends_it_once()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = Sphere("ball", new Vector3(0, 0.5f, 0));
        var log = ball.AddComponent<Log3D>();
        host.RunFrames(30);
        Assert.Equal(1, log.Count("enter"));
        for (int i = 0; i < 5; i++)
        {
            // Each nudge slides the resting ball sideways by 0.01 without lifting it, so the
            // contact must go on and not be closed and opened again.
            ball.Transform.Position += new Vector3(0.01f, 0, 0);
            host.RunFrames(2);
        }
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(0, log.Count("exit"));
        ball.Transform.Position = new Vector3(0, 5, 0);
        // Five frames are 0.1 s, too short to fall back from y = 5, so the exit can't be followed
        // by a new landing.
        host.RunFrames(5);
        Assert.Equal(1, log.Count("exit"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pair_at_rest_keeps_sending_stays_also_to_a_listener_added_later(bool listenerLater)
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = Sphere("ball", new Vector3(0, 0.5f, 0));
        Log3D? log = listenerLater ? null : ball.AddComponent<Log3D>();
        host.RunFrames(150);
        Assert.True(ball.GetComponent<Rigidbody>()!.IsSleeping(), "at rest and asleep");
        // In the later case the touch began long before the listener existed, so it gets the stays
        // but no enter.
        log ??= ball.AddComponent<Log3D>();
        int before = log.Count("stay");
        host.RunFrames(20);
        // One stay per frame is due even though the body is asleep, so the reports can't depend on
        // the solver still working on the pair.
        Assert.Equal(before + 20, log.Count("stay"));
        Assert.Equal(listenerLater ? 0 : 1, log.Count("enter"));
        Assert.Equal(0, log.Count("exit"));
    }

    [Fact]
    public void A_move_and_a_force_given_while_out_of_the_world_apply_when_the_body_returns()
    {
        Physics.Gravity = Vector3.Zero;
        var ball = Sphere("ball", Vector3.Zero);
        var body = ball.GetComponent<Rigidbody>()!;
        host.RunFrames(1);
        body.Enabled = false;
        // The force is given while the body is switched off, so it has to be kept and applied in
        // the first step after the return.
        body.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        body.Enabled = true;
        host.RunFrames(1);
        Assert.InRange(body.Velocity.Z, 2.99f, 3.01f);

        body.IsKinematic = true;
        ball.SetActive(false);
        // Here the whole object is inactive instead of just the body, and the kinematic target
        // must survive that as well.
        body.MovePosition(new Vector3(1, 0, 0));
        ball.SetActive(true);
        host.RunFrames(1);
        Assert.InRange(ball.Transform.Position.X, 0.99f, 1.01f);
    }
}
