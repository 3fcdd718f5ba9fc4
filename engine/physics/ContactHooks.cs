namespace Engine;

/// <summary>Which contact hooks a collider's object (and its body's object, when that differs) carries, as of a components version.</summary>
internal sealed class ContactListeners
{
    private int version = -1;

    public bool Collision { get; private set; }
    public bool Trigger { get; private set; }

    /// <summary>The collider moved to another body: look again next time.</summary>
    public void Forget() => version = -1;

    public void Refresh<TCollisionHandler, TTriggerHandler>(SceneObject own, SceneObject? bodyObject)
        where TCollisionHandler : class where TTriggerHandler : class
    {
        if (version == World.ComponentsVersion) return;
        version = World.ComponentsVersion;
        Collision = Trigger = false;
        Scan<TCollisionHandler, TTriggerHandler>(own);
        if (bodyObject is not null) Scan<TCollisionHandler, TTriggerHandler>(bodyObject);
    }

    private void Scan<TCollisionHandler, TTriggerHandler>(SceneObject o) where TCollisionHandler : class where TTriggerHandler : class
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is TCollisionHandler) Collision = true;
            if (comps[i] is TTriggerHandler) Trigger = true;
        }
    }
}

/// <summary>
/// One family of contact hooks (enter, stay, exit of collisions or of triggers): calls them on the enabled components
/// of an object that implement them. A hook that throws is logged; the step and the other hooks go on.
/// </summary>
internal sealed class ContactHooks<THandler, TArg> where THandler : class
{
    private readonly string what;
    private readonly Action<THandler, TArg> enter, stay, exit;

    public ContactHooks(string what, Action<THandler, TArg> enter, Action<THandler, TArg> stay, Action<THandler, TArg> exit)
    {
        this.what = what;
        this.enter = enter;
        this.stay = stay;
        this.exit = exit;
    }

    /// <summary>On the collider's object, then on its body's object when that differs.</summary>
    public void Raise(SceneObject own, SceneObject? bodyObject, TArg arg, ContactKind kind)
    {
        Raise(own, arg, kind);
        if (bodyObject is not null) Raise(bodyObject, arg, kind);
    }

    private void Raise(SceneObject o, TArg arg, ContactKind kind)
    {
        var call = kind switch { ContactKind.Enter => enter, ContactKind.Stay => stay, _ => exit };
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp is not THandler h || !comp.IsActiveAndEnabled) continue;
            try
            {
                call(h, arg);
            }
            catch (Exception ex)
            {
                Log.Error("Physics: " + what + " hook of " + comp + " failed: " + ex);
            }
        }
    }
}
