namespace Engine;

/// <summary>
/// Reads the small files the game keeps (preferences, options, settings) whole, refusing any that is larger than
/// such a file could honestly be, so a damaged or planted file never fills the memory.
/// </summary>
public static class SmallFile
{
    public const int MaxBytes = 1024 * 1024;

    public enum Outcome { Read, Missing, TooLarge, Unreadable }

    /// <summary>The file's bytes when it exists, is readable and holds at most <see cref="MaxBytes"/>.</summary>
    public static Outcome TryRead(string path, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            if (!File.Exists(path)) return Outcome.Missing;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.Length > MaxBytes)
            {
                problem = stream.Length + " bytes, more than " + MaxBytes;
                return Outcome.TooLarge;
            }
            var buffer = new byte[stream.Length];
            int read = 0;
            while (read < buffer.Length)
            {
                int n = stream.Read(buffer, read, buffer.Length - read);
                if (n == 0) break;
                read += n;
            }
            // A file that grew while being read is not trusted past what was asked for.
            if (read == buffer.Length && stream.ReadByte() >= 0)
            {
                problem = "it grows while being read";
                return Outcome.TooLarge;
            }
            bytes = read == buffer.Length ? buffer : buffer[..read];
            return Outcome.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Outcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return Outcome.Unreadable;
        }
    }
}
