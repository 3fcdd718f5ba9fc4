namespace Engine;

/// <summary>
/// The preferences store: ints and texts by key, kept in memory and written as one JSON object to
/// "preferences.json" in the config folder on <see cref="Save"/>. Keys are plain data inside that file.
/// A missing file gives an empty store. A value that is neither an int nor a text drops only its key; a file that
/// cannot be read, is larger than <see cref="SmallFile.MaxBytes"/> or is not such an object gives an empty store;
/// either way a warning says so and a copy of the file is kept as "preferences.json.bad" before a save replaces it.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    /// <summary>One stored value: a text, or an int when the text is null.</summary>
    private readonly record struct Entry(string? Text, int Number);

    private static Dictionary<string, Entry>? values;
    private static bool dirty;

    public static string FilePath => Path.Combine(AppFolders.Config, FileName);

    public static bool HasKey(string key) => key is not null && Values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0) =>
        key is not null && Values.TryGetValue(key, out var v) && v.Text is null ? v.Number : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        key is not null && Values.TryGetValue(key, out var v) && v.Text is not null ? v.Text : defaultValue;

    public static void SetInt(string key, int value)
    {
        if (!CheckKey(key)) return;
        Values[key] = new Entry(null, value);
        dirty = true;
    }

    public static void SetString(string key, string value)
    {
        if (!CheckKey(key)) return;
        Values[key] = new Entry(value ?? "", 0);
        dirty = true;
    }

    public static void DeleteKey(string key)
    {
        if (key is not null && Values.Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        dirty = true;
    }

    /// <summary>True when there are changes not yet written.</summary>
    public static bool HasUnsavedChanges => dirty;

    /// <summary>Writes the whole store at once; false (with a warning) when it could not be written.</summary>
    public static bool Save()
    {
        var map = Values;
        if (!AppFolders.Ensure(AppFolders.Config)) return false;
        var keys = new string[map.Count];
        map.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        var members = new (string, string?, int)[keys.Length];
        for (int i = 0; i < keys.Length; i++) members[i] = (keys[i], map[keys[i]].Text, map[keys[i]].Number);
        if (!AtomicFile.WriteAllBytes(FilePath, FlatJson.Write(members))) return false;
        dirty = false;
        return true;
    }

    /// <summary>Forgets what is in memory; the next use reads the file again (engine reset, tests).</summary>
    public static void Unload()
    {
        values = null;
        dirty = false;
    }

    private static bool CheckKey(string key)
    {
        if (key is not null) return true;
        Log.Warning("Preferences: a key cannot be null");
        return false;
    }

    private static Dictionary<string, Entry> Values => values ??= Load();

    private static Dictionary<string, Entry> Load()
    {
        var path = FilePath;
        var result = new Dictionary<string, Entry>(StringComparer.Ordinal);
        AtomicFile.RemoveStaleTemporaries(AppFolders.Config);
        switch (SmallFile.TryRead(path, out var bytes, out var problem))
        {
            case SmallFile.Outcome.Missing:
                return result;
            case SmallFile.Outcome.Unreadable:
                Log.Warning("Preferences: cannot read " + path + " (" + problem + "); using defaults");
                return result;
            case SmallFile.Outcome.TooLarge:
                Log.Warning("Preferences: " + path + " refused (" + problem + "); using defaults, the file is kept as " + FileName + ".bad");
                KeepAside(path);
                return result;
        }
        problem = Parse(bytes, result, out bool dropped);
        if (problem is not null) Log.Warning("Preferences: " + path + " is not a valid preferences file (" + problem + "); using defaults, the file is kept as " + FileName + ".bad");
        if (problem is not null || dropped) KeepAside(path);
        return result;
    }

    /// <summary>The name of the copy of a file that could not be read as it was.</summary>
    public static string BadCopyPath => FilePath + ".bad";

    // The next save replaces the file: keep what was there for whoever wants to look at it.
    private static void KeepAside(string path)
    {
        try { File.Copy(path, BadCopyPath, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Preferences: cannot keep a copy of " + path + ": " + e.Message);
        }
    }

    /// <summary>
    /// Fills the map from the file's bytes; returns what is wrong with them as a whole (then the map stays empty),
    /// or null. A value of another kind than an int or a text drops only its own key, with a warning.
    /// </summary>
    private static string? Parse(byte[] bytes, Dictionary<string, Entry> into, out bool dropped)
    {
        dropped = false;
        ReadOnlySpan<byte> json = bytes;
        if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        var members = new List<(string Name, FlatJson.Value Value)>();
        var problem = FlatJson.Read(json, (name, v) => members.Add((name, v)));
        if (problem is not null) return problem;
        foreach (var (name, v) in members)
        {
            if (!v.IsOther)
            {
                into[name] = new Entry(v.Text, v.Number);
                continue;
            }
            into.Remove(name);
            dropped = true;
            Log.Warning("Preferences: dropped the key \"" + Log.Printable(name, 80) + "\" of " + FileName
                + ": its value is neither an int nor a text (the file is kept as " + FileName + ".bad)");
        }
        return null;
    }
}
