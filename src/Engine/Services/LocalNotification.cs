namespace Engine.Services;

/// <summary>One scheduled local notification with the wall-clock time at which it falls due.</summary>
public sealed record LocalNotification(int Id, string Title, string Body, double DelaySeconds,
    DateTimeOffset ScheduledAt, DateTimeOffset DueAt);
