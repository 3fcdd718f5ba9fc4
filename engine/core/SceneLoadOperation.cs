namespace Engine;

/// <summary>
/// A scene being loaded over several frames. Progress runs from 0 to 0.9 while the scene is prepared and
/// stays at 0.9 until activation is allowed; at activation the scene is built and replaces the active one,
/// then Progress is 1 and IsDone true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal int framesPrepared;

    internal SceneLoadOperation(string sceneName, bool failed = false)
    {
        SceneName = sceneName;
        Failed = failed;
        IsDone = failed;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    /// <summary>While false the load holds at 0.9; set it to let the scene replace the active one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    /// <summary>True when there was no such scene: the operation is done at once and nothing changes.</summary>
    public bool Failed { get; }

    /// <summary>Raised after the scene has been activated.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
