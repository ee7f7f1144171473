using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// Local notifications kept in "notifications.json" in the data folder with their due times, written after every change
/// (so what the app left scheduled can be seen after it quits) and read back at start.
/// </summary>
public sealed class FileNotifications : RecordingNotifications
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public FileNotifications(string dataDir, Func<DateTimeOffset>? clock = null) : base(clock)
    {
        FilePath = Path.Combine(dataDir, FileName);
        Restore(Load(FilePath));
    }

    public string FilePath { get; }

    protected override void Changed()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var temp = FilePath + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(new NotificationFile(Pending.ToList()), Json));
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e)
        {
            Debug.LogError($"Cannot write {FilePath}: {e.Message}");
        }
    }

    private static List<LocalNotification> Load(string path)
    {
        if (!File.Exists(path)) return [];
        try
        {
            return JsonSerializer.Deserialize<NotificationFile>(File.ReadAllText(path), Json)?.Notifications ?? [];
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Ignoring unreadable {path}: {e.Message}");
            return [];
        }
    }

    private sealed record NotificationFile(List<LocalNotification> Notifications);
}
