using Engine;
using Engine.Input;

namespace Varlo;

/// <summary>Relays one key press (by default the back key) to a callback, on the frame the key goes down.</summary>
public class InputFromKeyboard : Component
{
    public Key tasto = Key.Escape;
    public Action? callback;

    protected override void Update()
    {
        if (InputSystem.GetKeyDown(tasto)) callback?.Invoke();
    }
}
