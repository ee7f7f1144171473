using System.Text.Json;

namespace Engine.Sdk;

/// <summary>
/// Appends the stand-ins' analytics and attribution events to a JSON-lines file (one object a line: game time,
/// SDK, event name, optional value). Safe from any thread; a write failure is logged once and otherwise ignored.
/// </summary>
public sealed class SdkEventFile
{
    /// <summary>File name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly object _gate = new();
    private bool _failed;

    public SdkEventFile(string path) => Path = path;

    public string Path { get; }

    /// <summary>The file in the build's data folder.</summary>
    public static SdkEventFile InDataFolder() => new(DataFolder.Combine(FileName));

    public void Append(string sdk, string name, string? value)
    {
        // written field by field: the reflection serializer costs tens of milliseconds on the first event, at start-up
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(128);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("t", Math.Round(Time.time, 3));
            json.WriteString("sdk", sdk);
            json.WriteString("event", name);
            if (value is null) json.WriteNull("value");
            else json.WriteString("value", value);
            json.WriteEndObject();
        }
        var line = System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
        lock (_gate)
        {
            try
            {
                var dir = System.IO.Path.GetDirectoryName(Path);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.AppendAllText(Path, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_failed) Debug.LogWarning($"Analytics event file not written: {e.Message}");
                _failed = true;
            }
        }
    }
}
