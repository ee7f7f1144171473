using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Appends log lines (level, game time, frame, message) to a file, by default <c>log.txt</c> in the data folder.
/// Thread-safe; never throws. A file that has grown past <see cref="MaxBytes"/> when opened is moved to
/// <c>NAME.old</c> so the folder stays small.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>File name of the log in the data folder.</summary>
    public const string FileName = "log.txt";

    /// <summary>Size above which the previous log is set aside at open.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly StringBuilder _line = new(256);
    private StreamWriter? _writer;
    private bool _broken, _disposed;

    /// <summary>The file the lines go to.</summary>
    public string FilePath { get; }

    public FileLogSink(string filePath) { FilePath = Path.GetFullPath(filePath); }

    /// <summary>A sink writing <c>log.txt</c> in the current data folder.</summary>
    public static FileLogSink ForDataFolder() => new(DataFolder.Combine(FileName));

    public void Write(in LogEntry entry)
    {
        try
        {
            lock (_gate)
            {
                if (_disposed || _broken) return;
                _writer ??= Open();
                if (_writer == null) return;
                _line.Clear();
                _line.Append(entry.Level switch { LogLevel.Warning => "W ", LogLevel.Error => "E ", _ => "I " });
                _line.Append(entry.GameTime.ToString("0.000", CultureInfo.InvariantCulture).PadLeft(9));
                _line.Append(" f").Append(entry.Frame.ToString(CultureInfo.InvariantCulture)).Append(' ');
                // Continuation lines (stack traces) are indented so every line still starts a new entry or belongs to one.
                _line.Append(entry.Message.Replace("\r\n", "\n").Replace("\n", "\n    "));
                _writer.WriteLine(_line);
            }
        }
        catch (Exception e)
        {
            lock (_gate)
            {
                try { _writer?.Dispose(); } catch (Exception) { /* already failing */ }
                _writer = null;
                GiveUp(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            try { _writer?.Dispose(); } catch (Exception) { /* nothing left to tell */ }
            _writer = null;
        }
    }

    private StreamWriter? Open()
    {
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length > MaxBytes) File.Move(FilePath, FilePath + ".old", overwrite: true);
            var fs = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return new StreamWriter(fs, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception e)
        {
            GiveUp(e);
            return null;
        }
    }

    // The log cannot log its own failure through the log; say it once on the console and stop trying.
    private void GiveUp(Exception e)
    {
        if (_broken) return;
        _broken = true;
        try { Console.Error.WriteLine($"log file {FilePath} disabled: {e.Message}"); } catch (Exception) { /* no console */ }
    }
}
