namespace Engine.Sdk;

/// <summary>The third network's ad loader.</summary>
public interface IPangleAdNative
{
    void LoadExpressBannerAd(PangleAdSlot slot, IPangleExpressAdListener listener);
}
