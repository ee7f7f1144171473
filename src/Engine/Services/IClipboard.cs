namespace Engine.Services;

/// <summary>The system clipboard for text.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false with a log line when it could not.</summary>
    bool SetText(string text);

    /// <summary>The text last put there through this clipboard, or null.</summary>
    string? Text { get; }

    /// <summary>What carries the text ("in-memory", "xclip", ...), for log lines.</summary>
    string Name { get; }
}
