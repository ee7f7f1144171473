namespace Game.Ads;

/// <summary>The third network's trap banner: shown for trap slot 4, destroyed when the trap closes, then the next is loaded.</summary>
public class TrapPangleManager : PangleManagerBase<TrapPangleManager>
{
    public override void HideBannerAd() => OnBannerDismissed();
}
