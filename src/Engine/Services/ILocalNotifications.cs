namespace Engine.Services;

/// <summary>Local notifications of the app: scheduled by delay, cancelled all together.</summary>
public interface ILocalNotifications
{
    /// <summary>Prepares the service; scheduling works without it.</summary>
    void Initialize();

    /// <summary>Schedules a notification <paramref name="delaySeconds"/> from now; returns its id.</summary>
    int Schedule(string title, string body, double delaySeconds);

    /// <summary>Cancels every pending notification of the app.</summary>
    void CancelAll();

    /// <summary>The notifications scheduled and not cancelled, in order of scheduling.</summary>
    IReadOnlyList<LocalNotification> Pending { get; }
}
