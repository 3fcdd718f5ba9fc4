using System.Numerics;

namespace Engine;

/// <summary>
/// A template object: it authors a fresh object graph each time it is instantiated. The graph is built under an
/// inactive root, placed, and then the root takes the active flag it was authored with, so creation and enable
/// hooks see every authored value.
/// </summary>
public sealed class Prefab
{
    private readonly Action<SceneObject> author;
    private readonly Func<Transform>? rootTransform;

    public string Name { get; }
    public bool ActiveRoot { get; }

    /// <param name="rootTransform">Makes the root's transform of a kind other than the plain one (a UI rect, for
    /// templates that live inside a canvas); null gives a plain transform.</param>
    public Prefab(string name, Action<SceneObject> author, bool activeRoot = true, Func<Transform>? rootTransform = null)
    {
        Name = name;
        this.author = author;
        ActiveRoot = activeRoot;
        this.rootTransform = rootTransform;
    }

    public SceneObject Instantiate(Transform? parent = null) => Build(parent, null, null, false);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(parent, position, rotation, true);

    private SceneObject Build(Transform? parent, Vector3? position, Quaternion? rotation, bool worldPose)
    {
        var root = new SceneObject(Name, active: false, parent: parent, transform: rootTransform?.Invoke());
        author(root);
        if (worldPose)
        {
            root.Transform.Position = position!.Value;
            root.Transform.Rotation = rotation!.Value;
        }
        if (ActiveRoot) root.SetActive(true);
        return root;
    }
}
