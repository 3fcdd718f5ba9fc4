using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Rewrites a distance proxy in place. Aether only builds proxies anew (a new vertex array each time); a collider
/// whose circle moves on its body every frame would otherwise allocate one per move.
/// </summary>
internal static class AetherProxies
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref AVec2[] Vertices(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float Radius(ref DistanceProxy proxy);

    /// <summary>The proxy of <paramref name="circle"/> as <c>new DistanceProxy(circle, 0)</c> makes it.</summary>
    public static void PlaceCircle(ref DistanceProxy proxy, CircleShape circle)
    {
        var vertices = Vertices(ref proxy);
        if (vertices is not { Length: 1 })
        {
            proxy = new DistanceProxy(circle, 0);
            return;
        }
        vertices[0] = circle.Position;
        Radius(ref proxy) = circle.Radius;
    }
}
