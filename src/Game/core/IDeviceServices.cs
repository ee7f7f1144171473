namespace Game.Core;

/// <summary>
/// The device services the framework reaches: network reachability, the native yes/no dialog, the share sheet and
/// local notifications. The host installs the engine's services behind this; headless runs record.
/// </summary>
public interface IDeviceServices
{
    /// <summary>Whether the internet can be reached (by any means).</summary>
    bool IsInternetReachable { get; }

    /// <summary>Shows a yes/no dialog; <paramref name="result"/> gets true for yes, false for no.</summary>
    void ShowSelectDialog(string message, string yesLabel, string noLabel, string closeLabel, Action<bool>? result);

    /// <summary>Shows a one-button dialog.</summary>
    void ShowSubmitDialog(string message, string yesLabel, string noLabel, string closeLabel);

    /// <summary>Opens the share sheet; false when it failed.</summary>
    bool Share(string text, string? link);

    /// <summary>Schedules a local notification after <paramref name="delaySeconds"/>.</summary>
    void ScheduleNotification(string title, string body, int delaySeconds);

    /// <summary>Cancels every pending local notification of the app.</summary>
    void CancelAllNotifications();

    /// <summary>A haptic pulse of medium strength.</summary>
    void Haptic();
}
