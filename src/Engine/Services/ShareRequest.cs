namespace Engine.Services;

/// <summary>What was put on a share sheet: the text and an optional link.</summary>
public sealed record ShareRequest(string Text, string? Link);
