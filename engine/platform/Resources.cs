namespace Engine;

/// <summary>
/// The resource table: templates and other assets registered by path (such as "Giochi/Tris") by the
/// executable at start-up, loaded by path by the code above. Registrations outlive engine resets.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> table = new(StringComparer.Ordinal);

    public static void Register(string path, Prefab prefab) => RegisterAsset(path, prefab);

    /// <summary>Registers a template made the first time it is loaded (a game's template, whose setting-up can wait until it opens).</summary>
    public static void Register(string path, Func<Prefab> template) => RegisterAsset(path, new Deferred(template));

    private sealed class Deferred(Func<Prefab> make)
    {
        public Prefab Make() => make();
    }

    /// <summary>Registers any other kind of shared, read-only asset under a path.</summary>
    public static void RegisterAsset(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(asset);
        table[path] = asset;
    }

    public static bool Unregister(string path) => path is not null && table.Remove(path);

    public static bool Exists(string path) => path is not null && table.ContainsKey(path);

    /// <summary>The template registered under the path, or null and a warning.</summary>
    public static Prefab? Load(string path) => Load<Prefab>(path);

    /// <summary>The asset of this kind registered under the path, or null and a warning.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (path is not null && table.TryGetValue(path, out var asset))
        {
            if (asset is Deferred deferred && typeof(T).IsAssignableFrom(typeof(Prefab))) table[path] = asset = deferred.Make();
            if (asset is T found) return found;
        }
        Log.Warning("Resources: nothing of kind " + typeof(T).Name + " at \"" + path + "\"");
        return null;
    }

    /// <summary>
    /// Frees what nothing shows any more: the table holds only shared templates, but the GPU copies of large
    /// painted textures that the next frame does not draw (a closed game's art) are let go; they are painted again
    /// if they come back.
    /// </summary>
    public static void UnloadUnusedAssets()
    {
        Texture2D.LetGoUndrawnPixels(UndrawnPixelsBytes);
        RenderSystem.Backend.ReleaseUndrawnPainted(UnusedTextureBytes);
    }

    /// <summary>Painted textures smaller than this keep their GPU copy (painting them again would cost more than they hold).</summary>
    public const long UnusedTextureBytes = 64 * 1024;

    /// <summary>
    /// Painted pixels never drawn are let go from this size: smaller ones may be waiting for a list to scroll to
    /// them, and painting them again there would be felt.
    /// </summary>
    public const long UndrawnPixelsBytes = 512 * 1024;

    /// <summary>Empties the table (tests).</summary>
    public static void Clear() => table.Clear();
}
