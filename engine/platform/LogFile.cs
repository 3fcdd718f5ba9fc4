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
        try
        {
            path ??= Path.Combine(AppFolders.State, FileName);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            return Open(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), path);
        }
        catch (Exception e)
        {
            Log.Warning("LogFile: cannot open " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Writes the log to a stream the log file then owns (the file above, or a test's).</summary>
    internal static bool Open(Stream stream, string path)
    {
        Close();
        lock (gate)
        {
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            CurrentPath = path;
        }
        Log.Written += Append;
        return true;
    }

    /// <summary>Stops writing; never fails, even when what is left cannot reach the disk.</summary>
    public static void Close()
    {
        Log.Written -= Append;
        lock (gate)
        {
            var closing = writer;
            writer = null;
            if (closing is null) return;
            try { closing.Dispose(); }
            catch (Exception)
            {
                // A full disk: the last lines are lost, the run still ends cleanly (the file is let go either way).
            }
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
            catch (Exception)
            {
                // A full disk (or a stream gone bad) must not take the game down; the console still has the line.
            }
        }
    }
}
