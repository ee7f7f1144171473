namespace Engine.Services;

/// <summary>Headless share sheet: records what was shared and answers in the next frame; tests can make the next shares fail.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    private readonly List<ShareRequest> _shared = new();
    private readonly Queue<string> _failures = new();

    /// <summary>Every share asked for, failed ones included, in order.</summary>
    public IReadOnlyList<ShareRequest> Shared => _shared;

    /// <summary>Makes the next <paramref name="times"/> shares fail with <paramref name="error"/>.</summary>
    public void FailNext(string error, int times = 1)
    {
        for (var i = 0; i < times; i++) _failures.Enqueue(error);
    }

    public void Share(string text, string? link, Action<ShareResult>? onComplete)
    {
        _shared.Add(new ShareRequest(text ?? "", link));
        var result = _failures.Count > 0 ? ShareResult.Failed(_failures.Dequeue()) : ShareResult.Ok;
        Debug.Log($"Share \"{text}\" {link}".TrimEnd() + (result.Succeeded ? "" : " failed: " + result.Error));
        if (onComplete is not null) MainThread.Post(() => onComplete(result));
    }
}
