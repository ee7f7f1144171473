using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>
/// Whole-file writes that never leave a torn file behind (temp file in the same folder, flushed to disk, renamed
/// over the old one) and reads that never throw. Failures are logged and reported by the return value.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temp file written next to the target before the rename.</summary>
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Called with the temp and target paths after the temp file is on disk and before the rename.
    /// Tests set it to stop a write at its most fragile point, as a killed process would.
    /// </summary>
    internal static Action<string, string>? BeforeReplace { get; set; }

    /// <summary>Writes UTF-8 text (no byte-order mark) to <paramref name="path"/>, replacing any old file whole.</summary>
    public static bool WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text ?? ""));

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, replacing any old file whole.</summary>
    public static bool WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string full, temp;
        try
        {
            full = Path.GetFullPath(path);
            temp = full + TempSuffix;
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
        }
        catch (Exception e)
        {
            Debug.LogError($"AtomicFile: cannot write {path}: {e.Message}");
            return false;
        }

        try
        {
            BeforeReplace?.Invoke(temp, full);
            File.Move(temp, full, overwrite: true);
            SyncDirectory(Path.GetDirectoryName(full));
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"AtomicFile: cannot replace {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The whole text of a UTF-8 file, or null (with a log line) when it is missing or unreadable.</summary>
    public static string? ReadAllText(string path)
    {
        var bytes = ReadAllBytes(path);
        if (bytes == null) return null;
        try
        {
            var span = bytes.AsSpan();
            if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(span);
        }
        catch (Exception e)
        {
            Debug.LogError($"AtomicFile: {path} is not UTF-8 text: {e.Message}");
            return null;
        }
    }

    /// <summary>The whole content of a file, or null (with a log line) when it is missing or unreadable.</summary>
    public static byte[]? ReadAllBytes(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                Debug.LogWarning($"AtomicFile: no file at {path}");
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            Debug.LogError($"AtomicFile: cannot read {path}: {e.Message}");
            return null;
        }
    }

    // The rename is only durable once the folder entry is on disk too. Linux lets a folder be opened and synced;
    // elsewhere (or if it fails) the rename is still atomic, only its durability across a power cut is weaker.
    private static void SyncDirectory(string? dir)
    {
        if (string.IsNullOrEmpty(dir) || !OperatingSystem.IsLinux()) return;
        try
        {
            var fd = open(dir, 0 /* O_RDONLY */);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception) { /* no libc entry points: keep the atomic rename without the folder sync */ }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
