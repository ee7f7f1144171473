namespace Engine.Sdk;

/// <summary>
/// Stand-in analytics SDK: a thread-safe call log (with the calling thread), a scripted dependency status, and a
/// choice of how the dependency tasks complete. Events go to the event file when one is set.
/// </summary>
public sealed class FakeAnalyticsSdk : IAnalyticsSdk
{
    private readonly object _gate = new();
    private readonly List<Action> _pending = new();

    public SdkCallLog Calls { get; } = new("analytics");
    public SdkEventFile? EventFile { get; set; }

    /// <summary>The status the dependency check reports.</summary>
    public int DependencyResult { get; set; } = AnalyticsNames.DependencyAvailable;

    public DependencyCompletion Completion { get; set; } = DependencyCompletion.WorkerThread;
    public int CompletionFrames { get; set; } = 2;
    public bool CollectionEnabled { get; private set; }

    /// <summary>Event names logged, in order (a join-group event shows as "join_group{group_id=NAME}").</summary>
    public IReadOnlyList<string> Events => Calls.Entries.Where(c => c.Method == "LogEvent").Select(c => c.Args).ToArray();

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        Calls.Add(nameof(SetAnalyticsCollectionEnabled), enabled ? "true" : "false");
    }

    public void LogEvent(string name)
    {
        Calls.Add(nameof(LogEvent), name);
        EventFile?.Append("analytics", name, null);
    }

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        Calls.Add(nameof(LogEvent), $"{name}{{{parameterName}={parameterValue}}}");
        EventFile?.Append("analytics", name, $"{parameterName}={parameterValue}");
    }

    public Task<int> CheckAndFixDependenciesAsync()
    {
        Calls.Add(nameof(CheckAndFixDependenciesAsync));
        var result = DependencyResult;
        return Complete(() => result);
    }

    public Task FixDependenciesAsync()
    {
        Calls.Add(nameof(FixDependenciesAsync));
        return Complete(() => 0);
    }

    /// <summary>Completes every task held back in <see cref="DependencyCompletion.Manual"/> mode.</summary>
    public void CompletePending()
    {
        Action[] list;
        lock (_gate) { list = _pending.ToArray(); _pending.Clear(); }
        foreach (var a in list) a();
    }

    private Task<int> Complete(Func<int> result)
    {
        switch (Completion)
        {
            case DependencyCompletion.Immediate:
                return Task.FromResult(result());
            case DependencyCompletion.WorkerThread:
                return Task.Run(result);
            default:
                var tcs = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
                if (Completion == DependencyCompletion.Manual) lock (_gate) _pending.Add(() => tcs.TrySetResult(result()));
                else SdkScheduler.Post(() => tcs.TrySetResult(result()), CompletionFrames * Time.FixedStep);
                return tcs.Task;
        }
    }
}
