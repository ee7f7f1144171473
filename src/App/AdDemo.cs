using Engine;
using Engine.Sdk;
using Engine.UI;

namespace App;

/// <summary>
/// The placeholder ads over an empty screen, for screenshots: the bottom banner, the rewarded countdown or the
/// interstitial, drawn by the same presenter the game's ads use.
/// </summary>
public static class AdDemo
{
    /// <summary>The kinds <c>--ad-demo</c> takes.</summary>
    public static readonly string[] Kinds = ["banner", "rewarded", "interstitial"];

    public const string BannerUnit = "placeholder-max-banner";

    public static void Build(string kind)
    {
        var screen = UIFactory.Canvas("AdDemo");
        var background = Resources.Load<Sprite>("ui/bg_main");
        UIFactory.AddImage(UIFactory.Fill(screen.transform, "Background"), Color.white, background);
        var presenter = PlaceholderAdPresenter.Install();
        switch (kind)
        {
            case "banner":
                presenter.SetBannerVisible(BannerUnit, true);
                break;
            case "rewarded":
                presenter.ShowFullScreen(FullScreenAdKind.Rewarded, SdkServices.FakeMediation.RewardedCountdownSeconds,
                    paid => Debug.Log($"ad demo: rewarded video ended, reward {(paid ? "paid" : "not paid")}"));
                break;
            case "interstitial":
                presenter.ShowFullScreen(FullScreenAdKind.Interstitial, 0f, _ => Debug.Log("ad demo: interstitial closed"));
                break;
            default:
                Debug.LogError($"ad demo: unknown kind \"{kind}\"");
                break;
        }
    }
}
