namespace Engine.Sdk;

/// <summary>The mobile ads SDK's banner views (the game uses them for medium rectangles).</summary>
public interface IBannerViewSdk
{
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdViewPlacement position);
}
