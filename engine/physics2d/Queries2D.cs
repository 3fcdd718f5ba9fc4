/*
 * Answers ray casts, circle casts, overlaps and 3D pointer rays against the 2D colliders. Point,
 * shape and cast queries collect fixtures by bounding box into a shared list through GatherAt,
 * filter them with Accept, then run an exact test. Ray queries go through the world's own ray
 * cast, whose callbacks read and write static fields set just before the call. Since these lists,
 * fields and the time-of-impact input are static, one query must finish before another begins:
 * they cannot nest or run on several threads. GetRayIntersection walks the collider list instead
 * of the broad phase.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>The 2D queries behind <see cref="Physics2D"/>: ray casts, circle casts and overlaps, without allocation.</summary>
internal static class Queries2D
{
    /// <summary>An "unlimited" ray still needs an end point.</summary>
    internal const float MaxDistance = 100000f;
    /// <summary>
    /// Slack in world units added to broad-phase boxes and to core distance tests, so that shapes
    /// which only just meet still count despite rounding.
    /// </summary>
    private const float Touching = 1e-4f;

    private static readonly RayCastReportFixtureDelegate closestCallback = OnClosestHit, allCallback = OnAnyHit;
    private static readonly QueryReportFixtureDelegate gatherCallback = OnGather;
    private static readonly List<Fixture> candidates = new(32);
    private static readonly List<RaycastHit2D> hits = new(16);
    private static TOIInput toi = new();
    /// <summary>
    /// Proxies kept by radius or half extents, so repeating a query of the same size builds no new
    /// shape.
    /// </summary>
    private static readonly Dictionary<float, DistanceProxy> circleProxies = new();
    private static readonly Dictionary<Vector2, DistanceProxy> boxProxies = new();

    /// <summary>
    /// The ray callbacks receive only the fixture and hit data, so the mask, ray length and best
    /// hit so far travel through these fields.
    /// </summary>
    private static int queryMask;
    private static float rayLength, bestFraction;
    private static Fixture? bestFixture;
    private static AVec2 bestPoint, bestNormal;

    /// <summary>Nearest first; an insertion sort, since the list's own sort allocates a delegate.</summary>
    private static void SortHits()
    {
        // The strict comparison keeps hits at equal distance in the order they were found.
        // Distances 5, 2, 3 become 2, 5, 3 and then 2, 3, 5.
        for (int i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Distance > h.Distance) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = h;
        }
    }

    /// <summary>A collider a query may report: in the mask, and a trigger only when queries see triggers.</summary>
    private static Collider2D? Accept(Fixture f, int mask)
    {
        // The fixture's Tag is the link back to its collider; a fixture without one, or whose
        // collider is out of the world, is ignored.
        if (f.Tag is not Collider2D c || !c.inWorld) return null;
        // One bit per layer: layer 3 tests bit 8, so a mask of 9 (layers 0 and 3) lets it through.
        if ((mask & (1 << c.SceneObject.Layer)) == 0) return null;
        if (c.IsTrigger && !Physics2D.QueriesHitTriggers) return null;
        return c;
    }

    /// <summary>
    /// Normalises the direction, so that distances are in world units, and caps the length. Returns
    /// false when there is nothing to cast: a zero direction, no world or a negative distance. A
    /// distance of zero passes, because a query may still hit what it starts in.
    /// </summary>
    private static bool Prepare(ref Vector2 direction, ref float distance)
    {
        direction = MathUtil.SafeNormalize(direction);
        if (direction == Vector2.Zero || !Physics2DWorld.HasWorld) return false;
        // NaN fails every comparison, so it needs its own test; it and infinity both become the
        // longest allowed ray.
        if (float.IsNaN(distance) || distance > MaxDistance) distance = MaxDistance;
        return distance >= 0;
    }

    // Rays

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        if (!Prepare(ref direction, ref distance)) return default;
        // This has to come before the zero-length exit, since a ray of no length can still start
        // inside a collider.
        if (Physics2D.QueriesStartInColliders && PointHit(origin, direction, mask) is { } inside) return inside;
        if (distance <= 0) return default;
        queryMask = mask;
        bestFraction = float.MaxValue;
        bestFixture = null;
        Physics2DWorld.World.RayCast(closestCallback, origin.ToAether(), (origin + direction * distance).ToAether());
        // The static field is emptied at once so that it does not keep a fixture alive between
        // queries.
        var found = bestFixture;
        bestFixture = null;
        if (found is null) return default;
        var point = bestPoint.ToNumerics();
        // The cast holds because OnClosestHit stores only fixtures that Accept matched to a
        // collider. The fraction gives the distance: 0.25 of an 8 unit ray is 2.
        return new RaycastHit2D((Collider2D)found.Tag, point, bestNormal.ToNumerics(), bestFraction * distance, bestFraction, point);
    }

    /// <summary>
    /// The return value steers Aether's ray cast: -1 skips the fixture and leaves the ray as it is,
    /// while a fraction shortens the ray to that point. After a hit at 0.4, fixtures beyond 40% of
    /// the length need no more testing.
    /// </summary>
    private static float OnClosestHit(Fixture f, AVec2 point, AVec2 normal, float fraction)
    {
        if (Accept(f, queryMask) is null) return -1;
        if (fraction < bestFraction)
        {
            bestFraction = fraction;
            bestFixture = f;
            bestPoint = point;
            bestNormal = normal;
        }
        return fraction;
    }

    /// <summary>Every collider along the ray, nearest first, one hit each; returns how many were written.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, int mask, Span<RaycastHit2D> results)
    {
        GatherAll(origin, direction, distance, mask);
        int n = Math.Min(hits.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = hits[i];
        hits.Clear();
        return n;
    }

    /// <summary>
    /// Allocates the array it returns, unlike the overload that fills a span.
    /// </summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        GatherAll(origin, direction, distance, mask);
        var result = hits.ToArray();
        hits.Clear();
        return result;
    }

    /// <summary>
    /// Leaves the sorted result in the shared hits list; the caller must copy it out and clear it.
    /// </summary>
    private static void GatherAll(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        // Cleared before the checks, so a query that cannot run yields an empty list and not the
        // last one's hits.
        hits.Clear();
        if (!Prepare(ref direction, ref distance)) return;
        // Colliders around the origin enter at distance 0, so AddNearest drops any later hit the
        // ray finds on the same collider.
        if (Physics2D.QueriesStartInColliders) GatherInside(origin, direction, mask);
        if (distance > 0)
        {
            rayLength = distance;
            queryMask = mask;
            Physics2DWorld.World.RayCast(allCallback, origin.ToAether(), (origin + direction * distance).ToAether());
        }
        SortHits();
    }

    /// <summary>
    /// Returning 1 keeps the ray at full length so that farther fixtures are still reported, where
    /// OnClosestHit would shorten it.
    /// </summary>
    private static float OnAnyHit(Fixture f, AVec2 point, AVec2 normal, float fraction)
    {
        if (Accept(f, queryMask) is not { } c) return -1;
        var p = point.ToNumerics();
        AddNearest(new RaycastHit2D(c, p, normal.ToNumerics(), fraction * rayLength, fraction, p));
        return 1;
    }

    /// <summary>Keeps one hit per collider, the nearest.</summary>
    private static void AddNearest(RaycastHit2D hit)
    {
        // A collider can own several fixtures, such as the convex pieces of a concave polygon, and
        // the ray may report each of them. Returning at the first match is enough, as the list
        // never holds a collider twice.
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider != hit.Collider) continue;
            if (hit.Distance < hits[i].Distance) hits[i] = hit;
            return;
        }
        hits.Add(hit);
    }

    /// <summary>A ray starting inside a collider hits it at its origin, facing back along the ray.</summary>
    private static RaycastHit2D? PointHit(Vector2 origin, Vector2 direction, int mask)
    {
        GatherAt(origin, origin, 0f);
        var p = origin.ToAether();
        for (int i = 0; i < candidates.Count; i++)
        {
            var f = candidates[i];
            // The broad phase only compares boxes, so the exact point test decides. With several
            // colliders around the origin, the first accepted candidate wins.
            if (Accept(f, mask) is not { } c || !f.TestPoint(ref p)) continue;
            candidates.Clear();
            return new RaycastHit2D(c, origin, -direction, 0, 0, origin);
        }
        candidates.Clear();
        return null;
    }

    /// <summary>
    /// Does the same test as PointHit but records every collider containing the origin, for
    /// RaycastAll.
    /// </summary>
    private static void GatherInside(Vector2 origin, Vector2 direction, int mask)
    {
        GatherAt(origin, origin, 0f);
        var p = origin.ToAether();
        for (int i = 0; i < candidates.Count; i++)
        {
            var f = candidates[i];
            if (Accept(f, mask) is { } c && f.TestPoint(ref p)) AddNearest(new RaycastHit2D(c, origin, -direction, 0, 0, origin));
        }
        candidates.Clear();
    }

    // Broad-phase candidates

    /// <summary>Fixtures whose boxes touch the box spanning two points, grown by a margin.</summary>
    private static void GatherAt(Vector2 a, Vector2 b, float margin)
    {
        candidates.Clear();
        if (!Physics2DWorld.HasWorld) return;
        // The slack also gives a point query a box with some area. A circle of radius 1 at the
        // origin searches from -1.0001 to 1.0001 on both axes.
        var lo = Vector2.Min(a, b) - new Vector2(margin + Touching);
        var hi = Vector2.Max(a, b) + new Vector2(margin + Touching);
        var box = new AABB(lo.ToAether(), hi.ToAether());
        Physics2DWorld.World.QueryAABB(gatherCallback, ref box);
    }

    /// <summary>
    /// A fixture with several child shapes can be reported once per child, so repeats are dropped
    /// here. Returning true lets the search go on.
    /// </summary>
    private static bool OnGather(Fixture f)
    {
        if (!candidates.Contains(f)) candidates.Add(f);
        return true;
    }

    // Overlaps

    public static Collider2D? OverlapPoint(Vector2 point, int mask)
    {
        GatherAt(point, point, 0f);
        var p = point.ToAether();
        Collider2D? found = null;
        for (int i = 0; i < candidates.Count && found is null; i++)
            if (Accept(candidates[i], mask) is { } c && candidates[i].TestPoint(ref p)) found = c;
        candidates.Clear();
        return found;
    }

    /// <summary>Colliders overlapping a circle or a box (half extents, angle in radians); writes up to results' length.</summary>
    public static int OverlapShape(bool circle, Vector2 center, Vector2 halfSize, float angle, int mask, Span<Collider2D?> results, List<Collider2D>? all)
    {
        // A box reaches as far as its half diagonal, which covers it at any angle: half extents 3
        // and 4 give 5.
        float reach = circle ? halfSize.X : halfSize.Length();
        GatherAt(center, center, reach);
        var proxy = circle ? CircleProxy(halfSize.X) : BoxProxy(halfSize);
        var xf = new ATransform(center.ToAether(), circle ? 0 : angle);
        float radius = circle ? halfSize.X : 0f;
        int n = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            var f = candidates[i];
            if (Accept(f, mask) is not { } c) continue;
            // Another fixture of the same collider may already have put it in the output.
            if (Contains(results[..n], c) || (all is not null && all.Contains(c))) continue;
            if (!ProxyOverlaps(proxy, xf, radius, c, f)) continue;
            if (all is not null) all.Add(c);
            else if (n < results.Length) results[n++] = c;
            // A full span ends the search early; the list has no limit.
            if (all is null && n == results.Length) break;
        }
        candidates.Clear();
        // Empties the unused tail so that colliders from an earlier call do not linger there. When
        // a list is given, n stays 0 and the whole span is emptied.
        for (int i = n; i < results.Length; i++) results[i] = null;
        // The list is not cleared here, so its count includes whatever the caller left in it.
        return all?.Count ?? n;
    }

    private static bool Contains(Span<Collider2D?> span, Collider2D c)
    {
        foreach (var x in span) if (x == c) return true;
        return false;
    }

    /// <summary>
    /// Measures between cores without radii and adds the radii by hand, which leaves Aether's
    /// polygon skin out. Circles of radius 0.5 and 0.3 overlap while their centres are at most
    /// 0.8001 apart.
    /// </summary>
    private static bool ProxyOverlaps(in DistanceProxy proxy, in ATransform xf, float radius, Collider2D c, Fixture f)
    {
        // The collider's fixtures and proxies lists run in parallel, so the fixture's index finds
        // its child proxies.
        int fi = c.fixtures.IndexOf(f);
        if (fi < 0) return false;
        var childProxies = c.proxies[fi];
        f.Body.GetTransform(out var bodyXf);
        float otherRadius = UserRadius(f.Shape);
        for (int k = 0; k < childProxies.Length; k++)
        {
            var input = new DistanceInput { ProxyA = proxy, ProxyB = childProxies[k], TransformA = xf, TransformB = bodyXf, UseRadii = false };
            Distance.ComputeDistance(out var output, out _, input);
            if (output.Distance <= radius + otherRadius + Touching) return true;
        }
        return false;
    }

    /// <summary>The radius the user gave a shape (a circle's); Aether's polygon skin is not part of it.</summary>
    private static float UserRadius(Shape s) => s is CircleShape ? s.Radius : 0f;

    /// <summary>Whether child shapes of two colliders overlap, skins included (the trigger pass).</summary>
    internal static bool Overlaps(Collider2D a, int fixtureA, int childA, Collider2D b, int fixtureB, int childB)
    {
        a.fixtures[fixtureA].Body.GetTransform(out var xa);
        b.fixtures[fixtureB].Body.GetTransform(out var xb);
        var input = new DistanceInput
        {
            ProxyA = a.proxies[fixtureA][childA],
            ProxyB = b.proxies[fixtureB][childB],
            TransformA = xa,
            TransformB = xb,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        // With radii in use, the distance is already reduced by both shapes' radii and is zero on
        // overlap, so only a rounding allowance remains.
        return output.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon;
    }

    private static DistanceProxy CircleProxy(float radius)
    {
        if (circleProxies.TryGetValue(radius, out var p)) return p;
        // Bounds the cache when a radius changes constantly, for instance one that grows every
        // frame; the next queries simply rebuild their proxies.
        if (circleProxies.Count > 64) circleProxies.Clear();
        p = new DistanceProxy(new CircleShape(radius, 0f), 0);
        circleProxies[radius] = p;
        return p;
    }

    /// <summary>
    /// The angle is not part of the key, because rotation is applied through the query's transform.
    /// </summary>
    private static DistanceProxy BoxProxy(Vector2 half)
    {
        if (boxProxies.TryGetValue(half, out var p)) return p;
        if (boxProxies.Count > 64) boxProxies.Clear();
        p = new DistanceProxy(new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y), 0f), 0);
        boxProxies[half] = p;
        return p;
    }

    // Circle cast: time of impact of the moving circle against each candidate in the swept box.

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int mask)
    {
        if (!Prepare(ref direction, ref distance)) return default;
        radius = MathF.Max(radius, 0f);
        var end = origin + direction * distance;
        // The box covers the whole sweep from start to end, grown by the radius.
        GatherAt(origin, end, radius);
        var proxy = CircleProxy(radius);
        var start = new ATransform(origin.ToAether(), 0);
        RaycastHit2D best = default;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var f = candidates[i];
            if (Accept(f, mask) is not { } c) continue;
            int fi = c.fixtures.IndexOf(f);
            if (fi < 0) continue;
            var childProxies = c.proxies[fi];
            f.Body.GetTransform(out var bodyXf);
            float otherRadius = UserRadius(f.Shape);
            for (int k = 0; k < childProxies.Length; k++)
            {
                if (!CastAgainst(proxy, radius, origin, direction, distance, childProxies[k], bodyXf, otherRadius, start,
                        out float travelled, out var point, out var normal)) continue;
                // On equal travel the candidate found first is kept.
                if (travelled >= bestDistance) continue;
                bestDistance = travelled;
                var centroid = origin + direction * travelled;
                best = new RaycastHit2D(c, point, normal, travelled, distance > 0 ? travelled / distance : 0, centroid);
            }
        }
        candidates.Clear();
        return best;
    }

    /// <summary>
    /// Finds how far the circle's centre travels before touching one child shape. It checks the
    /// start, lets Aether's solver find the time of impact, then refines that along the ray.
    /// </summary>
    private static bool CastAgainst(in DistanceProxy circle, float radius, Vector2 origin, Vector2 direction, float distance,
        in DistanceProxy other, in ATransform otherXf, float otherRadius, in ATransform start,
        out float travelled, out Vector2 point, out Vector2 normal)
    {
        travelled = 0;
        point = normal = Vector2.Zero;
        // The circle touches when the core distance falls to this sum; for a polygon the other
        // radius is 0.
        float target = radius + otherRadius;

        // Already touching at the start: a hit at the origin.
        float d0 = CoreDistance(circle, start, other, otherXf, out var closest0);
        if (d0 <= target + Touching)
        {
            // With this setting off, a shape touched at the start is left out of the cast
            // altogether.
            if (!Physics2D.QueriesStartInColliders) return false;
            point = closest0 + MathUtil.SafeNormalize(origin - closest0) * otherRadius;
            normal = -direction;
            return true;
        }
        if (distance <= 0) return false;

        toi.ProxyA = circle;
        toi.ProxyB = other;
        // The circle sweeps from origin to end as time runs from 0 to 1. The other body's sweep
        // starts and ends at the same pose, so its own motion plays no part.
        toi.SweepA = new Sweep { LocalCenter = default, C0 = origin.ToAether(), C = (origin + direction * distance).ToAether(), A0 = 0, A = 0, Alpha0 = 0 };
        var c = otherXf.p;
        // Rebuilds the angle from the rotation's sine and cosine, since a sweep stores angles.
        float angle = MathF.Atan2(otherXf.q.i, otherXf.q.R);
        toi.SweepB = new Sweep { LocalCenter = default, C0 = c, C = c, A0 = angle, A = angle, Alpha0 = 0 };
        toi.TMax = 1f;
        TimeOfImpact.CalculateTimeOfImpact(out var output, ref toi);
        if (output.State != TOIOutputState.Touching && output.State != TOIOutputState.Overlapped) return false;

        // The solver stops a little inside its tolerance: settle the exact travel along the ray.
        float s = output.T * distance;
        Vector2 closest = default;
        // Each pass divides the remaining gap by the rate at which distance changes per unit of
        // travel, negative while approaching. With target 0.5, distance 0.52 and rate -0.8, the
        // circle moves on by 0.025.
        for (int iter = 0; iter < 4; iter++)
        {
            var at = new ATransform((origin + direction * s).ToAether(), 0);
            float d = CoreDistance(circle, at, other, otherXf, out closest);
            var n = MathUtil.SafeNormalize(origin + direction * s - closest);
            float rate = Vector2.Dot(direction, n);
            // Stops when the gap is settled, or when the circle hardly approaches, where dividing
            // by a rate near zero would throw it far off.
            if (MathF.Abs(d - target) < 1e-5f || rate > -1e-4f) break;
            s = Math.Clamp(s + (target - d) / rate, 0f, distance);
        }
        var centre = origin + direction * s;
        normal = MathUtil.SafeNormalize(centre - closest);
        // The centre lies on the closest point itself, as can happen with a zero radius, so there
        // is no offset to take a direction from.
        if (normal == Vector2.Zero) normal = -direction;
        point = closest + normal * otherRadius;
        travelled = s;
        return true;
    }

    /// <summary>Distance between the cores (a circle's centre, a polygon's outline) of two proxies.</summary>
    private static float CoreDistance(in DistanceProxy a, in ATransform xa, in DistanceProxy b, in ATransform xb, out Vector2 closestOnB)
    {
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = xa, TransformB = xb, UseRadii = false };
        Distance.ComputeDistance(out var output, out _, input);
        closestOnB = output.PointB.ToNumerics();
        return output.Distance;
    }

    // The touch layer's query: a 3D ray against the 2D colliders, each in its own z plane.

    public static RaycastHit2D GetRayIntersection(Ray ray, float distance, int mask)
    {
        if (float.IsNaN(distance) || distance > MaxDistance) distance = MaxDistance;
        var dir = ray.Direction;
        // A ray running along the z planes never crosses them, and the division below would blow
        // up.
        if (MathF.Abs(dir.Z) < 1e-6f || !Physics2DWorld.HasWorld) return default;
        var colliders = Physics2DWorld.colliders;
        Collider2D? best = null;
        float bestT = float.MaxValue;
        Vector2 bestPoint = default;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if ((mask & (1 << c.SceneObject.Layer)) == 0 || (c.IsTrigger && !Physics2D.QueriesHitTriggers)) continue;
            // Walking the list skips the physics world's own filtering, so colliders without
            // shapes or with a disabled body are ruled out here.
            if (c.fixtures.Count == 0 || !c.fixtures[0].Body.Enabled) continue;
            // Ray parameter where it crosses the collider's z plane: from z -10 with a z direction
            // of 0.5, a collider at z 0 gives 20.
            float t = (c.Transform.Position.Z - ray.Origin.Z) / dir.Z;
            // Planes behind the ray, past its end or no nearer than the best hit are dropped
            // before the costlier overlap test.
            if (t < 0 || t > distance || t >= bestT) continue;
            var p = ray.GetPoint(t);
            var p2 = new Vector2(p.X, p.Y);
            if (!c.OverlapPoint(p2)) continue;
            best = c;
            bestT = t;
            bestPoint = p2;
        }
        if (best is null) return default;
        return new RaycastHit2D(best, bestPoint, -new Vector2(dir.X, dir.Y), bestT, distance > 0 ? bestT / distance : 0, bestPoint);
    }
}
