using Engine;

namespace Varlo;

/// <summary>Fires its event when its object starts and/or is enabled; optionally calls a member path first.</summary>
public class EventoTrigger : Component
{
    public bool onStart = true;
    public bool onEnable;
    public bool usaSendMessage;
    public string sendMessage = "";
    public EventoEditor evento = new();

    protected override void Start()
    {
        if (onStart) ChiamaEvento();
    }

    protected override void OnEnable()
    {
        if (onEnable) ChiamaEvento();
    }

    /// <summary>The member call when asked, then the event, only when a template bound a listener to it.</summary>
    public void ChiamaEvento()
    {
        if (usaSendMessage) VarloFramework.SendMessage(sendMessage);
        if (evento.GetPersistentEventCount() > 0) evento.Invoke();
    }
}
