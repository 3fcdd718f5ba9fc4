using Engine;

namespace Varlo;

/// <summary>
/// Base of a manager placed in a scene: the first one created registers itself and survives scene loads,
/// a later duplicate destroys its own object. <see cref="Instance"/> never searches or creates.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? instance;

    /// <summary>The registered manager, or null with a warning when there is none.</summary>
    public static T Instance
    {
        get
        {
            if (!instance.IsAlive()) Log.Warning("Singleton non trovato! Proseguo comunque.");
            return instance.IsAlive() ? instance : null!;
        }
    }

    /// <summary>True when a manager is registered and alive.</summary>
    public static bool IsCreato => instance.IsAlive();

    /// <summary>The registration step; overrides call it to keep the one-instance rule.</summary>
    protected override void OnCreate() => SingletonRegistration.Register(this, ref instance);
}

/// <summary>
/// Like <see cref="Singleton{T}"/>, but <see cref="Instance"/> adopts an active component from the loaded scenes
/// or makes an object for one the first time it is asked.
/// </summary>
public abstract class SingletonIstanziabile<T> : Component where T : SingletonIstanziabile<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (!instance.IsAlive())
            {
                string name = typeof(T).Name;
                Log.Info("SINGLETON: " + name + " creato!");
                var found = SceneObject.FindObjectOfType<T>();
                if (found is not null && found.IsActiveAndEnabled) instance = found;
                else instance = new SceneObject(name).AddComponent<T>();
            }
            return instance;
        }
    }

    public static bool IsCreato => instance.IsAlive();

    protected override void OnCreate() => SingletonRegistration.Register(this, ref instance);
}

internal static class SingletonRegistration
{
    /// <summary>
    /// Registers the component, or destroys its object when another live one is registered already.
    /// A component that is itself the registered one (adopted before its own step ran) stays.
    /// </summary>
    public static void Register<T>(Component self, ref T? instance) where T : Component
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, self))
        {
            EngineObject.Destroy(self.SceneObject);
            return;
        }
        instance = (T)self;
        var parent = self.Transform.Parent;
        EngineObject.DontDestroyOnLoad(parent is null ? self.SceneObject : parent.SceneObject);
    }
}
