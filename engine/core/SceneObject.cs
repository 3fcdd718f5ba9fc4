/*
 * Ties a transform, its components and an active state into one node of a scene. The constructor
 * links the node under a parent or into the scene's root list; components then go through one
 * attach path, which hands them to World when the node is active. SetActive changes the node's own
 * flag and leaves the effective state to World. Lookups on an instance follow the Transform links
 * and skip destroyed components, while the static finders walk the active and persistent scenes
 * through SceneManager.
 */
namespace Engine;

/// <summary>An object of the scene: a name, a tag, a layer, a transform, children and components.</summary>
public sealed class SceneObject : EngineObject
{
    /// <summary>
    /// The node's own switch, kept apart from activeInHierarchy: a node with activeSelf true under
    /// an inactive parent has activeInHierarchy false.
    /// </summary>
    private bool activeSelf;
    internal bool activeInHierarchy;
    /// <summary>Set while the object and its children are being destroyed, before their components go.</summary>
    internal bool destroying;
    internal readonly List<Component> components = new(2);

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }

    /// <summary>Makes an object at the root of the active scene (or under a parent).</summary>
    public SceneObject(string name = "SceneObject", bool active = true, Transform? parent = null, Transform? transform = null)
    {
        Name = name;
        activeSelf = active;
        Transform = transform ?? new Transform();
        // Attached before the transform is linked below, because AddChildInternal marks it dirty
        // and an OnChanged override may read SceneObject.
        Transform.Attach(this);
        Scene = parent?.SceneObject.Scene ?? SceneManager.ActiveScene;
        if (parent is null)
        {
            Scene.AddRoot(this);
            activeInHierarchy = active;
        }
        else
        {
            // The transform's values count as local to the parent here; no world pose is kept,
            // unlike SetParent's default.
            parent.AddChildInternal(Transform);
            activeInHierarchy = active && parent.SceneObject.activeInHierarchy;
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        World.RefreshHierarchy(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException("Not a concrete component type: " + type);
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AttachComponent(Component component)
    {
        // Owner and list entry come before activation, so hooks run by it can reach SceneObject
        // and find the component. The component's own constructor ran earlier, while SceneObject
        // was still null.
        component.SceneObject = this;
        components.Add(component);
        World.ComponentsVersion++;
        // Skipped on an inactive node, so the component's OnCreate waits until the node becomes
        // active.
        if (activeInHierarchy && !destroyed) World.ActivateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface, since only a reference type is required. The first live match in
        // attach order wins, even if that component is disabled.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Appends this object's components of a type to the list (no allocation once the list has room).</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) into.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public IReadOnlyList<Component> Components => components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive node ends the search of its whole branch, as nothing below it can be active
        // in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Depth first: a match anywhere below the first child is returned before the second child
        // is looked at.
        foreach (var child in Transform.children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var child in Transform.children)
            child.SceneObject.GetComponentsInChildren(into, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // Skips rather than stops: an inactive node can sit under an active parent, which must
            // still be searched.
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // Finding objects in every loaded scene.

    /// <summary>The first active object with this name, or a path "a/b/c" from a root.</summary>
    public static SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // Splits at the first slash only: "a/b/c" gives "a" for the root and "b/c" for
            // Transform.Find.
            var parts = name.Split('/', 2);
            foreach (var root in SceneManager.AllRoots())
                if (root.Name == parts[0] && root.ActiveInHierarchy)
                {
                    // Transform.Find ignores the active state, hence the check on its result. On a
                    // miss the loop goes on to another root of the same name.
                    var t = root.Transform.Find(parts[1]);
                    if (t is not null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
                }
            return null;
        }
        foreach (var o in SceneManager.AllObjects(false))
            if (o.Name == name) return o;
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var o in SceneManager.AllObjects(false))
            if (o.Tag == tag) return o;
        return null;
    }

    public static SceneObject[] FindAllWithTag(string tag) =>
        SceneManager.AllObjects(false).Where(o => o.Tag == tag).ToArray();

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // With includeInactive false the walk drops inactive nodes and Enabled drops switched-off
        // components; GetComponentInChildren tests only the nodes.
        foreach (var o in SceneManager.AllObjects(includeInactive))
        {
            foreach (var c in o.components)
                if (c is T t && !c.destroyed && (includeInactive || c.Enabled)) return t;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in SceneManager.AllObjects(includeInactive))
            foreach (var c in o.components)
                if (c is T t && !c.destroyed && (includeInactive || c.Enabled)) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Writes the cached flag and nothing else: children and hooks are the caller's concern.
    /// </summary>
    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;

    public override string ToString() => Name;
}
