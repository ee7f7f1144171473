namespace Engine.Sdk;

/// <summary>Stand-in second analytics SDK: counts its initialisations.</summary>
public sealed class FakeSecondAnalyticsSdk : ISecondAnalyticsSdk
{
    public SdkCallLog Calls { get; } = new("analytics2");
    public int InitializeCount { get; private set; }

    public void Initialize() { InitializeCount++; Calls.Add(nameof(Initialize)); }
}
