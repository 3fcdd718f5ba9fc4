using System.Numerics;
using Engine.Input;

namespace Games.Harness.Balance;

/// <summary>
/// One of a scripted player's fingers, injected as the device's: down, moves and up in viewport units. Aimed moves
/// close in on their point as a hand does: quickly at first, then slowing to settle on it (the time grows with the
/// log of distance over precision, as measured for pointing), never faster than the hand's top speed. Strokes
/// (<see cref="Slide"/>) go straight at the speed asked, capped by the same top speed.
/// </summary>
public sealed class Finger
{
    private readonly int id;
    private readonly Hand hand;
    private Vector2 from, to;
    private float elapsed, length, hold;

    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }

    /// <summary>A swipe or tap is under way: <see cref="Play"/> runs it, frame by frame.</summary>
    public bool Busy { get; private set; }

    /// <param name="id">The device finger number (the app driver's own taps use <see cref="AppDriver.DriverFinger"/>).</param>
    public Finger(int id, Hand hand)
    {
        this.id = id;
        this.hand = hand;
    }

    public Finger(int id, RedSkill skill) : this(id, Hand.For(skill)) { }

    /// <summary>A hand that goes straight at its top speed, in viewport heights per second.</summary>
    public Finger(int id, float speed) : this(id, new Hand(0f, speed)) { }

    public void Down(Vector2 viewport)
    {
        if (IsDown) Up();
        Position = Clamp(viewport);
        InputInjection.FingerDown(id, Position);
        IsDown = true;
    }

    /// <summary>One frame of an aimed move toward the point.</summary>
    public void MoveToward(Vector2 viewport, float dt)
    {
        if (!IsDown) return;
        var step = (Clamp(viewport) - Position) * (1f - MathF.Exp(-dt / hand.Settle));
        Go(step, dt);
    }

    /// <summary>One frame of a stroke: the finger moves by the given amount.</summary>
    public void Slide(Vector2 delta, float dt)
    {
        if (!IsDown) return;
        Go(delta, dt);
    }

    /// <summary>Goes down at the point when up, otherwise makes an aimed move toward it.</summary>
    public void Hold(Vector2 viewport, float dt)
    {
        if (IsDown) MoveToward(viewport, dt);
        else Down(viewport);
    }

    /// <summary>Starts a swipe: down at one point, straight to the other in the time, held there a while, then up.</summary>
    public void Swipe(Vector2 start, Vector2 end, float seconds, float holdAtEnd = 0f)
    {
        Down(start);
        from = Position;
        to = Clamp(end);
        elapsed = 0f;
        length = seconds;
        hold = holdAtEnd;
        Busy = true;
    }

    /// <summary>Starts a tap: down and up again at the point.</summary>
    public void Tap(Vector2 at, float seconds = 0.05f) => Swipe(at, at, seconds);

    /// <summary>One frame of the swipe or tap under way, if any.</summary>
    public void Play(float dt)
    {
        if (!Busy) return;
        elapsed += dt;
        float t = length > 0f ? MathF.Min(1f, elapsed / length) : 1f;
        Position = Vector2.Lerp(from, to, t);
        InputInjection.FingerMove(id, Position);
        if (elapsed < length + hold) return;
        Up();
        Busy = false;
    }

    public void Up()
    {
        if (!IsDown) return;
        InputInjection.FingerUp(id, Position);
        IsDown = false;
    }

    private void Go(Vector2 step, float dt)
    {
        float most = hand.TopSpeed * dt;
        if (step.Length() > most) step = Vector2.Normalize(step) * most;
        Position = Clamp(Position + step);
        InputInjection.FingerMove(id, Position);
    }

    private static Vector2 Clamp(Vector2 v) => Vector2.Clamp(v, new Vector2(0.001f), new Vector2(0.999f));
}

/// <summary>
/// How a hand moves: <see cref="Settle"/> is the time constant in seconds of an aimed move (the gap shrinks by e in
/// that time), <see cref="TopSpeed"/> the fastest it goes, in viewport heights per second.
/// </summary>
public readonly record struct Hand(float Settle, float TopSpeed)
{
    public static Hand For(RedSkill skill) => skill == RedSkill.Competent ? new Hand(0.1f, 4f) : new Hand(0.16f, 2.5f);
}
