namespace Engine.Services;

/// <summary>What a transport brought back before the outcome is judged: status line and complete body.</summary>
internal readonly record struct RawResponse(int StatusCode, string StatusLine, byte[] Body);
