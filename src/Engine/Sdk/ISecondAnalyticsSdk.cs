namespace Engine.Sdk;

/// <summary>The second analytics SDK: only initialised.</summary>
public interface ISecondAnalyticsSdk
{
    void Initialize();
}
