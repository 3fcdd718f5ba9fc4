using System.Numerics;

namespace Engine.UI;

internal enum UIPointerPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One pointer of the frame as the event system reads it (pixels from the window's lower-left corner).</summary>
internal struct UIPointer
{
    public int Id;
    public UIPointerPhase Phase;
    public Vector2 Position;
}

/// <summary>What the UI reads from the frame's input snapshot.</summary>
internal interface IUIInputFeed
{
    int PointerCount { get; }
    UIPointer GetPointer(int index);
    /// <summary>A mouse is there to hover with (pointer -1) even when no button is held.</summary>
    bool MousePresent { get; }
    Vector2 MousePosition { get; }
    /// <summary>Text typed this frame.</summary>
    string TypedText { get; }
    /// <summary>Backspace went down (or repeated) this frame.</summary>
    bool Backspace { get; }
    /// <summary>Mouse wheel steps this frame (y positive away from the user).</summary>
    Vector2 Scroll { get; }
}

/// <summary>No input at all.</summary>
internal sealed class NoInputFeed : IUIInputFeed
{
    public int PointerCount => 0;
    public UIPointer GetPointer(int index) => default;
    public bool MousePresent => false;
    public Vector2 MousePosition => Vector2.Zero;
    public string TypedText => "";
    public bool Backspace => false;
    public Vector2 Scroll => Vector2.Zero;
}
