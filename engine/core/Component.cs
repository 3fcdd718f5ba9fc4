using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks, in the order the loop calls them: <see cref="OnCreate"/> once when
/// the object is first active in the hierarchy, <see cref="OnEnable"/>/<see cref="OnDisable"/> on every activation
/// change, <see cref="Start"/> once before the first update, then <see cref="FixedUpdate"/>, <see cref="Update"/>,
/// <see cref="LateUpdate"/>, and <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    internal bool created;
    internal bool started;
    internal bool startQueued;
    internal bool enabledCalled;
    internal List<Routine>? routines;
    internal readonly ComponentHooks hooks;

    protected Component() => hooks = ComponentHooks.For(GetType());

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name { get => SceneObject.Name; set => SceneObject.Name = value; }
    public string Tag { get => SceneObject.Tag; set => SceneObject.Tag = value; }
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>A disabled component gets no update hooks; its routines stop.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (destroyed || SceneObject is null) return;
            World.RefreshEnabledState(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !destroyed && SceneObject is not null && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Has <see cref="Start"/> run again before the first update after the component is next enabled, as for a fresh
    /// copy: for an object put away to be handed out again. Call it while disabled, or from <see cref="OnDisable"/>.
    /// </summary>
    protected void StartAgainWhenEnabled() => started = false;

    /// <summary>The engine's own bookkeeping once the component is gone (with or without its hooks).</summary>
    internal virtual void Destroyed() { }

    /// <summary>Runs an iterator routine; its first part runs now. Needs an active, enabled owner.</summary>
    public Routine StartRoutine(IEnumerator body) => Routines.Start(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines() => Routines.StopAll(this);

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}

/// <summary>Which update hooks a component type overrides, worked out once per type.</summary>
internal sealed class ComponentHooks
{
    private static readonly Dictionary<Type, ComponentHooks> cache = new();
    public bool FixedUpdate, Update, LateUpdate;

    public static ComponentHooks For(Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var found)) return found;
            var hooks = new ComponentHooks
            {
                FixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
                Update = Overrides(type, nameof(Component.Update)),
                LateUpdate = Overrides(type, nameof(Component.LateUpdate)),
            };
            cache[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
