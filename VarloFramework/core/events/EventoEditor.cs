namespace Varlo;

/// <summary>
/// A bindable event: listeners bound by a template (the editor's bindings) are kept apart from listeners that code
/// adds at run time. Both run on <see cref="Invoke"/>, bound ones first, each list in the order it was filled.
/// Invoking allocates nothing, not even the first time: the list of handlers is made again whenever a listener comes or
/// goes (mostly while a template is built), not at the next call. Listeners may be added or removed from inside a
/// handler (they count from the next call).
/// </summary>
public class EventoEditor
{
    private readonly List<Action> persistenti = new();
    private readonly List<Action> runtime = new();
    private Action[] snapshot = Array.Empty<Action>();

    /// <summary>A template's binding: counts as editor-bound.</summary>
    public void AddPersistentListener(Action azione) { persistenti.Add(azione); Rifai(); }

    public void RemovePersistentListener(Action azione) { if (persistenti.Remove(azione)) Rifai(); }

    /// <summary>A listener added by code while the game runs.</summary>
    public void AddListener(Action azione) { runtime.Add(azione); Rifai(); }

    public void RemoveListener(Action azione) { if (runtime.Remove(azione)) Rifai(); }

    public void RemoveAllListeners() { if (runtime.Count > 0) { runtime.Clear(); Rifai(); } }

    public int GetPersistentEventCount() => persistenti.Count;

    // A call running keeps the array it started with.
    private void Rifai() => snapshot = [.. persistenti, .. runtime];

    public void Invoke()
    {
        var handlers = snapshot;
        for (int i = 0; i < handlers.Length; i++) handlers[i]();
    }
}

/// <summary>The one-argument form of <see cref="EventoEditor"/>.</summary>
public class EventoEditor<T>
{
    private readonly List<Action<T>> persistenti = new();
    private readonly List<Action<T>> runtime = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();

    public void AddPersistentListener(Action<T> azione) { persistenti.Add(azione); Rifai(); }

    /// <summary>A template's binding that ignores the argument (a fixed-argument or parameterless call).</summary>
    public void AddPersistentListener(Action azione) => AddPersistentListener(_ => azione());

    public void RemovePersistentListener(Action<T> azione) { if (persistenti.Remove(azione)) Rifai(); }

    public void AddListener(Action<T> azione) { runtime.Add(azione); Rifai(); }

    public void RemoveListener(Action<T> azione) { if (runtime.Remove(azione)) Rifai(); }

    public void RemoveAllListeners() { if (runtime.Count > 0) { runtime.Clear(); Rifai(); } }

    public int GetPersistentEventCount() => persistenti.Count;

    private void Rifai() => snapshot = [.. persistenti, .. runtime];

    public void Invoke(T parametro)
    {
        var handlers = snapshot;
        for (int i = 0; i < handlers.Length; i++) handlers[i](parametro);
    }
}
