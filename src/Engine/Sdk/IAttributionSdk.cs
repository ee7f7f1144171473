namespace Engine.Sdk;

/// <summary>The install-attribution SDK: one instance per API key.</summary>
public interface IAttributionSdk
{
    IAttributionInstance GetInstance(string apiKey);
}
