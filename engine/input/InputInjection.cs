using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Feeds real-looking input into the next snapshot, as the device would (tests, tools, replays). Positions are
/// 0..1 of the window from the bottom-left; device finger ids are the device's own and get snapshot ids 0 and up.
/// Safe to call from any thread.
/// </summary>
public static class InputInjection
{
    public static void FingerDown(long deviceFingerId, Vector2 viewport, float pressure = 1f) =>
        InputSystem.Enqueue(new InputEvent(InputEventKind.FingerDown, deviceFingerId, viewport.X, viewport.Y, pressure));

    public static void FingerMove(long deviceFingerId, Vector2 viewport, float pressure = 1f) =>
        InputSystem.Enqueue(new InputEvent(InputEventKind.FingerMove, deviceFingerId, viewport.X, viewport.Y, pressure));

    public static void FingerUp(long deviceFingerId, Vector2 viewport) =>
        InputSystem.Enqueue(new InputEvent(InputEventKind.FingerUp, deviceFingerId, viewport.X, viewport.Y));

    public static void FingerCancel(long deviceFingerId) =>
        InputSystem.Enqueue(new InputEvent(InputEventKind.FingerCancel, deviceFingerId));

    public static void MouseMove(Vector2 viewport) =>
        InputSystem.Enqueue(new InputEvent(InputEventKind.MouseMove, 0, viewport.X, viewport.Y));

    /// <summary>Button 0 left, 1 right, 2 middle.</summary>
    public static void MouseDown(int button, Vector2 viewport) =>
        InputSystem.Enqueue(new InputEvent(InputEventKind.MouseDown, CheckButton(button), viewport.X, viewport.Y));

    public static void MouseUp(int button, Vector2 viewport) =>
        InputSystem.Enqueue(new InputEvent(InputEventKind.MouseUp, CheckButton(button), viewport.X, viewport.Y));

    public static void Scroll(Vector2 steps) =>
        InputSystem.Enqueue(new InputEvent(InputEventKind.MouseWheel, 0, steps.X, steps.Y));

    public static void KeyDown(Key key, bool repeat = false) =>
        InputSystem.Enqueue(new InputEvent(InputEventKind.KeyDown, (int)key, Repeat: repeat));

    public static void KeyUp(Key key) =>
        InputSystem.Enqueue(new InputEvent(InputEventKind.KeyUp, (int)key));

    /// <summary>A key pressed and released: down in the next snapshot, up in the one after.</summary>
    public static void KeyPress(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public static void Text(string text)
    {
        if (!string.IsNullOrEmpty(text)) InputSystem.Enqueue(new InputEvent(InputEventKind.Text, Text: text));
    }

    /// <summary>The window lost focus: fingers are cancelled, keys and mouse buttons released.</summary>
    public static void FocusLost() => InputSystem.Enqueue(new InputEvent(InputEventKind.FocusLost));

    private static int CheckButton(int button) =>
        (uint)button < InputSystem.MouseButtonCount ? button : throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0, 1 and 2.");
}
