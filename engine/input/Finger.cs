using System.Numerics;

namespace Engine.Input;

/// <summary>Where a finger is in its life, as seen by one frame's snapshot.</summary>
public enum TouchPhase
{
    /// <summary>Went down since the last snapshot.</summary>
    Began,
    /// <summary>Still down and moved since the last snapshot.</summary>
    Moved,
    /// <summary>Still down and did not move.</summary>
    Stationary,
    /// <summary>Lifted since the last snapshot; gone from the next one.</summary>
    Ended,
    /// <summary>Taken away by the system (focus lost, tool); gone from the next one.</summary>
    Canceled,
}

/// <summary>What a pointer of the snapshot stands for.</summary>
public enum PointerKind
{
    /// <summary>A finger on the touch screen (id 0 and up).</summary>
    Touch,
    /// <summary>Mouse button 0, 1 or 2 standing in for a finger (ids -1, -2, -3).</summary>
    Mouse,
    /// <summary>A finger driven by code (ids -11 down to -1000).</summary>
    Scripted,
}

/// <summary>One pointer in one frame: id, phase and positions (pixels from the window's bottom-left, and 0..1 of the window).</summary>
public readonly struct Finger
{
    public int Id { get; init; }
    public PointerKind Kind { get; init; }
    public TouchPhase Phase { get; init; }

    /// <summary>Window pixels, origin at the bottom-left corner.</summary>
    public Vector2 Position { get; init; }

    /// <summary>The position over the window size: 0 at the left and bottom edges, 1 at the right and top.</summary>
    public Vector2 ViewportPosition { get; init; }

    /// <summary>Pixels moved since the last snapshot.</summary>
    public Vector2 DeltaPosition { get; init; }

    /// <summary>Pixel position where it went down.</summary>
    public Vector2 StartPosition { get; init; }

    /// <summary>0..1 as the device reports it; 1 where it reports nothing.</summary>
    public float Pressure { get; init; }

    /// <summary>Still on the screen (began, moved or stationary).</summary>
    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;

    public override string ToString() => $"{Kind} {Id} {Phase} {Position}";
}
