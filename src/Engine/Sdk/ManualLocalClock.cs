namespace Engine.Sdk;

/// <summary>A local clock that tests move by hand.</summary>
public sealed class ManualLocalClock : ILocalClock
{
    public ManualLocalClock(DateTime start) => Now = DateTime.SpecifyKind(start, DateTimeKind.Local);

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
