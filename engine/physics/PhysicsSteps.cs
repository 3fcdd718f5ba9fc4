using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The frame's two physics systems. Each runs its world's step only once a scene has made that world, so a scene
/// without bodies (the menu) never loads a physics library nor sets up its world and contact tracker.
/// </summary>
internal static class PhysicsSteps
{
    // Set when a world is first made. A reset drops the world but not the flag: the step then finds no world.
    internal static bool worldMade2D, worldMade3D;

    internal static void Step2D()
    {
        if (worldMade2D) StepWorld2D();
    }

    internal static void Step3D()
    {
        if (worldMade3D) StepWorld3D();
    }

    // Kept out of line: compiling the checks above at a higher tier must not reach the worlds' types, whose set-up
    // loads the physics libraries.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void StepWorld2D() => Physics2DWorld.Step();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void StepWorld3D() => Physics3D.PhysicsWorld3D.Step();
}
