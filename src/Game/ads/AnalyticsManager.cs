using System.Globalization;
using Engine;
using Engine.Sdk;
using Game.Core;
using Game.Data;
using Game.UI;
using Vexo.Core.Bridge;

namespace Game.Ads;

/// <summary>
/// Analytics: starts both analytics SDKs, sends the app-open event, and reports every event name twice (as the
/// group id of a join-group event and as a plain event). The dependency continuations may run on a worker thread
/// and only log events or switch collection on.
/// </summary>
public class AnalyticsManager : SingletonComponent<AnalyticsManager>
{
    public int dependencyStatus = AnalyticsNames.DependencyUnavailableOther;
    public int tenjinCount;

    /// <summary>The calls this sender received (start-up checks read them).</summary>
    public RecordedCalls Calls { get; } = new();

    public void Initialize()
    {
        Calls.Add(nameof(Initialize));
        SdkServices.SecondAnalytics.Initialize();
        var sdk = SdkServices.Analytics;
        sdk.SetAnalyticsCollectionEnabled(true);
        sdk.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : -1;
            if (status == AnalyticsNames.DependencyAvailable)
            {
                sdk.LogEvent(AnalyticsNames.EventAppOpen);
                sdk.LogEvent("Top");
                Debug.Log("### AnalyticsManager: dependencies available");
            }
            else Debug.LogError("### AnalyticsManager: could not resolve all dependencies: " + status.ToString(CultureInfo.InvariantCulture));
        }, TaskScheduler.Default);
        if (dependencyStatus != AnalyticsNames.DependencyAvailable)
        {
            sdk.FixDependenciesAsync().ContinueWith(_ =>
            {
                if (dependencyStatus == AnalyticsNames.DependencyAvailable) sdk.SetAnalyticsCollectionEnabled(true);
            }, TaskScheduler.Default);
        }
        else sdk.SetAnalyticsCollectionEnabled(true);
        SendFirebaseLogEvent(AnalyticsNames.EventAppOpen);
    }

    public void SendFirebaseLogEvent(string str)
    {
        Calls.Add("SendFirebaseLogEvent:" + str);
        Debug.Log("### AnalyticsManager = " + str);
        var sdk = SdkServices.Analytics;
        sdk.LogEvent(AnalyticsNames.EventJoinGroup, AnalyticsNames.ParameterGroupId, str);
        sdk.LogEvent(str);
    }

    public void TenjinTest()
    {
        tenjinCount++;
        Debug.Log("### TenjinTest count = " + tenjinCount.ToString(CultureInfo.InvariantCulture));
        if (tenjinCount < 31) return;
        SoundManager.Instance?.Play("btn_click");
        tenjinCount = 0;
        Debug.Log("### TenjinTest send");
        var id = RemoteDataManager.Instance?.GetStatus()?.TenjinStageId ?? 0;
        VexoTenjin.I?.SendEvent(unchecked((int)id).ToString(CultureInfo.InvariantCulture));
        Debug.Log("### TenjinTest sent");
    }
}
