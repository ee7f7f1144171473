namespace Engine.Sdk;

/// <summary>One loaded express banner of the third network.</summary>
public interface IPangleExpressAd
{
    int Id { get; }
    void SetSlideIntervalTime(int milliseconds);
}
