namespace Engine.Services;

/// <summary>Headless link opener: keeps the links that would have been opened.</summary>
public sealed class RecordingUrlOpener : UrlOpenerBase
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    protected override bool Launch(string url)
    {
        _opened.Add(url);
        Debug.Log("OpenURL " + url);
        return true;
    }
}
