namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log: plain, warning and error lines, to the console and every registered sink (the log file,
/// recorders). Sinks get the text as it is given, rich-text colour tags included; the console shows it without them.
/// </summary>
public static class Log
{
    public readonly record struct Entry(LogLevel Level, string Message);

    /// <summary>Receivers of every line; the console sink is on by default.</summary>
    public static event Action<LogLevel, string>? Written;

    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Switches the whole log off and on again (console and sinks alike).</summary>
    public static bool Enabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        message ??= "";
        if (ConsoleEnabled)
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            try { writer.WriteLine(Format(level, WithoutRichText(message))); }
            catch (IOException) { } // output sent to a full disk or a closed pipe: the line is lost, not the game
        }
        Written?.Invoke(level, message);
    }

    /// <summary>The line as the console and the log file show it.</summary>
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "[warning] " + message,
        LogLevel.Error => "[error] " + message,
        _ => message,
    };

    private static readonly string[] richTextTags = ["color", "b", "i", "size"];

    /// <summary>The line without the rich-text tags (colour, bold, italic, size) that labels would draw.</summary>
    public static string WithoutRichText(string message)
    {
        if (message.IndexOf('<') < 0) return message;
        var text = new System.Text.StringBuilder(message.Length);
        int i = 0;
        while (i < message.Length)
        {
            int end;
            if (message[i] == '<' && (end = message.IndexOf('>', i + 1)) > 0 && IsRichTextTag(message.AsSpan(i + 1, end - i - 1)))
            {
                i = end + 1;
                continue;
            }
            text.Append(message[i++]);
        }
        return text.ToString();
    }

    private static bool IsRichTextTag(ReadOnlySpan<char> inside)
    {
        if (inside.StartsWith("/")) inside = inside[1..];
        foreach (var tag in richTextTags)
        {
            if (!inside.StartsWith(tag, StringComparison.OrdinalIgnoreCase)) continue;
            var rest = inside[tag.Length..];
            if (rest.IsEmpty || rest[0] == '=') return true;
        }
        return false;
    }

    /// <summary>Outside text made safe to quote in a line: control characters become '?', long text is cut.</summary>
    public static string Printable(string? text, int maxLength = 200)
    {
        if (text is null) return "";
        if (text.Length > maxLength) text = text[..maxLength] + "...";
        return string.Create(text.Length, text, static (span, source) =>
        {
            for (int i = 0; i < source.Length; i++) span[i] = char.IsControl(source[i]) ? '?' : source[i];
        });
    }
}

/// <summary>Keeps the lines written while it is alive (tests and tools).</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly List<Log.Entry> entries = new();
    private readonly Action<LogLevel, string> sink;

    public LogRecorder()
    {
        sink = (level, message) => { lock (entries) entries.Add(new Log.Entry(level, message)); };
        Log.Written += sink;
    }

    public IReadOnlyList<Log.Entry> Entries { get { lock (entries) return entries.ToArray(); } }
    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);
    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));
    public void Clear() { lock (entries) entries.Clear(); }
    public void Dispose() => Log.Written -= sink;
}
