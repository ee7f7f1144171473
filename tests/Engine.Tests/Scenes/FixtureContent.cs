namespace Engine.Tests.Scenes;

/// <summary>Points resources at the test content (copied next to the test assembly) with a fresh world and log.</summary>
public abstract class FixtureContent : IDisposable
{
    public static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Scenes", "Fixtures", "content");

    protected readonly MemoryLogSink Log = new();

    protected FixtureContent()
    {
        World.Reset();
        Resources.ContentRoot = Root;
        Resources.BuildName = "alpha";
        LifeRecorder.Log = new();
        Debug.AddSink(Log);
    }

    public void Dispose()
    {
        Debug.RemoveSink(Log);
        GC.SuppressFinalize(this);
    }
}
