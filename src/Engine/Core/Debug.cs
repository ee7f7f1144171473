namespace Engine;

/// <summary>Log levels, lowest first.</summary>
public enum LogLevel { Info = 0, Warning = 1, Error = 2 }

/// <summary>One logged line with its level and the game time at which it was written.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, float GameTime, int Frame);

/// <summary>Receives every log line (the console, the log file in the data folder, a test's capture).</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The game's log. Lines go to every registered sink; nothing here ever throws to the caller.
/// </summary>
public static class Debug
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink) { lock (Gate) _sinks = [.. _sinks, sink]; }
    public static void RemoveSink(ILogSink sink) { lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray(); }
    public static void ClearSinks() { lock (Gate) _sinks = []; }

    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());
    public static void LogFormat(string format, params object?[] args) => Write(LogLevel.Info, SafeFormat(format, args));
    public static void LogWarningFormat(string format, params object?[] args) => Write(LogLevel.Warning, SafeFormat(format, args));
    public static void LogErrorFormat(string format, params object?[] args) => Write(LogLevel.Error, SafeFormat(format, args));

    private static string SafeFormat(string format, object?[] args)
    {
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args); }
        catch (FormatException) { return format; }
    }

    public static void Write(LogLevel level, object? message)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, message?.ToString() ?? "Null", Time.time, Time.frameCount);
        var sinks = _sinks;
        foreach (var s in sinks)
        {
            try { s.Write(entry); } catch { /* a broken sink must never break the game */ }
        }
    }
}

/// <summary>Keeps log lines in memory; tests read them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    public IReadOnlyList<LogEntry> Entries { get { lock (_entries) return _entries.ToArray(); } }
    public void Write(in LogEntry entry) { lock (_entries) _entries.Add(entry); }
    public void Clear() { lock (_entries) _entries.Clear(); }
    public bool Contains(string fragment) { lock (_entries) return _entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal)); }
    public int Count(string fragment) { lock (_entries) return _entries.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal)); }
    public IEnumerable<string> Messages { get { lock (_entries) return _entries.Select(e => e.Message).ToArray(); } }
}

/// <summary>Writes log lines to the console.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var tag = entry.Level switch { LogLevel.Warning => "W", LogLevel.Error => "E", _ => "I" };
        Console.Error.WriteLine($"[{tag} {entry.GameTime,8:0.000}] {entry.Message}");
    }
}
