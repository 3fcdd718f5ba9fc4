using System.Text.Json;

namespace Engine;

/// <summary>
/// The preferences store: ints and texts by key, kept in memory and written as one JSON object to
/// "preferences.json" in the config folder on <see cref="Save"/>. Keys are plain data inside that file.
/// A missing file gives an empty store; a file that cannot be read or is not such an object gives an empty
/// store and one warning, and stays as it is until the next successful save replaces it.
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
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in map.Keys.Order(StringComparer.Ordinal))
            {
                var entry = map[key];
                if (entry.Text is null) writer.WriteNumber(key, entry.Number);
                else writer.WriteString(key, entry.Text);
            }
            writer.WriteEndObject();
        }
        if (!AtomicFile.WriteAllBytes(FilePath, buffer.ToArray())) return false;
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
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return result;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Preferences: cannot read " + path + " (" + e.Message + "); using defaults");
            return result;
        }
        var problem = Parse(bytes, result);
        if (problem is null) return result;
        Log.Warning("Preferences: " + path + " is not a valid preferences file (" + problem + "); using defaults");
        result.Clear();
        return result;
    }

    /// <summary>Fills the map from the file's bytes; returns what is wrong with them, or null.</summary>
    private static string? Parse(byte[] bytes, Dictionary<string, Entry> into)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var v = property.Value;
                if (v.ValueKind == JsonValueKind.String) into[property.Name] = new Entry(v.GetString()!, 0);
                else if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) into[property.Name] = new Entry(null, i);
                else return "the value of \"" + property.Name + "\" is neither an int nor a text";
            }
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
        catch (InvalidOperationException e) // invalid UTF-8 inside a text
        {
            return e.Message;
        }
    }
}
