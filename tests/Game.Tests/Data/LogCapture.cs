using Engine;

namespace Game.Tests.Data;

/// <summary>Base of tests that read the log lines written while they run.</summary>
public abstract class LogCapture : IDisposable
{
    protected MemoryLogSink Log { get; } = new();

    protected LogCapture() => Debug.AddSink(Log);

    public void Dispose()
    {
        Debug.RemoveSink(Log);
        GC.SuppressFinalize(this);
    }
}
