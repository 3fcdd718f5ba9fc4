using Engine.UI;

namespace Varlo;

/// <summary>
/// An editor-bindable event that also counts the handlers code adds at run time, so a component can tell whether
/// anybody listens, and whether anybody was bound in the editor (templates bind as the editor would).
/// </summary>
[Serializable]
public class EventoWrapped
{
    public UIEvent evento = new();
    public int runtimeListenerCount;

    /// <summary>Handlers bound in the editor.</summary>
    public virtual int GetPersistentEventCount() => evento.GetPersistentEventCount();

    public int GetRuntimeEventCount() => runtimeListenerCount;

    public int GetEventCount() => GetPersistentEventCount() + runtimeListenerCount;

    public void Invoke() => evento.Invoke();

    /// <summary>The gate of the events that fire only for editor-bound listeners: nothing happens without one.</summary>
    public void InvokeIfPersistent()
    {
        if (evento.GetPersistentEventCount() > 0) evento.Invoke();
    }

    public void AddRuntimeListener(Action handler)
    {
        runtimeListenerCount++;
        evento.AddListener(handler);
    }

    /// <summary>The count never goes below zero, also for a handler that was never added.</summary>
    public void RemoveRuntimeListener(Action handler)
    {
        if (runtimeListenerCount > 0) runtimeListenerCount--;
        evento.RemoveListener(handler);
    }
}

/// <summary>The one-argument form; its <see cref="evento"/> takes the place of the parameterless one.</summary>
[Serializable]
public class EventoWrapped<T> : EventoWrapped
{
    public new UIEvent<T> evento = new();

    public override int GetPersistentEventCount() => evento.GetPersistentEventCount();

    public void Invoke(T parametro) => evento.Invoke(parametro);

    /// <summary>The gate of the events that fire only for editor-bound listeners: nothing happens without one.</summary>
    public void InvokeIfPersistent(T parametro)
    {
        if (evento.GetPersistentEventCount() > 0) evento.Invoke(parametro);
    }

    public void AddRuntimeListener(Action<T> handler)
    {
        runtimeListenerCount++;
        evento.AddListener(handler);
    }

    public void RemoveRuntimeListener(Action<T> handler)
    {
        if (runtimeListenerCount > 0) runtimeListenerCount--;
        evento.RemoveListener(handler);
    }
}
