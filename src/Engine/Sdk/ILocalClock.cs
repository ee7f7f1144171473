namespace Engine.Sdk;

/// <summary>The device's local wall clock (tests set it by hand).</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}
