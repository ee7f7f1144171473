/*
 * Builds a disposable world for the advertising tests. The constructor resets the static services,
 * writes a settings file into its own temporary folder, points Resources at it, publishes the
 * remote status, then adds the managers and steps one frame. That order matters, because the
 * managers are created into a world whose settings and switches are already in place. Dispose
 * restores the Resources statics and removes the log sink and the folder. Since this state is
 * static, scenes are meant to be used one after another, not side by side.
 */
using Engine;
using Engine.Sdk;
using Engine.Services;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.UI;
using Vexo.Core.Bridge;

namespace Game.Tests.Ads;

/// <summary>
/// A fresh world with the advertising side of a scene: remote switches, placeholder settings, the placement
/// managers on objects named after their classes, a playing "bgk_music", and the stand-ins' handles.
/// </summary>
public sealed class AdsScene : IDisposable
{
    public const string Banner = "banner-unit", Inter = "inter-unit", Reward = "reward-unit";
    public const string Rect1 = "rect-1", Rect2 = "rect-2", Rect3 = "rect-3";
    public const string SdkKey = "sdk-key-placeholder", ApiKey = "API-KEY-PLACEHOLDER";

    private readonly string _root;
    private readonly string? _previousRoot;
    private readonly string _previousBuild;

    public MemoryLogSink Log { get; } = new();
    public Status Status { get; }
    public GameObject Layers { get; }

    public AdsScene(Action<Status>? configure = null, bool houseAds = false)
    {
        // A new in-memory store means that no preference saved by an earlier test, such as a
        // launch time or a consent key, is visible here.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        World.Reset();
        PlatformServices.ResetToHeadless();
        Debug.AddSink(Log);
        // The random part of the name gives every scene its own folder, so test processes running
        // at once do not overwrite each other's settings.
        _root = Path.Combine(Path.GetTempPath(), "ads-scene-" + Guid.NewGuid().ToString("N"));
        var build = Path.Combine(_root, "builds", "adtest");
        Directory.CreateDirectory(build);
        File.WriteAllText(Path.Combine(build, AdvertisementData.AssetName + ".json"), SettingsJson(houseAds));
        // Both old values are kept before they are overwritten, because Dispose has to put them
        // back.
        _previousRoot = Resources.ContentRoot;
        _previousBuild = Resources.BuildName;
        Resources.ContentRoot = _root;
        Resources.BuildName = "adtest";
        Status = new Status { AdmobRatio1 = 100, RectangleOn = 1 };
        // The callback runs after the defaults and before the status is published, so a test can
        // override AdmobRatio1 or RectangleOn as well as set further switches.
        configure?.Invoke(Status);
        RemoteDataManager.remoteData = new RemoteData { StatusAndroid = Status };
        // The data is assigned directly and not fetched, so the finished flag is set by hand.
        RemoteDataManager.done = true;

        var canvas = new GameObject("Canvas");
        Layers = new GameObject("Layers");
        // Layers sits under a canvas because ads are placed beside it: tests compare an ad's
        // parent with Layers.transform.parent.
        Layers.transform.SetParent(canvas.transform, false);
        Add<RemoteDataManager>();
        var sound = Add<SoundManager>();
        // The clip is silent, as a new float array holds zeros. It is there so that a test can see
        // whether music is playing.
        sound.soundInfos.Add(new SoundManager.SoundInfo
        {
            id = MaxAdManager.Music, type = SoundManager.SoundType.Music,
            audioClip = new AudioClip("music", 1, 8000, new float[8000]),
        });
        sound.IsMusicOn = true;
        sound.Play(MaxAdManager.Music);
        Ads = Add<AdvertisingManager>();
        Max = Add<MaxAdManager>();
        Add<RectangleManager>(); Add<RectangleManager2nd>(); Add<RectangleManager3rd>();
        Add<TrapRectangleManager>(); Add<TrapRectangleManager2nd>(); Add<TrapRectangleManager3rd>();
        Add<AdgRectangleManager>(); Add<AdgTrapRectangleManager>();
        Add<PangleManager>(); Add<PangleManager2nd>(); Add<TrapPangleManager>();
        Tenjin = Add<VexoTenjin>();
        // One frame runs before the test body, so the test starts with components that have
        // already been through their first step.
        World.Current.Step();
    }

    /// <summary>
    /// With two dollar signs, double braces insert a value and single braces are plain JSON. The
    /// HOUSE value holds a space and an ampersand, characters that need escaping when put into a
    /// URL query.
    /// </summary>
    public static string SettingsJson(bool houseAds) => $$"""
        {
          "ANDROID": {
            "MAX_REWARD": "{{Reward}}", "MAX_INTERSTIAL": "{{Inter}}", "MAX_BANNER": "{{Banner}}",
            "ADMOB_RECTANGLE": "{{Rect1}}", "ADMOB_RECTANGLE_2": "{{Rect2}}", "ADMOB_RECTANGLE_3": "{{Rect3}}",
            "ADGENE_RECTANGLE": "adg-location", "HOUSE": "house id&x", "PANGLE_BANNER": "pangle-code",
            "MAX_SDK_KEY": "{{SdkKey}}", "TENJIN_API_KEY": "{{ApiKey}}"
          },
          "HOUSE_AD_URL": "{{(houseAds ? "http://127.0.0.1:9/api/index" : "")}}"
        }
        """;

    public AdvertisingManager Ads { get; }
    public MaxAdManager Max { get; }
    public VexoTenjin Tenjin { get; }

    /// <summary>
    /// Naming the object after its class lets code that searches by object name find the manager.
    /// </summary>
    public static T Add<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    public FakeMediationSdk Mediation => SdkServices.FakeMediation;
    public FakeBannerViewSdk Views => SdkServices.FakeBannerViews;

    /// <summary>
    /// Index 0 is the music started in the constructor, the one sound registered there.
    /// </summary>
    public bool MusicPlaying => SoundManager.Instance!.loopingAudioSources[0].audioSource.isPlaying;

    public void Step(float seconds) => World.Current.StepSeconds(seconds);

    public void Frames(int n) { for (var i = 0; i < n; i++) World.Current.Step(); }

    public void Dispose()
    {
        Debug.RemoveSink(Log);
        Resources.ContentRoot = _previousRoot;
        Resources.BuildName = _previousBuild;
        // A folder that is still in use raises an IOException, which is swallowed so that clean-up
        // does not fail a test that passed. Other exception types still surface.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}
