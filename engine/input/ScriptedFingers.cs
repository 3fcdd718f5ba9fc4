using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Fingers driven by code (computer opponents, tools), ids -11 down to -1000. They join the snapshot's pointers
/// at the next frame and go through the same phases as real fingers. Positions are window pixels from the bottom-left.
/// </summary>
public static class ScriptedFingers
{
    public const int FirstId = -11;
    public const int LastId = -1000;

    private static readonly HashSet<int> pressed = new();

    public static bool IsValidId(int id) => id <= FirstId && id >= LastId;

    /// <summary>Whether a press of this id is pending or in the snapshot and not yet released.</summary>
    public static bool IsPressed(int id) => pressed.Contains(id);

    /// <summary>The first id from -11 downward that is not pressed; -1000 when all are.</summary>
    public static int FreeId()
    {
        for (int id = FirstId; id > LastId; id--)
            if (!pressed.Contains(id)) return id;
        return LastId;
    }

    public static void Press(int id, Vector2 pixel)
    {
        Check(id);
        pressed.Add(id);
        Send(InputEventKind.FingerDown, id, pixel);
    }

    public static void Move(int id, Vector2 pixel)
    {
        Check(id);
        Send(InputEventKind.FingerMove, id, pixel);
    }

    public static void Release(int id)
    {
        Check(id);
        pressed.Remove(id);
        InputSystem.Enqueue(new InputEvent(InputEventKind.FingerUp, id, float.NaN, float.NaN, Source: FingerSource.Scripted));
    }

    public static void Cancel(int id)
    {
        Check(id);
        pressed.Remove(id);
        InputSystem.Enqueue(new InputEvent(InputEventKind.FingerCancel, id, Source: FingerSource.Scripted));
    }

    internal static void Clear() => pressed.Clear();

    private static void Send(InputEventKind kind, int id, Vector2 pixel)
    {
        var v = InputSystem.ToViewport(pixel);
        InputSystem.Enqueue(new InputEvent(kind, id, v.X, v.Y, Source: FingerSource.Scripted));
    }

    private static void Check(int id)
    {
        if (!IsValidId(id)) throw new ArgumentOutOfRangeException(nameof(id), id, "Scripted finger ids run from -11 down to -1000.");
    }
}
