using System.Text;

namespace Engine;

/// <summary>Whole-file writes that either fully replace the old file or leave it as it was.</summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes UTF-8 text (no byte-order mark) to a temporary file beside the target, then moves it over.</summary>
    public static bool WriteAllText(string path, string text) => WriteAllBytes(path, utf8NoBom.GetBytes(text));

    public static bool WriteAllBytes(string path, byte[] bytes)
    {
        string? temp = null;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(folder);
            temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + TempExtension);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            temp = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning("AtomicFile: cannot write " + path + ": " + e.Message);
            return false;
        }
        finally
        {
            if (temp is not null) TryDelete(temp);
        }
    }

    private const string TempExtension = ".tmp";

    /// <summary>A temporary file this old can only be left by a write that never finished (a crash, a power cut).</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    /// <summary>Removes the temporary files that interrupted writes left in a folder; returns how many went.</summary>
    public static int RemoveStaleTemporaries(string folder)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            var before = DateTime.UtcNow - StaleAfter;
            foreach (var file in Directory.EnumerateFiles(folder, ".*" + TempExtension))
            {
                if (!IsTemporaryName(Path.GetFileName(file)) || File.GetLastWriteTimeUtc(file) > before) continue;
                if (TryDelete(file)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("AtomicFile: cannot clean " + folder + ": " + e.Message);
        }
        return removed;
    }

    // "." + target name + "." + 32 hex digits + ".tmp": only files this class makes.
    private static bool IsTemporaryName(string name)
    {
        if (!name.StartsWith('.') || !name.EndsWith(TempExtension, StringComparison.Ordinal)) return false;
        var stem = name[..^TempExtension.Length];
        int dot = stem.LastIndexOf('.');
        if (dot <= 1 || stem.Length - dot - 1 != 32) return false;
        foreach (char c in stem[(dot + 1)..])
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }

    private static bool TryDelete(string path)
    {
        try { File.Delete(path); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
