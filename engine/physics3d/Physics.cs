/*
 * Holds the 3D settings and layer matrix, and answers ray and sphere queries against the physics
 * world's dynamic tree. Both kinds of query call Settle before reading the tree and pass
 * candidates through Accept, which checks world membership, layer and trigger setting. A ray
 * leaves the hit test to the tree, while a sphere query collects candidates by bounding box and
 * then tests each one exactly. The queries share static lists and a static mask, so one must
 * finish before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine.Physics3D;

/// <summary>The 3D physics world's settings and queries; layer masks are bit sets of <see cref="Layers"/>.</summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>
    /// Every bit but bit 2, so queries skip that layer unless the caller passes another mask.
    /// </summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);
    private const float MaxDistance = 100000f;

    private static readonly LayerCollisionMatrix matrix = new();

    /// <summary>
    /// Runs once, after the field initialisers, so the matrix exists when its reset is subscribed.
    /// </summary>
    static Physics()
    {
        Layers.Freed += matrix.ResetLayer;
        EngineRuntime.Resetting += ResetSettings;
    }

    public static Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Whether queries report trigger colliders.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    internal static void ResetSettings()
    {
        Gravity = DefaultGravity;
        QueriesHitTriggers = true;
        matrix.Reset();
    }

    // Layer collision matrix

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => matrix.Ignore("Physics", layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !matrix.Collide(layerA, layerB);

    /// <summary>Whether any pair of layers is set to pass through each other.</summary>
    internal static bool AnyIgnored => matrix.AnyIgnored;

    internal static bool LayersCollide(int a, int b) => matrix.Collide(a, b);

    // Queries

    private static int queryMask;
    private static readonly Jitter2.Collision.DynamicTree.RayCastFilterPre rayPre = proxy => Accept(proxy, queryMask) is not null;
    /// <summary>
    /// A hit with a zero normal comes from a ray that starts inside the shape; refusing it lets the
    /// search go on to other shapes.
    /// </summary>
    private static readonly Jitter2.Collision.DynamicTree.RayCastFilterPost rayPost = result => result.Normal.LengthSquared() > 0;
    private static readonly List<IDynamicTreeProxy> candidates = new(32);
    private static readonly List<Collider> found = new(8);

    /// <summary>
    /// Returns the proxy's collider, or null if the query should pass over it.
    /// </summary>
    private static Collider? Accept(IDynamicTreeProxy proxy, int mask)
    {
        if (proxy is not IOwnedShape owned) return null;
        var c = owned.Owner;
        // The layer number picks one bit of the mask: layer 3 tests against 8.
        if (!c.inWorld || (mask & (1 << c.SceneObject.Layer)) == 0) return null;
        if (c.IsTrigger && !QueriesHitTriggers) return null;
        return c;
    }

    /// <summary>The nearest collider along a ray within the distance; a ray starting inside a collider does not see it.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        if (!PhysicsWorld3D.HasWorld || ray.Direction == Vector3.Zero) return false;
        // Infinity, the default, becomes 100000. NaN needs its own test because every comparison
        // with it is false, so it would slip past both range checks.
        if (float.IsNaN(maxDistance) || maxDistance > MaxDistance) maxDistance = MaxDistance;
        if (maxDistance <= 0) return false;
        PhysicsWorld3D.Settle();
        queryMask = layerMask;
        var tree = PhysicsWorld3D.World.DynamicTree;
        if (!tree.RayCast(ray.Origin.ToJitter(), ray.Direction.ToJitter(), maxDistance, rayPre, rayPost, out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not IOwnedShape owned) return false;
        hit = new RaycastHit(owned.Owner, ray.GetPoint(lambda), normal.ToNumerics(), lambda);
        return true;
    }

    public static RaycastHit Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray, out var hit, maxDistance, layerMask) ? hit : default;

    /// <summary>Colliders touching a sphere, into a caller's buffer (a one-slot array works); returns how many. Unused slots are cleared.</summary>
    public static int OverlapSphere(Vector3 center, float radius, Span<Collider?> results, int layerMask = DefaultRaycastLayers)
    {
        // The buffer length is the limit, so the search stops once the buffer is full. Hits come
        // in the tree's order, not by distance, so a short buffer need not hold the nearest.
        Gather(center, radius, layerMask, results.Length);
        int n = Math.Min(found.Count, results.Length);
        for (int i = 0; i < results.Length; i++) results[i] = i < n ? found[i] : null;
        // Emptied so the static list does not keep colliders alive between queries.
        found.Clear();
        return n;
    }

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        Gather(center, radius, layerMask, int.MaxValue);
        var all = found.ToArray();
        found.Clear();
        return all;
    }

    private struct Sink : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => candidates.Add(item);
    }

    /// <summary>
    /// Fills found with at most limit colliders; the callers copy them out and clear the list. With
    /// no world, or a radius or limit of zero or less, it stays empty.
    /// </summary>
    private static void Gather(Vector3 center, float radius, int mask, int limit)
    {
        found.Clear();
        candidates.Clear();
        if (!PhysicsWorld3D.HasWorld || radius <= 0 || limit <= 0) return;
        PhysicsWorld3D.Settle();
        var r = new Vector3(radius);
        // The box only narrows the search. For radius 1 its corner lies about 1.73 from the
        // centre, so a shape there is a candidate but fails the exact test below.
        var box = new JBoundingBox((center - r).ToJitter(), (center + r).ToJitter());
        var sink = new Sink();
        PhysicsWorld3D.World.DynamicTree.Query(ref sink, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        for (int i = 0; i < candidates.Count && found.Count < limit; i++)
        {
            // The Contains check keeps a collider from being reported twice.
            if (Accept(candidates[i], mask) is not { } c || found.Contains(c)) continue;
            var shape = (RigidBodyShape)candidates[i];
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            // The sphere is built around the origin, so the body is placed relative to the centre:
            // a body at x = 7 and a centre at x = 5 give 2.
            var position = body.Position - center.ToJitter();
            if (NarrowPhase.Overlap(in sphere, in shape, in orientation, in position)) found.Add(c);
        }
        candidates.Clear();
    }
}
