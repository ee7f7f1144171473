using System.Buffers;
using System.Runtime;
using System.Text;
using System.Text.Json;
using Engine;

namespace Game.Data;

/// <summary>
/// Reads the downloaded remote document into a <see cref="RemoteData"/> and decides whether it is accepted:
/// it must be one JSON object whose known keys hold values of their exact kind and width, and it must carry
/// its "status" record. A rejected document is logged as an error; nothing here throws.
/// </summary>
public static class RemoteDataParser
{
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        MaxDepth = 64,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    /// <summary>Reads the document from its decoded text.</summary>
    public static bool TryParse(string? json, out RemoteData? data, out string error)
    {
        data = null;
        if (string.IsNullOrEmpty(json)) return Reject("the document is empty", out error);
        byte[]? rented = null;
        try
        {
            rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(json));
            var length = Encoding.UTF8.GetBytes(json, rented);
            return TryParse(rented.AsSpan(0, length), out data, out error);
        }
        catch (Exception e)
        {
            return Reject(e.Message, out error);
        }
        finally
        {
            if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>Reads the document from its UTF-8 bytes (a leading byte-order mark is allowed).</summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8Json, out RemoteData? data, out string error)
    {
        data = null;
        if (utf8Json.StartsWith("\uFEFF"u8)) utf8Json = utf8Json[3..];
        RemoteData? parsed;
        var quiet = utf8Json.Length >= QuietReadBytes && HoldCollections(utf8Json.Length);
        try
        {
            var reader = new Utf8JsonReader(utf8Json, ReaderOptions);
            if (!reader.Read()) return Reject("the document is empty", out error);
            if (reader.TokenType != JsonTokenType.StartObject) return Reject($"the document is {reader.TokenType}, not an object", out error);
            parsed = RemoteDocumentFormat.RemoteDataReader.Read(ref reader);
            if (reader.Read()) return Reject($"unexpected {reader.TokenType} after the document", out error);
        }
        catch (Exception e)
        {
            return Reject(e.Message, out error);
        }
        finally
        {
            if (quiet) ResumeCollections();
        }
        if (parsed?.Status is null) return Reject("the document has no \"status\" record", out error);
        data = parsed;
        error = "";
        return true;
    }

    // Every record and text of the document outlives the read, so collections during it only copy them from
    // generation to generation; for a large document that copying costs more than the reading. The read asks the
    // collector to hold off, with room for what the records take (measured at about 1.7 times the document's bytes).
    internal const int QuietReadBytes = 1 << 20;
    private const long MaxHeldBytes = 512L << 20;

    private static bool HoldCollections(int documentBytes)
    {
        try { return GC.TryStartNoGCRegion(Math.Min(documentBytes * 5L / 2, MaxHeldBytes)); }
        catch (ArgumentOutOfRangeException) { return false; } // more than the collector can set aside
        catch (InvalidOperationException) { return false; }   // another hold is on
    }

    private static void ResumeCollections()
    {
        // the hold ends by itself when the read allocated more than the room asked for
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { }
    }

    private static bool Reject(string reason, out string error)
    {
        error = reason;
        Debug.LogError("### Remote document rejected: " + reason);
        return false;
    }
}
