namespace Engine.Sdk;

/// <summary>The attribution SDK's instance for one API key.</summary>
public interface IAttributionInstance
{
    void Connect();
    void SendEvent(string eventName);
    void SendEvent(string eventName, string eventValue);
    void UpdateConversionValue(int value);

    /// <summary>Asks for the deferred deep link; the answer comes on the game thread in a later frame.</summary>
    void GetDeferredDeeplink(Action<Dictionary<string, string>> callback);
}
