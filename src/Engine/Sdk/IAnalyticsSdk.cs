namespace Engine.Sdk;

/// <summary>
/// The analytics SDK. The dependency check and fix complete at the SDK's pace; continuations attached to them may run
/// on a worker thread, so the SDK's logging calls are thread-safe.
/// </summary>
public interface IAnalyticsSdk
{
    void SetAnalyticsCollectionEnabled(bool enabled);
    void LogEvent(string name);
    void LogEvent(string name, string parameterName, string parameterValue);

    /// <summary>Checks the SDK's dependencies; the result is a dependency status (0 available).</summary>
    Task<int> CheckAndFixDependenciesAsync();

    Task FixDependenciesAsync();
}
