using Engine;

namespace Game.Tests.Data;

/// <summary>Collects the log lines written while a test runs.</summary>
public sealed class LogCapture : IDisposable
{
    public MemoryLogSink Sink { get; } = new();

    public LogCapture() => Debug.AddSink(Sink);

    public void Dispose() => Debug.RemoveSink(Sink);
}
