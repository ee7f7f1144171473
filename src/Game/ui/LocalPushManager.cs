using Engine;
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

    protected override void Awake() => Debug.Log("LocalPushManager: notifications ready");

    protected override void OnApplicationPause(bool pause)
    {
        var device = DeviceServices.Current;
        if (!pause)
        {
            device.CancelAllNotifications();
            return;
        }
        var settings = EditorSettingData.Load();
        device.ScheduleNotification(Title, settings?.PUSH_TEXT_48H ?? "", DELAY_TIME3);
        device.ScheduleNotification(Title, settings?.PUSH_TEXT_168H ?? "", DELAY_TIME7);
    }
}
