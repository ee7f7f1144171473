using System.Text;
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Tests.Classic;
using Game.Tests.Framework;

namespace Game.Tests.Ads;

/// <summary>
/// The house ad of the classic scene, turned on against a scripted server: the picture goes into the ad's image at
/// its native size over the backdrop and fades in on the ad canvas's group; the picture opens the link and the close
/// button fades the ad out, each ending the house ad. Off in the build's own settings.
/// </summary>
public sealed class HouseAdSceneTests : IDisposable
{
    private const string Server = "http://127.0.0.1:9/api/index";
    private const string Picture = "http://127.0.0.1:9/ad.png";
    private readonly ClassicRun _run;

    public HouseAdSceneTests()
    {
        AdvertisementData.HouseAdUrlOverride = Server;
        _run = new ClassicRun();
        var web = (ScriptedWeb)WebAccess.Current;
        web.Script(Server + "?func_id=1&interstitial_registration_id=placeholder-house",
            ScriptedWeb.Ok($$"""{"app_url": "https://example.com/app", "image_url": "{{Picture}}"}"""));
        web.Script(Picture, new ScriptedWeb.Answer(WebOutcome.Success, 200,
            File.ReadAllBytes(Path.Combine(Paths.Root, "content/illust/stage/stage_001.png")), 0));
    }

    public void Dispose()
    {
        _run.Dispose();
        AdvertisementData.HouseAdUrlOverride = null;
    }

    private GameObject Ad => _run.Host.Find("AdManager") ?? throw new Xunit.Sdk.XunitException("no house ad");

    private void WaitForTheAd()
    {
        _run.WaitFor(() => _run.Host.Find("AdManager/AdCanvas/AdImage") is { activeInHierarchy: true }, "the house ad");
        _run.WaitFor(() => Ad.GetComponent<AdManager>()!.groupAlpha >= 1f, "the fade-in");
    }

    [Fact]
    public void ThePictureFadesInAtItsNativeSizeOverTheBackdrop()
    {
        WaitForTheAd();
        var ad = Ad.GetComponent<AdManager>()!;
        Assert.NotNull(ad.adImage!.sprite);
        Assert.Equal(new Vector2(750, 800), ad.adImage.transform.sizeDelta);
        Assert.Equal(Vector2.zero, ad.adImage.sprite!.pivot);
        Assert.True(ad.adBGGO!.activeInHierarchy);
        Assert.Equal(new Vector2(750, 1334), ad.adBG!.transform.sizeDelta);
        Assert.Equal(1f, Ad.GetComponentInChildren<CanvasGroup>()!.alpha);
        // it lies over the title: a tap in the middle of the canvas meets the picture
        Assert.Equal("AdImage", _run.TapCanvas(new Vector2(375, 640))!.name);
        _run.Host.StepSeconds(0.2f);
        Assert.Equal(["https://example.com/app"], ((RecordingUrlOpener)PlatformServices.UrlOpener).Opened);
        _run.Host.Step();
        Assert.Null(_run.Host.Find("AdManager"));
    }

    [Fact]
    public void TheCloseButtonEndsTheHouseAd()
    {
        WaitForTheAd();
        _run.Tap("AdManager/AdCanvas/AdImage/btn_close");
        _run.Host.StepSeconds(0.5f);
        Assert.Null(_run.Host.Find("AdManager"));
        Assert.Empty(((RecordingUrlOpener)PlatformServices.UrlOpener).Opened);
        Assert.Empty(_run.Errors);
    }
}
