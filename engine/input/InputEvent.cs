namespace Engine.Input;

internal enum InputEventKind : byte
{
    FingerDown, FingerMove, FingerUp, FingerCancel,
    MouseMove, MouseDown, MouseUp, MouseCancel, MouseWheel,
    KeyDown, KeyUp, Text,
    FocusLost,
}

/// <summary>Which id space a finger event's id belongs to.</summary>
internal enum FingerSource : byte { Device, Scripted }

/// <summary>
/// One raw happening between two snapshots. Positions are 0..1 of the window from the bottom-left
/// (the wheel's X and Y are its steps); Id is the device finger, the scripted id, the mouse button or the key.
/// </summary>
internal readonly record struct InputEvent(
    InputEventKind Kind,
    long Id = 0,
    float X = 0,
    float Y = 0,
    float Pressure = 1,
    FingerSource Source = FingerSource.Device,
    bool Repeat = false,
    string? Text = null);

/// <summary>Collects events from any thread (the SDL watch, tests); the game thread takes them all at once.</summary>
internal sealed class InputEventQueue
{
    private readonly object gate = new();
    private List<InputEvent> filling = new(64);
    private List<InputEvent> spare = new(64);

    public void Enqueue(in InputEvent e)
    {
        lock (gate) filling.Add(e);
    }

    /// <summary>Hands over the events queued so far; the list is valid until the next call.</summary>
    public List<InputEvent> TakeAll()
    {
        lock (gate)
        {
            (filling, spare) = (spare, filling);
            filling.Clear();
            return spare;
        }
    }

    public void Clear()
    {
        lock (gate) { filling.Clear(); spare.Clear(); }
    }
}
