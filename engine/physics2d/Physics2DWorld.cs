/*
 * Runs the 2D simulation in one lazily made Aether world and keeps it in step with the scene's
 * transforms. Bodies and colliders enter and leave through the Add and Remove methods, which set
 * inWorld and listIndex and park the Aether objects on the component for reuse. Step then carries
 * changed transforms into Aether, simulates, writes the moved poses back and dispatches contacts.
 * Change detection rests on version numbers: syncedVersion on a body, geometryVersion on a
 * collider, and one for the layer matrix. Whoever writes a transform or a pose here must also
 * update the matching stamp, or the next step takes it for an outside move.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine;

/// <summary>
/// The one Aether world behind the 2D components: keeps bodies, colliders and joints, syncs them with their
/// transforms around each fixed step, and hands contacts to the tracker.
/// </summary>
internal static class Physics2DWorld
{
    static Physics2DWorld() => EngineRuntime.Resetting += Reset;

    /// <summary>
    /// Null until something asks for World. Step and HasWorld read the field directly, so neither
    /// of them brings a world into being.
    /// </summary>
    private static AWorld? world;
    internal static readonly List<Rigidbody2D> bodies = new(64);
    internal static readonly List<Collider2D> colliders = new(64);
    internal static readonly List<Joint2D> joints = new(8);
    internal static readonly List<PointEffector2D> effectors = new(2);
    internal static readonly ContactTracker2D Contacts = new();
    /// <summary>
    /// Scratch lists shared by all calls to spare allocations. Each is cleared before use, so a
    /// method that is looping over one must not call another that fills the same list.
    /// </summary>
    private static readonly List<Shape> shapeBuffer = new(4);
    private static readonly List<Collider2D> colliderBuffer = new(8);
    private static readonly List<bool> upToDate = new(8);
    /// <summary>
    /// Version of the layer matrix that the fixtures' filters were last set from; Step refilters
    /// all listed colliders when it differs from the current one.
    /// </summary>
    private static int appliedMatrixVersion = -1;

    /// <summary>The Aether world, made on first use.</summary>
    internal static AWorld World
    {
        get
        {
            if (world is null)
            {
                // This gravity only holds until the first Step, which copies Physics2D.Gravity
                // into the world again each time.
                world = new AWorld(Physics2D.Gravity.ToAether());
                Contacts.Attach(world);
                PhysicsSteps.worldMade2D = true;
            }
            return world;
        }
    }

    internal static bool HasWorld => world is not null;

    private static Body? ground;

    /// <summary>A fixed body at the origin that world-anchored joints hold on to.</summary>
    internal static Body Ground
    {
        get
        {
            var w = World;
            // The World comparison makes a new ground when the old one belongs to a world that has
            // since been dropped.
            if (ground is null || ground.World != w) ground = w.CreateBody(default, 0, ABodyType.Static);
            return ground;
        }
    }


    // The broad phase keeps the room its proxies took after they leave: as many stand-ins go in and out at once, far
    // from everything, before the next step.
    internal static void ReserveProxies(int count)
    {
        if (count <= 0) return;
        var broadPhase = World.ContactManager.BroadPhase;
        var far = new AABB(new AVec2(-1e6f, -1e6f), new AVec2(-1e6f + 1f, -1e6f + 1f));
        var ids = new int[count];
        for (int i = 0; i < count; i++) ids[i] = broadPhase.AddProxy(ref far);
        for (int i = count - 1; i >= 0; i--) broadPhase.RemoveProxy(ids[i]);
    }

    /// <summary>
    /// Forgets the world and empties the lists without taking members out one by one. The next use
    /// of World builds a fresh one.
    /// </summary>
    private static void Reset()
    {
        world = null;
        ground = null;
        bodies.Clear();
        colliders.Clear();
        joints.Clear();
        effectors.Clear();
        Contacts.Clear();
        appliedMatrixVersion = -1;
    }

    // Bodies

    internal static void AddBody(Rigidbody2D rb)
    {
        if (rb.inWorld) return;
        var w = World;
        PoseOf(rb.Transform, out var pos, out float angle, out rb.keptEulerX, out rb.keptEulerY);
        Body b;
        // A parked body is reused only while it belongs to no world, since a body can be in one
        // world at a time.
        if (rb.parkedBody is { World: null } kept)
        {
            // Back in the world: the same body, cleared of what it carried when it left.
            kept.ResetDynamics();
            kept.BodyType = Rigidbody2D.ToAether(rb.BodyType);
            w.Add(kept);
            kept.SetTransform(pos.ToAether(), angle);
            kept.Awake = true;
            b = kept;
        }
        else b = w.CreateBody(pos.ToAether(), angle, Rigidbody2D.ToAether(rb.BodyType));
        rb.parkedBody = null;
        b.Tag = rb;
        rb.body = b;
        rb.ApplySettings(b);
        rb.inWorld = true;
        // listIndex must equal the position in bodies, because RemoveBody hands it to SwapRemove
        // instead of searching.
        rb.listIndex = bodies.Count;
        bodies.Add(rb);
        // Marks the transform's present pose as already in the body; otherwise the next PreStep
        // would teleport it there again.
        rb.syncedVersion = rb.Transform.Version;
        rb.writtenPosition = pos;
        rb.writtenAngle = angle;

        // Colliders below that now belong to this body move onto it.
        colliderBuffer.Clear();
        rb.SceneObject.GetComponentsInChildren(colliderBuffer);
        // FindBody leaves out colliders that answer to another body nested below this one, and the
        // c.body test skips those already here. Mass is worked out once after the loop, not for
        // each collider.
        foreach (var c in colliderBuffer)
            if (c.inWorld && c.body != rb && FindBody(c) == rb) Rehome(c, rb);
        colliderBuffer.Clear();
        rb.RecomputeMass();
        for (int i = 0; i < joints.Count; i++) joints[i].Invalidate(rb);
    }

    internal static void RemoveBody(Rigidbody2D rb)
    {
        if (!rb.inWorld) return;
        rb.inWorld = false;
        var b = rb.body!;
        // Velocity is read back into the component while the body is still at hand, turning
        // Aether's radians per second into degrees.
        rb.Velocity = b.LinearVelocity.ToNumerics();
        rb.AngularVelocity = b.AngularVelocity * AetherConvert.Rad2Deg;
        // Joints let go before the body leaves the world. They are marked dirty and try to build
        // again in their own PreStep, where TryBuild refuses a body whose inWorld is false.
        for (int i = 0; i < joints.Count; i++) joints[i].Invalidate(rb);
        colliderBuffer.Clear();
        // Loops over a copy because both RemoveCollider and Rehome take entries out of
        // rb.colliders.
        colliderBuffer.AddRange(rb.colliders);
        foreach (var c in colliderBuffer)
        {
            // One going out with the body leaves now rather than landing on a static body it would leave at once.
            if (GoingOut(c)) RemoveCollider(c);
            else Rehome(c, FindBody(c));
        }
        colliderBuffer.Clear();
        rb.body = null;
        if (world is not null && b.World == world)
        {
            world.Remove(b);
            // Parked only if it has left the world and carries no fixtures, so that AddBody gets
            // back an empty body.
            if (b.World is null && b.FixtureList.Count == 0) rb.parkedBody = b;
        }
        WorldMembers.SwapRemove(bodies, rb.listIndex);
        rb.listIndex = -1;
    }

    /// <summary>Teleports the body to its transform's pose.</summary>
    internal static void SyncFromTransform(Rigidbody2D rb)
    {
        var b = rb.body;
        if (b is null) return;
        PoseOf(rb.Transform, out var pos, out float angle, out rb.keptEulerX, out rb.keptEulerY);
        b.SetTransform(pos.ToAether(), angle);
        // A teleported body must wake to react to its new surroundings; a static one has nothing
        // to simulate.
        if (b.BodyType != ABodyType.Static) b.Awake = true;
        rb.syncedVersion = rb.Transform.Version;
        // The written pose is what PostStep compares against, so a body the step does not move
        // leaves its transform untouched.
        rb.writtenPosition = pos;
        rb.writtenAngle = angle;
    }

    // Colliders

    internal static void AddCollider(Collider2D c)
    {
        if (c.inWorld) return;
        _ = World;
        c.inWorld = true;
        c.listIndex = colliders.Count;
        colliders.Add(c);
        // With no body found, c.body stays null and CreateFixtures gives the collider a static
        // body of its own.
        var rb = FindBody(c);
        c.body = rb;
        rb?.colliders.Add(c);
        CreateFixtures(c);
        rb?.RecomputeMass();
    }

    internal static void RemoveCollider(Collider2D c)
    {
        if (!c.inWorld) return;
        // Pairs are ended first, while the collider still has its fixtures and its body.
        Contacts.EndPairsOf(c);
        DestroyFixtures(c, dropStaticBody: true);
        var rb = c.body;
        if (rb is not null)
        {
            rb.colliders.Remove(c);
            rb.RecomputeMass();
        }
        c.body = null;
        c.inWorld = false;
        WorldMembers.SwapRemove(colliders, c.listIndex);
        c.listIndex = -1;
    }

    internal static void RebuildFixtures(Collider2D c)
    {
        if (!c.inWorld) return;
        // The static body stays in the world here, so CreateFixtures only moves it instead of
        // adding it again.
        DestroyFixtures(c, dropStaticBody: false);
        CreateFixtures(c);
        c.body?.RecomputeMass();
    }

    /// <summary>
    /// Moves a collider to another body, or to a static one of its own when rb is null. The static
    /// body is dropped first, since a collider hangs on either its own body or a Rigidbody2D's, not
    /// both.
    /// </summary>
    private static void Rehome(Collider2D c, Rigidbody2D? rb)
    {
        DestroyFixtures(c, dropStaticBody: true);
        c.body?.colliders.Remove(c);
        c.body = rb;
        c.contact.Listeners.Forget();
        rb?.colliders.Add(c);
        CreateFixtures(c);
    }

    /// <summary>
    /// Whether a collider is being switched off too: its component, or its object or a parent on the way out (switched
    /// off or being destroyed, so it does not land on a static body of its own just to leave it).
    /// </summary>
    private static bool GoingOut(Collider2D c)
    {
        // False when only the body component goes and the objects stay on; RemoveBody then rehomes
        // the collider to whatever FindBody returns.
        if (!c.Enabled) return true;
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (!t.SceneObject.ActiveInHierarchy || t.SceneObject.destroying) return true;
        return false;
    }

    private static Rigidbody2D? FindBody(Collider2D c) => WorldMembers.FindBody<Rigidbody2D>(c.Transform);

    /// <summary>
    /// Expects c.fixtures and c.proxies to be empty and c.body to be settled. Picks the host body,
    /// works out where the collider sits in its frame, then puts kept fixtures back or builds new
    /// ones.
    /// </summary>
    private static void CreateFixtures(Collider2D c)
    {
        Body host;
        Matrix3x2 frame;
        if (c.body is { } rb)
        {
            // The frame comes from the host's pose, so a pending transform move must go in first.
            // Say the body is still at x = 0, its transform is at 5 and the collider is 1 further
            // on: unsynced, the offset would be 6 instead of 1.
            if (rb.Transform.Version != rb.syncedVersion) SyncFromTransform(rb);
            host = rb.body!;
            frame = Frame(host.Position.ToNumerics(), host.Rotation);
        }
        else
        {
            PoseOf(c.Transform, out var pos, out float angle, out _, out _);
            if (c.ownBody is null && c.parkedOwnBody is { World: null } kept)
            {
                World.Add(kept);
                kept.SetTransform(pos.ToAether(), angle);
                c.ownBody = kept;
            }
            else if (c.ownBody is null)
            {
                c.ownBody = World.CreateBody(pos.ToAether(), angle, ABodyType.Static);
                c.ownBody.Tag = c;
            }
            else c.ownBody.SetTransform(pos.ToAether(), angle);
            c.parkedOwnBody = null;
            host = c.ownBody;
            frame = Frame(pos, angle);
        }
        var rel = RelativeFrame(c.Transform, frame);
        int layer = c.SceneObject.Layer;
        // Kept fixtures serve only if the shape settings are unchanged. PlaceKeptShapes is tried
        // only when the frame has moved, and if it returns false the shapes are built anew.
        if (!c.shapeDirty && c.parkedFixtures.Count > 0 && (NearlyEqual(rel, c.parkedFrame) || c.PlaceKeptShapes(rel)))
        {
            // Same shapes, in the same place on the body or moved there: put the kept fixtures back.
            for (int i = 0; i < c.parkedFixtures.Count; i++)
            {
                var f = c.parkedFixtures[i];
                // Trigger flag and layer may have changed while the fixture was parked, so both
                // are set again.
                f.IsSensor = c.IsTrigger;
                host.Add(f);
                ApplyFilter(f, layer);
                c.fixtures.Add(f);
                // proxies runs parallel to fixtures: entry i holds the distance proxies of fixture
                // i, one per child shape.
                c.proxies.Add(c.parkedProxies[i]);
            }
        }
        else
        {
            shapeBuffer.Clear();
            c.BuildShapes(rel, shapeBuffer);
            foreach (var shape in shapeBuffer)
            {
                var f = host.CreateFixture(shape);
                f.Tag = c;
                f.IsSensor = c.IsTrigger;
                ApplyFilter(f, layer);
                c.fixtures.Add(f);
                var childProxies = new DistanceProxy[shape.ChildCount];
                // Made from f.Shape, the shape the fixture holds, and not from the one in the
                // buffer.
                for (int k = 0; k < childProxies.Length; k++) childProxies[k] = new DistanceProxy(f.Shape, k);
                c.proxies.Add(childProxies);
            }
            shapeBuffer.Clear();
        }
        c.parkedFixtures.Clear();
        c.parkedProxies.Clear();
        c.shapeDirty = false;
        c.ApplyMaterial();
        c.appliedLayer = layer;
        // CheckGeometry compares later frames with this one to tell a shift on the body from a
        // move along with it.
        c.builtFrame = rel;
        c.geometryVersion = c.Transform.Version;
    }

    /// <summary>Takes the collider's fixtures off their body and keeps them (with its static body) for its return.</summary>
    private static void DestroyFixtures(Collider2D c, bool dropStaticBody)
    {
        c.parkedFixtures.Clear();
        c.parkedProxies.Clear();
        // Fixtures of a dirty shape are not worth keeping. One fixture that is still on a body
        // also spoils the whole set, because CreateFixtures puts them back all or none.
        bool keep = !c.shapeDirty;
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            if (f.Body is { } b && b.World is not null) b.Remove(f);
            keep &= f.Body is null;
        }
        if (keep)
        {
            c.parkedFixtures.AddRange(c.fixtures);
            c.parkedProxies.AddRange(c.proxies);
            c.parkedFrame = c.builtFrame;
        }
        c.fixtures.Clear();
        c.proxies.Clear();
        if (dropStaticBody && c.ownBody is { } own)
        {
            // A static body from an earlier world is only forgotten, as the current world cannot
            // remove it.
            if (world is not null && own.World == world)
            {
                world.Remove(own);
                if (own.World is null && own.FixtureList.Count == 0) c.parkedOwnBody = own;
            }
            c.ownBody = null;
        }
    }

    internal static void ApplyFilter(Fixture f, int layer)
    {
        // One bit per layer: layer 3 gives category 8. The layer must lie in 0 to 31, since the
        // shift count wraps and 32 would give category 1 again.
        var cat = (Category)(1 << layer);
        var with = (Category)Physics2D.matrix.MaskOf(layer);
        if (f.CollisionCategories != cat) f.CollisionCategories = cat;
        if (f.CollidesWith != with) f.CollidesWith = with;
    }

    // The step

    /// <summary>One physics step: sync in, simulate, sync out, contacts. The frame loop's Physics stage.</summary>
    internal static void Step()
    {
        var w = world;
        if (w is null) return;
        float dt = Time.FixedDeltaTime;
        // PreStep divides by dt, so a zero step must stop here.
        if (dt <= 0) return;
        w.Gravity = Physics2D.Gravity.ToAether();

        // Bodies go first: the collider checks below measure against body poses, and joints take
        // their anchors from them.
        for (int i = 0; i < bodies.Count; i++) PreStep(bodies[i], dt);
        bool refilter = appliedMatrixVersion != Physics2D.matrix.Version;
        appliedMatrixVersion = Physics2D.matrix.Version;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            int layer = c.SceneObject.Layer;
            // Layer changes are found by polling, so they reach the fixtures at the next step and
            // not at once.
            if (layer != c.appliedLayer || refilter)
            {
                c.appliedLayer = layer;
                for (int k = 0; k < c.fixtures.Count; k++) ApplyFilter(c.fixtures[k], layer);
            }
            int v = c.Transform.Version;
            if (v != c.geometryVersion) CheckGeometry(c, v);
        }
        for (int i = 0; i < joints.Count; i++) joints[i].PreStep();
        for (int i = 0; i < effectors.Count; i++) effectors[i].Apply();

        Contacts.BeginStep();
        Contacts.TriggersBeforeStep();
        w.Step(dt);

        // Transforms are written before Dispatch, so whatever it calls sees the poses after this
        // step.
        for (int i = 0; i < bodies.Count; i++) PostStep(bodies[i]);
        Contacts.Collect();
        Contacts.Dispatch();
    }

    private static void PreStep(Rigidbody2D rb, float dt)
    {
        var b = rb.body;
        if (b is null || !b.Enabled) return;
        if (rb.Transform.Version != rb.syncedVersion) SyncFromTransform(rb);
        if (rb.hasMovePosition || rb.hasMoveRotation)
        {
            // Saves the velocity only if no earlier save is waiting, or the velocity made up for
            // the move would overwrite the real one.
            if (!rb.restoreVelocity)
            {
                rb.savedVelocity = b.LinearVelocity.ToNumerics();
                rb.savedAngular = b.AngularVelocity;
            }
            rb.restoreVelocity = true;
            // A requested move becomes the velocity that covers it in one step: from x = 2 to 3
            // with dt 0.02 gives 50 units per second. The rotation below works alike, from 0 to 90
            // degrees being about 78.5 radians per second.
            if (rb.hasMovePosition) b.LinearVelocity = ((rb.movePosition - b.Position.ToNumerics()) / dt).ToAether();
            if (rb.hasMoveRotation)
                b.AngularVelocity = MathUtil.DeltaAngle(b.Rotation * AetherConvert.Rad2Deg, rb.moveRotation) * AetherConvert.Deg2Rad / dt;
            // A request lasts one step and must be made again for the next.
            rb.hasMovePosition = rb.hasMoveRotation = false;
            b.Awake = true;
        }
        // Bodies that ignore the world's gravity get their scaled share as a force. With gravity
        // -9.81, scale 0.5 and mass 2 that is -9.81, an acceleration of -4.905. The Awake test
        // lets a sleeping body sleep on.
        if (b.IgnoreGravity && b.BodyType == ABodyType.Dynamic && b.Awake && rb.GravityScale != 0)
            b.ApplyForce((Physics2D.Gravity * (rb.GravityScale * b.Mass)).ToAether());
        // Taken after any move velocity is set and before the solver changes it.
        rb.preStepVelocity = b.LinearVelocity.ToNumerics();
        rb.preStepAngular = b.AngularVelocity;
    }

    private static void PostStep(Rigidbody2D rb)
    {
        var b = rb.body;
        if (b is null || !b.Enabled) return;
        if (rb.restoreVelocity)
        {
            rb.restoreVelocity = false;
            // Only a kinematic body gets its old velocity back; a dynamic one keeps what the step
            // left it with.
            if (b.BodyType == ABodyType.Kinematic)
            {
                b.LinearVelocity = rb.savedVelocity.ToAether();
                b.AngularVelocity = rb.savedAngular;
            }
        }
        var p = b.Position.ToNumerics();
        float a = b.Rotation;
        // Exact comparison on purpose: a body that did not move must not touch its transform, as
        // that would raise versions and cause needless checks.
        if (p == rb.writtenPosition && a == rb.writtenAngle) return;
        rb.writtenPosition = p;
        rb.writtenAngle = a;

        var cs = rb.colliders;
        upToDate.Clear();
        // Noted before the transform is written, because moving the body also changes the versions
        // of colliders below it. Those that were current are stamped again at the end; one that
        // had a change pending stays out of date, so that CheckGeometry still sees it.
        for (int i = 0; i < cs.Count; i++) upToDate.Add(cs[i].geometryVersion == cs[i].Transform.Version);

        var t = rb.Transform;
        // The simulation knows only the z angle, so the tilt about x and y kept from the last sync
        // is put back with it.
        var rotation = rb.keptEulerX == 0 && rb.keptEulerY == 0
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a)
            : MathUtil.Euler(rb.keptEulerX, rb.keptEulerY, a * AetherConvert.Rad2Deg);
        // Depth is not simulated either: z is carried over, local for a root object and world for
        // a child.
        if (t.Parent is null) t.SetLocalPositionAndRotation(new Vector3(p, t.LocalPosition.Z), rotation);
        else t.SetPositionAndRotation(new Vector3(p, t.Position.Z), rotation);
        // Read after the write, so PreStep does not mistake this move for one from outside.
        rb.syncedVersion = t.Version;

        for (int i = 0; i < cs.Count; i++)
            if (upToDate[i]) cs[i].geometryVersion = cs[i].Transform.Version;
    }

    /// <summary>A collider's transform changed: move its static body, rebuild its shapes if they moved on the body.</summary>
    private static void CheckGeometry(Collider2D c, int version)
    {
        c.geometryVersion = version;
        Matrix3x2 frame;
        if (c.ownBody is { } own)
        {
            PoseOf(c.Transform, out var pos, out float angle, out _, out _);
            own.SetTransform(pos.ToAether(), angle);
            frame = Frame(pos, angle);
        }
        else if (c.body?.body is { } b) frame = Frame(b.Position.ToNumerics(), b.Rotation);
        else return;
        // Moving or turning a collider with its own static body moves the frame too and cancels
        // out, so only a change such as scale leads to a rebuild.
        var rel = RelativeFrame(c.Transform, frame);
        if (!NearlyEqual(rel, c.builtFrame)) RebuildFixtures(c);
    }

    // Geometry helpers

    /// <summary>World x, y and the angle about z (radians) of a transform; also its x and y Euler angles.</summary>
    internal static void PoseOf(Transform t, out Vector2 position, out float angle, out float eulerX, out float eulerY)
    {
        var p = t.Position;
        position = new Vector2(p.X, p.Y);
        var e = t.EulerAngles;
        angle = e.Z * AetherConvert.Deg2Rad;
        // Tiny tilts become exactly 0, since PostStep tests for 0 to choose the plain turn about
        // z.
        eulerX = MathF.Abs(e.X) < 1e-4f ? 0 : e.X;
        eulerY = MathF.Abs(e.Y) < 1e-4f ? 0 : e.Y;
    }

    /// <summary>
    /// With row vectors the left matrix acts first: turn, then move. The other order would swing
    /// the position around the world origin.
    /// </summary>
    private static Matrix3x2 Frame(Vector2 position, float angle) =>
        Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(position);

    /// <summary>The map from a collider's local space into a body frame.</summary>
    private static Matrix3x2 RelativeFrame(Transform t, Matrix3x2 bodyFrame)
    {
        var m = t.LocalToWorld;
        var toWorld = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        Matrix3x2.Invert(bodyFrame, out var inv);
        // Local to world, then world to body. For an unturned body at (10, 0) and a collider at
        // (12, 1), the offset comes out as (2, 1).
        return toWorld * inv;
    }

    /// <summary>
    /// Whether two collider frames are the same shape in place. A body's float angle and its transform's rotation
    /// differ by rounding (most near half a turn, up to some 2e-5 radians), which is no turn of the collider.
    /// </summary>
    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        // The four turn and scale entries get the looser limit, well above the 2e-5 of rounding.
        // Offsets get the tighter one, so a shift of 0.001 units already counts as a move.
        const float turn = 1e-4f, e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < turn && MathF.Abs(a.M12 - b.M12) < turn && MathF.Abs(a.M21 - b.M21) < turn &&
               MathF.Abs(a.M22 - b.M22) < turn && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }
}
