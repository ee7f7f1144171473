using System.Buffers;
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
    public static bool WriteAllText(string path, string text)
    {
        text ??= "";
        var rented = ArrayPool<byte>.Shared.Rent(Utf8NoBom.GetMaxByteCount(text.Length));
        try { return WriteAllBytes(path, rented.AsSpan(0, Utf8NoBom.GetBytes(text, rented))); }
        finally { ArrayPool<byte>.Shared.Return(rented); }
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, replacing any old file whole.</summary>
    /// <remarks>
    /// What a crash can leave: the temp file's data is on disk (fsync) before the rename, and the rename replaces the
    /// name in one step, so after a killed process or a power cut the path holds the old file whole or the new file
    /// whole, never a mix or an empty file. The folder is deliberately not synced after the rename: that sync adds
    /// nothing to the atomicity, it would only make the new name itself durable, at the price of a second disk
    /// flush on every write. Without it a power cut just after a write may bring back the previous whole file,
    /// which the next save replaces; a killed process loses nothing, as the rename is already in the kernel.
    /// </remarks>
    public static bool WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string full, temp;
        try
        {
            full = Path.GetFullPath(path);
            temp = full + TempSuffix;
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // One unbuffered write of the whole content, then one flush of the file's data and size to disk.
            using var handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            RandomAccess.Write(handle, bytes, 0);
            RandomAccess.FlushToDisk(handle);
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
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"AtomicFile: cannot replace {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Stand-in for the system's permission check in tests (the tests may run as root, whom nothing stops): a path for
    /// which it returns true cannot be opened, as a file without read permission cannot.
    /// </summary>
    internal static Func<string, bool>? DenyRead { get; set; }

    /// <summary>
    /// Reads a whole file without logging: <see cref="FileReadResult.Missing"/> when there is none,
    /// <see cref="FileReadResult.CannotOpen"/> (with the system's reason) when it exists but cannot be opened or read
    /// (permission, an I/O error), else <see cref="FileReadResult.Read"/> with its bytes.
    /// </summary>
    public static FileReadResult TryReadAllBytes(string path, out byte[] bytes, out string reason)
    {
        bytes = [];
        reason = "";
        try
        {
            if (!File.Exists(path)) return FileReadResult.Missing;
            if (DenyRead?.Invoke(Path.GetFullPath(path)) == true) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            bytes = File.ReadAllBytes(path);
            return FileReadResult.Read;
        }
        catch (Exception e)
        {
            reason = e.Message;
            return FileReadResult.CannotOpen;
        }
    }

    /// <summary>
    /// Keeps a copy of a file that could not be used beside it, as <c>path + suffix</c>, or <c>path + suffix + ".1"</c>,
    /// ".2" and so on when that name is taken, so that no later failure overwrites an earlier copy. Returns the copy's
    /// path, or null with the reason when no copy could be made.
    /// </summary>
    public static string? KeepAside(string path, string suffix, out string? reason)
    {
        reason = null;
        for (var n = 0; n < 1000; n++)
        {
            var aside = path + suffix + (n == 0 ? "" : "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (File.Exists(aside)) continue;
            try
            {
                File.Copy(path, aside, overwrite: false);
                return aside;
            }
            catch (Exception e)
            {
                reason = e.Message;
                return null;
            }
        }
        reason = "too many copies kept already";
        return null;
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
}

/// <summary>What <see cref="AtomicFile.TryReadAllBytes"/> found.</summary>
public enum FileReadResult { Missing, Read, CannotOpen }
