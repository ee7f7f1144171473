using System.Buffers;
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
        if (parsed?.Status is null) return Reject("the document has no \"status\" record", out error);
        data = parsed;
        error = "";
        return true;
    }

    private static bool Reject(string reason, out string error)
    {
        error = reason;
        Debug.LogError("### Remote document rejected: " + reason);
        return false;
    }
}
