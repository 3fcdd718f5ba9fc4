using Engine;
using Engine.Input;

namespace Varlo;

/// <summary>Relays one key press (by default the back key, where Android's back button arrives) to an editor event.</summary>
public class InputFromKeyboard : Component
{
    public Key tasto = Key.Escape;
    public EventoEditor? callback = new();

    protected override void Update()
    {
        if (InputSystem.GetKeyDown(tasto)) callback?.Invoke();
    }
}
