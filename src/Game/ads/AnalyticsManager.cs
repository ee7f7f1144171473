using Game.Core;

namespace Game.Ads;

/// <summary>Analytics events. Stand-in: records the calls the framework makes until the analytics sender is built.</summary>
public class AnalyticsManager : SingletonComponent<AnalyticsManager>
{
    public RecordedCalls Calls { get; } = new();

    public void Initialize() => Calls.Add("Initialize");

    /// <summary>Sends one named event.</summary>
    public void SendFirebaseLogEvent(string eventName) => Calls.Add("SendFirebaseLogEvent:" + eventName);
}
