namespace Engine.Services;

/// <summary>A clipboard that keeps the text in the process: headless runs and desktops without a clipboard program.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public string Name => "in-memory";

    public bool SetText(string text)
    {
        Text = text ?? "";
        return true;
    }
}
