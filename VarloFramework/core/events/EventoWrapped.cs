namespace Varlo;

/// <summary>
/// An editor-bindable event that also counts the listeners code adds, so a component can tell whether anybody
/// listens. <see cref="InvokeSeLegatoInEditor"/> is the editor-bound gate: it raises the event only when a
/// template bound a listener to it; listeners added at run time alone do not open it.
/// </summary>
[Serializable]
public class EventoWrapped
{
    public EventoEditor evento = new();
    public int runtimeListenerCount;

    public int GetPersistentEventCount() => ContaLegatiInEditor();
    public int GetRuntimeEventCount() => runtimeListenerCount;
    public int GetEventCount() => ContaLegatiInEditor() + runtimeListenerCount;

    /// <summary>True when at least one listener was bound by a template.</summary>
    public bool IsLegatoInEditor => ContaLegatiInEditor() > 0;

    protected virtual int ContaLegatiInEditor() => evento.GetPersistentEventCount();

    public void Invoke() => evento.Invoke();

    /// <summary>Raises the event only when an editor-bound listener exists.</summary>
    public void InvokeSeLegatoInEditor()
    {
        if (IsLegatoInEditor) evento.Invoke();
    }

    /// <summary>A template's binding.</summary>
    public virtual void AddPersistentListener(Action azione) => evento.AddPersistentListener(azione);

    public void AddRuntimeListener(Action azione)
    {
        runtimeListenerCount++;
        evento.AddListener(azione);
    }

    /// <summary>Removes a listener added by code; the count never goes below zero.</summary>
    public void RemoveRuntimeListener(Action azione)
    {
        if (runtimeListenerCount > 0) runtimeListenerCount--;
        evento.RemoveListener(azione);
    }
}

/// <summary>The one-argument form: its own event replaces the parameterless one.</summary>
[Serializable]
public class EventoWrapped<T> : EventoWrapped
{
    public new EventoEditor<T> evento = new();

    protected override int ContaLegatiInEditor() => evento.GetPersistentEventCount();

    public void Invoke(T parametro) => evento.Invoke(parametro);

    public void InvokeSeLegatoInEditor(T parametro)
    {
        if (IsLegatoInEditor) evento.Invoke(parametro);
    }

    public void AddPersistentListener(Action<T> azione) => evento.AddPersistentListener(azione);

    /// <summary>A template's binding of a parameterless call; it goes to this kind's own event, not the hidden one.</summary>
    public override void AddPersistentListener(Action azione) => evento.AddPersistentListener(azione);

    public void AddRuntimeListener(Action<T> azione)
    {
        runtimeListenerCount++;
        evento.AddListener(azione);
    }

    public void RemoveRuntimeListener(Action<T> azione)
    {
        if (runtimeListenerCount > 0) runtimeListenerCount--;
        evento.RemoveListener(azione);
    }
}
