namespace Game.Core;

/// <summary>
/// Headless device services: every call is recorded in order; reachability, the dialog answer and share failures
/// are scripted by the test.
/// </summary>
public sealed class RecordingDeviceServices : IDeviceServices
{
    /// <summary>One recorded call: its kind and its texts.</summary>
    public readonly record struct Call(string Kind, string Text, string Detail, int Delay);

    private readonly List<Call> _calls = new();
    private readonly List<Action<bool>?> _openDialogs = new();

    public IReadOnlyList<Call> Calls => _calls;
    public bool IsInternetReachable { get; set; } = true;

    /// <summary>How many of the next share calls fail.</summary>
    public int FailingShares { get; set; }

    /// <summary>The answer given at once to a yes/no dialog; null leaves it open for <see cref="Answer"/>.</summary>
    public bool? AutoAnswer { get; set; }

    public void Clear()
    {
        _calls.Clear();
        _openDialogs.Clear();
        IsInternetReachable = true;
        FailingShares = 0;
        AutoAnswer = null;
    }

    public void ShowSelectDialog(string message, string yesLabel, string noLabel, string closeLabel, Action<bool>? result)
    {
        _calls.Add(new Call("select", message, $"{yesLabel}/{noLabel}/{closeLabel}", 0));
        if (AutoAnswer is { } a) result?.Invoke(a);
        else _openDialogs.Add(result);
    }

    /// <summary>Answers the oldest open yes/no dialog.</summary>
    public void Answer(bool yes)
    {
        if (_openDialogs.Count == 0) return;
        var r = _openDialogs[0];
        _openDialogs.RemoveAt(0);
        r?.Invoke(yes);
    }

    public void ShowSubmitDialog(string message, string yesLabel, string noLabel, string closeLabel) =>
        _calls.Add(new Call("submit", message, $"{yesLabel}/{noLabel}/{closeLabel}", 0));

    public bool Share(string text, string? link)
    {
        var fail = FailingShares > 0;
        if (fail) FailingShares--;
        _calls.Add(new Call(fail ? "share-failed" : "share", text, link ?? "", 0));
        return !fail;
    }

    public void ScheduleNotification(string title, string body, int delaySeconds) =>
        _calls.Add(new Call("notify", title, body, delaySeconds));

    public void CancelAllNotifications() => _calls.Add(new Call("cancel-notifications", "", "", 0));

    public void Haptic() => _calls.Add(new Call("haptic", "", "", 0));
}
