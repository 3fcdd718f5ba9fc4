namespace Engine.UI;

/// <summary>
/// A bindable notification without argument. Listeners come in two kinds: bound ones, which a template attaches
/// while it authors an object (what an editor binding would be), and ones code adds at run time. Invoking calls the
/// bound ones first, then the run-time ones, each in the order added. Adding or removing during an invoke takes
/// effect at the next invoke.
/// </summary>
public sealed class UIEvent
{
    private readonly ListenerList<Action> bound = new(), runtime = new();

    public void AddListener(Action listener) => runtime.Add(listener);
    public void RemoveListener(Action listener) => runtime.Remove(listener);
    public void RemoveAllListeners() => runtime.Clear();

    /// <summary>Binds a listener as a template does (it counts as a bound listener).</summary>
    public void AddBoundListener(Action listener) => bound.Add(listener);
    public void RemoveBoundListener(Action listener) => bound.Remove(listener);

    /// <summary>The number of bound listeners.</summary>
    public int GetPersistentEventCount() => bound.Count;
    public int RuntimeListenerCount => runtime.Count;

    public void Invoke()
    {
        var a = bound.Items;
        for (int i = 0; i < a.Length; i++) Call(a[i]);
        var b = runtime.Items;
        for (int i = 0; i < b.Length; i++) Call(b[i]);
    }

    private static void Call(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Error("UI event listener failed: " + e); }
    }
}

/// <summary>A bindable notification with one argument; see <see cref="UIEvent"/>.</summary>
public class UIEvent<T>
{
    private readonly ListenerList<Action<T>> bound = new(), runtime = new();

    public void AddListener(Action<T> listener) => runtime.Add(listener);
    public void RemoveListener(Action<T> listener) => runtime.Remove(listener);
    public void RemoveAllListeners() => runtime.Clear();

    public void AddBoundListener(Action<T> listener) => bound.Add(listener);
    public void RemoveBoundListener(Action<T> listener) => bound.Remove(listener);

    public int GetPersistentEventCount() => bound.Count;
    public int RuntimeListenerCount => runtime.Count;

    public void Invoke(T value)
    {
        var a = bound.Items;
        for (int i = 0; i < a.Length; i++) Call(a[i], value);
        var b = runtime.Items;
        for (int i = 0; i < b.Length; i++) Call(b[i], value);
    }

    private static void Call(Action<T> a, T value)
    {
        try { a(value); }
        catch (Exception e) { Log.Error("UI event listener failed: " + e); }
    }
}

/// <summary>Copy-on-write listener array: invoking walks a snapshot and allocates nothing.</summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    public TDelegate[] Items { get; private set; } = Array.Empty<TDelegate>();
    public int Count => Items.Length;

    public void Add(TDelegate d)
    {
        var next = new TDelegate[Items.Length + 1];
        Items.CopyTo(next, 0);
        next[^1] = d;
        Items = next;
    }

    public void Remove(TDelegate d)
    {
        int i = Array.IndexOf(Items, d);
        if (i < 0) return;
        var next = new TDelegate[Items.Length - 1];
        Array.Copy(Items, 0, next, 0, i);
        Array.Copy(Items, i + 1, next, i, Items.Length - i - 1);
        Items = next;
    }

    public void Clear() => Items = Array.Empty<TDelegate>();
}
