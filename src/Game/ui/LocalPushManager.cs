using Engine;
using Engine.Services;
using Game.Core;

namespace Game.UI;

/// <summary>Schedules the two reminder notifications when the app goes to the background and cancels all when it returns.</summary>
public class LocalPushManager : MonoBehaviour
{
    /// <summary>Seconds (72 hours) before the first reminder.</summary>
    public static int DELAY_TIME3 = 259200;

    /// <summary>Seconds (168 hours) before the second reminder.</summary>
    public static int DELAY_TIME7 = 604800;

    public const string Title = "Come Back!!";

    protected override void Awake() => PlatformServices.Notifications.Initialize();

    protected override void OnApplicationPause(bool pause)
    {
        var notifications = PlatformServices.Notifications;
        if (!pause)
        {
            notifications.CancelAll();
            return;
        }
        var settings = EditorSettingData.Load();
        notifications.Schedule(Title, settings?.PUSH_TEXT_48H ?? "", DELAY_TIME3);
        notifications.Schedule(Title, settings?.PUSH_TEXT_168H ?? "", DELAY_TIME7);
    }
}
