/*
 * Runs frames with changed physics settings but no bodies, for 2D and 3D alike. It shows that
 * neither settings nor frames create a world, and that a reset restores the defaults even when
 * there is no world to tear down.
 */
using System.Numerics;
using Engine.Physics3D;

namespace Engine.Tests.Timing;

public sealed class PhysicsWithoutBodiesTests : IDisposable
{
    public PhysicsWithoutBodiesTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    public static TheoryData<string> Kinds => new() { "2D", "3D" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Frames_without_bodies_make_no_world_and_a_reset_still_puts_the_settings_back(string kind)
    {
        int a = Layers.Ensure("Rosso"), b = Layers.Ensure("Blu");
        if (kind == "2D")
        {
            Physics2D.Gravity = Vector2.Zero;
            Physics2D.IgnoreLayerCollision(a, b);
        }
        else
        {
            Physics.Gravity = Vector3.Zero;
            Physics.IgnoreLayerCollision(a, b);
        }
        // Frames as long as the fixed step bring physics steps due, so the missing world is not
        // just a lack of elapsed time.
        new HeadlessHost(Time.DefaultFixedDeltaTime).RunFrames(10);
        Assert.False(kind == "2D" ? Physics2DWorld.HasWorld : PhysicsWorld3D.HasWorld);

        EngineRuntime.Reset();
        if (kind == "2D")
        {
            Assert.Equal(Physics2D.DefaultGravity, Physics2D.Gravity);
            Assert.False(Physics2D.GetIgnoreLayerCollision(a, b));
        }
        else
        {
            Assert.Equal(Physics.DefaultGravity, Physics.Gravity);
            Assert.False(Physics.GetIgnoreLayerCollision(a, b));
        }
    }
}
