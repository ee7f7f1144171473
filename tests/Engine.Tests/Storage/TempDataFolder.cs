namespace Engine.Tests.Storage;

/// <summary>Points the data folder at a fresh temp folder and captures the log; undoes both on dispose.</summary>
public sealed class TempDataFolder : IDisposable
{
    public string Path { get; }
    public MemoryLogSink Log { get; } = new();

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override = Path;
        Directory.CreateDirectory(Path);
        PlayerPrefs.Reset();
        Debug.AddSink(Log);
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Debug.RemoveSink(Log);
        AtomicFile.BeforeReplace = null;
        PlayerPrefs.Reset();
        DataFolder.Reset();
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
