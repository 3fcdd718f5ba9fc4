using System.Text;

namespace Engine;

/// <summary>
/// Copies every log line to "log.txt" in the state folder. Opening it starts a fresh file; the previous run's
/// log is kept as "log.1.txt".
/// </summary>
public static class LogFile
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.1.txt";

    private static readonly object gate = new();
    private static StreamWriter? writer;

    public static string? CurrentPath { get; private set; }

    public static bool IsOpen => writer is not null;

    /// <summary>Starts writing to the log file (in the state folder unless a path is given); false when it cannot.</summary>
    public static bool Open(string? path = null)
    {
        Close();
        path ??= Path.Combine(AppFolders.State, FileName);
        StreamWriter opened;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            opened = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning("LogFile: cannot open " + path + ": " + e.Message);
            return false;
        }
        lock (gate)
        {
            writer = opened;
            CurrentPath = path;
        }
        Log.Written += Append;
        return true;
    }

    public static void Close()
    {
        Log.Written -= Append;
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    private static void Append(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                writer.Write(DateTime.Now.ToString("HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture));
                writer.WriteLine(Log.Format(level, message));
            }
            catch (IOException)
            {
                // A full disk must not take the game down; the console still has the line.
            }
        }
    }
}
