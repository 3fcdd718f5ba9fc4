using System.Numerics;
using Engine.Input;

namespace Games.Harness.Balance;

/// <summary>
/// One of a scripted player's fingers, injected as the device's: down, moves and up in viewport units. A hand has a
/// top speed: a finger asked to go somewhere far away gets there over several frames.
/// </summary>
public sealed class Finger
{
    private readonly int id;
    private readonly float speed;

    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }

    /// <param name="id">The device finger number (the app driver's own taps use <see cref="AppDriver.DriverFinger"/>).</param>
    /// <param name="speed">The hand's top speed in viewport heights per second.</param>
    public Finger(int id, float speed = 4f)
    {
        this.id = id;
        this.speed = speed;
    }

    public void Down(Vector2 viewport)
    {
        if (IsDown) Up();
        Position = Clamp(viewport);
        InputInjection.FingerDown(id, Position);
        IsDown = true;
    }

    /// <summary>Moves toward the point as far as the hand's speed allows in <paramref name="dt"/> seconds.</summary>
    public void MoveToward(Vector2 viewport, float dt)
    {
        if (!IsDown) return;
        var target = Clamp(viewport);
        var step = target - Position;
        float most = speed * dt;
        if (step.Length() > most) step = Vector2.Normalize(step) * most;
        Position += step;
        InputInjection.FingerMove(id, Position);
    }

    /// <summary>Goes down at the point when up, otherwise moves toward it.</summary>
    public void Hold(Vector2 viewport, float dt)
    {
        if (IsDown) MoveToward(viewport, dt);
        else Down(viewport);
    }

    public void Up()
    {
        if (!IsDown) return;
        InputInjection.FingerUp(id, Position);
        IsDown = false;
    }

    private static Vector2 Clamp(Vector2 v) => Vector2.Clamp(v, new Vector2(0.001f), new Vector2(0.999f));
}
