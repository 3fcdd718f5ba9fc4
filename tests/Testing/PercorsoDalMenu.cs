using System.Numerics;
using Engine;

namespace Games.Harness;

/// <summary>
/// Base of the tests that play a whole match as a player has it, from the menu and back: the app on the headless
/// host with every log line recorded, both gone when the test ends.
/// </summary>
public abstract class PercorsoDalMenu : IDisposable
{
    protected readonly AppDriver app = new();
    protected readonly LogRecorder log = new();

    public void Dispose()
    {
        log.Dispose();
        app.Dispose();
    }

    /// <summary>Where a world point shows through the main camera.</summary>
    protected static Vector2 Viewport(Vector3 world)
    {
        var v = Camera.Main!.WorldToViewportPoint(world);
        return new Vector2(v.X, v.Y);
    }
}
