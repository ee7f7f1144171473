namespace Engine.Sdk;

/// <summary>Answer to an express banner load.</summary>
public interface IPangleExpressAdListener
{
    void OnError(int code, string message);
    void OnExpressAdLoad(IReadOnlyList<IPangleExpressAd> ads);
}
