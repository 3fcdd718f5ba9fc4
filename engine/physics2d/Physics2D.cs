using System.Numerics;

namespace Engine;

/// <summary>
/// The 2D physics world's settings and queries. Layer masks are bit sets of <see cref="Layers"/>; an infinite distance
/// means "as far as the world goes". Queries see colliders as they stand after the last step (or as just built).
/// </summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    internal static readonly LayerCollisionMatrix matrix = new();
    private static readonly Collider2D?[] single = new Collider2D?[1];

    static Physics2D()
    {
        Layers.Freed += matrix.ResetLayer;
        EngineRuntime.Resetting += ResetSettings;
    }

    public static Vector2 Gravity { get; set; } = DefaultGravity;

    /// <summary>Whether queries report trigger colliders.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether a ray or cast that starts inside a collider reports it (at distance 0).</summary>
    public static bool QueriesStartInColliders { get; set; } = true;

    internal static void ResetSettings()
    {
        Gravity = DefaultGravity;
        QueriesHitTriggers = true;
        QueriesStartInColliders = true;
        matrix.Reset();
    }

    /// <summary>
    /// Room in the world for this many more colliders than it holds now, so that switching on as many later (a pool of
    /// pieces coming into play one by one) never grows its bookkeeping mid-match.
    /// </summary>
    public static void ReserveColliders(int count) => Physics2DWorld.ReserveProxies(count);

    // Layer collision matrix

    /// <summary>Makes two layers pass through each other (or collide again). Takes effect at the next step.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => matrix.Ignore("Physics2D", layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !matrix.Collide(layerA, layerB);

    /// <summary>The layers a layer collides with, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) => matrix.MaskOf(layer);

    // Rays

    /// <summary>The nearest collider along a ray; a default (false) hit when nothing is met.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Queries2D.Raycast(origin, direction, distance, layerMask);

    /// <summary>Every collider along a ray, nearest first, into a caller's buffer; returns how many were written.</summary>
    public static int Raycast(Vector2 origin, Vector2 direction, Span<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Queries2D.RaycastAll(origin, direction, distance, layerMask, results);

    /// <summary>Every collider along a ray, nearest first (allocates the array).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Queries2D.RaycastAll(origin, direction, distance, layerMask);

    /// <summary>The nearest collider on the segment from start to end.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers) =>
        Queries2D.Raycast(start, end - start, (end - start).Length(), layerMask);

    /// <summary>Sweeps a circle from origin along direction; the hit's centroid is where the circle first touches.</summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Queries2D.CircleCast(origin, radius, direction, distance, layerMask);

    /// <summary>
    /// A 3D ray (the camera's through a screen point) against the 2D colliders: each is met in the z plane of its
    /// object; the hit nearest the ray's origin wins. Distance is along the ray.
    /// </summary>
    public static RaycastHit2D GetRayIntersection(Ray ray, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Queries2D.GetRayIntersection(ray, distance, layerMask);

    // Overlaps

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => Queries2D.OverlapPoint(point, layerMask);

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        var found = OverlapCircle(center, radius, single, layerMask) > 0 ? single[0] : null;
        single[0] = null;
        return found;
    }

    /// <summary>Fills the buffer (a one-slot array works) with colliders touching the circle; returns how many. Unused slots are cleared.</summary>
    public static int OverlapCircle(Vector2 center, float radius, Span<Collider2D?> results, int layerMask = DefaultRaycastLayers) =>
        Queries2D.OverlapShape(true, center, new Vector2(MathF.Max(radius, 0f)), 0f, layerMask, results, null);

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>();
        Queries2D.OverlapShape(true, center, new Vector2(MathF.Max(radius, 0f)), 0f, layerMask, Span<Collider2D?>.Empty, list);
        return list.ToArray();
    }

    /// <summary>The first collider touching a box of this full size turned by angle degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = DefaultRaycastLayers)
    {
        var found = OverlapBox(center, size, angle, single, layerMask) > 0 ? single[0] : null;
        single[0] = null;
        return found;
    }

    public static int OverlapBox(Vector2 center, Vector2 size, float angle, Span<Collider2D?> results, int layerMask = DefaultRaycastLayers) =>
        Queries2D.OverlapShape(false, center, Vector2.Abs(size) * 0.5f, angle * AetherConvert.Deg2Rad, layerMask, results, null);

    public static Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>();
        Queries2D.OverlapShape(false, center, Vector2.Abs(size) * 0.5f, angle * AetherConvert.Deg2Rad, layerMask, Span<Collider2D?>.Empty, list);
        return list.ToArray();
    }
}
