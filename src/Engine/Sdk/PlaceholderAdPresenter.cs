using Engine.EventSystems;
using Engine.UI;

namespace Engine.Sdk;

/// <summary>
/// Draws the stand-in ads as plainly labelled test panels on a canvas above everything else: the bottom banner
/// strip, medium rectangles (inside the rectangle frame when it is up), the interstitial with its close button,
/// the rewarded countdown that pays out at its end (or closes early without reward) and the express banners.
/// </summary>
public sealed class PlaceholderAdPresenter : MonoBehaviour, IAdPresenter
{
    public const string RootName = "AdPlaceholders";
    public const int SortingOrder = 30000;
    public const string TestAdLabel = "広告（テスト表示）";
    public const string BannerName = "Banner", FullScreenName = "FullScreen", CountdownName = "Countdown";
    public const string CloseName = "btn_close", EarlyCloseName = "btn_close_early", DismissName = "btn_dismiss";
    public const string InterstitialTitle = "インタースティシャル広告", RewardedTitle = "リワード動画";
    public const string EarlyCloseLabel = "閉じる（報酬なし）";

    /// <summary>The game's rectangle frame; a rectangle is placed inside it while it is up.</summary>
    public const string FrameName = "AD(Clone)";

    /// <summary>Canvas units per density-independent pixel (the 750-unit canvas is a 375-point phone).</summary>
    public const float UnitsPerDp = 2f;

    /// <summary>Height of the bottom banner strip (a 50-point banner).</summary>
    public const float BannerHeight = 100f;

    /// <summary>
    /// Layout space for the coordinates below, with the origin at the bottom left, so a larger y is
    /// higher up. Margin is the gap kept around rectangles and express banners when they are fitted
    /// to the canvas.
    /// </summary>
    private const float CanvasW = 750f, CanvasH = 1334f, Margin = 20f;
    private static readonly Color Ink = Hex("#3A3450"), Paper = Color.white, Coral = Hex("#FF7A6B"), Sun = Hex("#FFC94D");
    private static readonly Color Teal = Hex("#3FBFAD"), Stone = Hex("#B8B5C4"), Lavender = Hex("#7666C2");

    /// <summary>
    /// Caches failed lookups too: a path without a sprite is stored as null and not loaded again.
    /// </summary>
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    /// <summary>
    /// Panels by view id. An entry exists only while its panel is up, because RectanglesShown reads
    /// the keys directly.
    /// </summary>
    private readonly Dictionary<int, GameObject> _rectangles = new();
    private readonly Dictionary<int, GameObject> _express = new();
    /// <summary>
    /// Filled by Build, so the drawing methods must not run before it.
    /// </summary>
    private Transform _bannerLayer = null!, _rectangleLayer = null!, _expressLayer = null!, _fullScreenLayer = null!;
    /// <summary>
    /// Built on the first show, then only switched on and off; BannerUnit, not this field, tells
    /// whether the strip is visible.
    /// </summary>
    private GameObject? _banner;
    private Text? _bannerText;
    private GameObject? _fullScreen;
    private Text? _countdown, _countdownHint;
    private Image? _progress;
    /// <summary>
    /// Callback of the ad now up. EndFullScreen takes it out before calling it, so one show reports
    /// at most once.
    /// </summary>
    private Action<bool>? _onEnd;
    /// <summary>
    /// Full length of the current countdown in seconds, kept as the divisor for the progress bar.
    /// </summary>
    private float _length;

    /// <summary>Unit of the banner strip on screen, or null while it is hidden.</summary>
    public string? BannerUnit { get; private set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAdKind? FullScreenShown { get; private set; }

    /// <summary>Seconds left of the rewarded countdown (0 when none runs).</summary>
    public float CountdownRemaining { get; private set; }

    /// <summary>Views whose rectangle panel is on screen.</summary>
    public IReadOnlyCollection<int> RectanglesShown => _rectangles.Keys;

    /// <summary>Express banners on screen.</summary>
    public IReadOnlyCollection<int> ExpressBannersShown => _express.Keys;

    /// <summary>Makes the presenter's canvas (kept across scene loads) and gives it to every stand-in that draws.</summary>
    public static PlaceholderAdPresenter Install()
    {
        var root = UIFactory.Canvas(RootName, SortingOrder);
        DontDestroyOnLoad(root);
        var p = root.AddComponent<PlaceholderAdPresenter>();
        p.Build();
        SdkServices.SetPresenter(p);
        return p;
    }

    private void Build()
    {
        // fixed layers, so a full-screen ad always covers banners and rectangles
        _bannerLayer = UIFactory.Fill(transform, "Banners").transform;
        _rectangleLayer = UIFactory.Fill(transform, "Rectangles").transform;
        _expressLayer = UIFactory.Fill(transform, "ExpressBanners").transform;
        _fullScreenLayer = UIFactory.Fill(transform, "FullScreens").transform;
    }

    protected override void Update()
    {
        // F9 works only while the mediation slot holds the fake, since other implementations have
        // no FailNextLoad.
        if (Input.GetKeyDown(KeyCode.F9) && SdkServices.Mediation is FakeMediationSdk m)
        {
            m.FailNextLoad();
            Debug.Log("ad stand-in: the next ad load fails");
        }
        // Only a rewarded ad has a timer; an interstitial stays until its close button is pressed.
        if (FullScreenShown != FullScreenAdKind.Rewarded) return;
        // Unscaled time keeps the countdown running when the game's time scale is zero. The clamp
        // stops it at 0: with 0.01 s left and a 0.016 s frame, the reward is paid in this frame.
        CountdownRemaining = Math.Max(0f, CountdownRemaining - Time.unscaledDeltaTime);
        // Returns at once because the ad's widgets are gone by now, and the callback may already
        // have opened another ad.
        if (CountdownRemaining <= 0f) { EndFullScreen(true); return; }
        ShowCountdown();
    }

    // ---- banner ----

    public void SetBannerVisible(string unitId, bool visible)
    {
        if (!visible)
        {
            BannerUnit = null;
            _banner?.SetActive(false);
            return;
        }
        if (_banner is null)
        {
            _banner = UIFactory.Child(_bannerLayer, BannerName, 0, 0, CanvasW, BannerHeight);
            UIFactory.AddImage(_banner, new Color(0.08f, 0.08f, 0.1f));
            var badge = UIFactory.Child(_banner.transform, "Badge", 16, 26, 72, 48);
            UIFactory.AddImage(badge, Sun, Load("ui/panel"), Image.Type.Sliced);
            Label(UIFactory.Fill(badge.transform, "Text"), "AD", 28, Ink);
            _bannerText = Label(UIFactory.Child(_banner.transform, "Label", 104, 0, CanvasW - 120, BannerHeight), "", 28, Paper, TextAnchor.MiddleLeft);
            _bannerText.resizeTextForBestFit = true;
            _bannerText.resizeTextMinSize = 20;
            _bannerText.resizeTextMaxSize = 28;
        }
        // Runs on every show, so a call with another unit id relabels the existing strip instead
        // of building a second one.
        BannerUnit = unitId;
        _bannerText!.text = $"{TestAdLabel}  {unitId}";
        _banner.SetActive(true);
    }

    // ---- medium rectangles ----

    public void SetRectangleVisible(int viewId, string label, AdViewPlacement placement, int width, int height, bool visible)
    {
        // The old panel goes first in both cases: showing an id again replaces its panel, and
        // hiding an unknown id does nothing.
        if (_rectangles.Remove(viewId, out var old)) Remove(old);
        if (!visible) return;
        // A 300 × 250 ad becomes 600 × 500 units. Centred on the bare canvas it lands at x = (750
        // - 600) / 2 = 75 and y = (1334 - 500) / 2 = 417; any other placement puts it 20 units
        // above the area's bottom edge.
        var (w, h) = Fit(width, height, CanvasW - 2 * Margin, CanvasH - 2 * Margin);
        var area = FrameArea();
        var x = area.x + (area.width - w) / 2;
        var y = placement == AdViewPlacement.Center ? area.y + (area.height - h) / 2 : area.y + Margin;
        var panel = UIFactory.Child(_rectangleLayer, $"Rectangle{viewId}", x, y, w, h);
        UIFactory.AddImage(panel, Ink, Load("ui/panel"), Image.Type.Sliced);
        Label(UIFactory.Child(panel.transform, "Title", 0, h - 80, w, 60), TestAdLabel, 32, Paper);
        Label(UIFactory.Child(panel.transform, "Size", 0, h / 2 - 10, w, 80), $"{width} × {height}", 56, Sun);
        Label(UIFactory.Child(panel.transform, "Unit", 20, h / 2 - 80, w - 40, 60), label, 28, Paper);
        Label(UIFactory.Child(panel.transform, "Note", 0, 20, w, 50), "テスト用の広告枠です", 28, Stone);
        _rectangles[viewId] = panel;
    }

    /// <summary>The canvas rect of the rectangle frame while it is up, else the whole canvas.</summary>
    private static Rect FrameArea()
    {
        var frame = GameObject.Find(FrameName);
        if (frame is null) return new Rect(0, 0, CanvasW, CanvasH);
        var t = frame.transform;
        // The frame's local corners are converted to world positions, which are used here as
        // canvas units and then clipped to the canvas.
        var min = t.TransformPoint(t.rect.min);
        var max = t.TransformPoint(t.rect.max);
        var r = Rect.MinMaxRect(Math.Max(0, min.x), Math.Max(0, min.y), Math.Min(CanvasW, max.x), Math.Min(CanvasH, max.y));
        // A frame wholly outside the canvas clips to a negative size: a left edge at 800 against
        // the limit of 750 gives a width of -50. The whole canvas is used then.
        return r.width > 0 && r.height > 0 ? r : new Rect(0, 0, CanvasW, CanvasH);
    }

    // ---- full-screen ads ----

    public void ShowFullScreen(FullScreenAdKind kind, float countdownSeconds, Action<bool> onEnd)
    {
        // The earlier ad must end before the fields below are set, because EndFullScreen clears
        // those same fields. Its caller still gets its report, with false.
        if (FullScreenShown is not null)
        {
            Debug.LogWarning($"ad stand-in: {kind} shown over a {FullScreenShown} still up; that one ends without reward");
            EndFullScreen(false);
        }
        var rewarded = kind == FullScreenAdKind.Rewarded;
        _onEnd = onEnd;
        FullScreenShown = kind;
        // A negative length counts as 0. A rewarded ad of length 0 still appears and pays out in
        // the next Update.
        _length = rewarded ? Math.Max(0f, countdownSeconds) : 0f;
        CountdownRemaining = _length;

        // the backdrop takes every tap, as a real full-screen ad does
        _fullScreen = UIFactory.Fill(_fullScreenLayer, FullScreenName);
        UIFactory.AddImage(_fullScreen, new Color(Ink.r * 0.5f, Ink.g * 0.5f, Ink.b * 0.5f, 0.97f));
        var card = UIFactory.Child(_fullScreen.transform, "Card", 50, 330, 650, 780);
        UIFactory.AddImage(card, Paper, Load(rewarded ? "ui/dialog_frame_teal" : "ui/dialog_frame"), Image.Type.Sliced);
        var c = card.transform;
        Label(UIFactory.Child(c, "Label", 40, 660, 570, 60), TestAdLabel, 32, Ink);
        Label(UIFactory.Child(c, "Title", 40, 570, 570, 80), rewarded ? RewardedTitle : InterstitialTitle, 44, rewarded ? Teal : Coral);
        if (rewarded)
        {
            _countdown = Label(UIFactory.Child(c, CountdownName, 40, 300, 570, 240), "", 180, Coral);
            _countdownHint = Label(UIFactory.Child(c, "Hint", 40, 200, 570, 80), "", 30, Ink);
            var bar = UIFactory.Child(c, "Progress", 75, 120, 500, 32);
            UIFactory.AddImage(bar, Stone, Load("ui/white"));
            _progress = UIFactory.AddImage(UIFactory.Fill(bar.transform, "Fill"), Teal, Load("ui/white"), Image.Type.Filled);
            _progress.fillMethod = Image.FillMethod.Horizontal;
            _progress.raycastTarget = false;
            // Fills in the texts and bar now, so they are not blank until the next Update.
            ShowCountdown();
            var close = UIFactory.Child(_fullScreen.transform, EarlyCloseName, 165, 150, 420, 120);
            UIFactory.AddImage(close, Paper, Load("ui/button_grey"), Image.Type.Sliced);
            Label(UIFactory.Fill(close.transform, "Text"), EarlyCloseLabel, 32, Paper);
            close.AddComponent<Button>().onClick.AddListener(() => EndFullScreen(false));
        }
        else
        {
            Label(UIFactory.Child(c, "Body", 40, 260, 570, 260), "テスト用の全画面広告です。\n右上の × で閉じます。", 32, Ink);
            var close = UIFactory.Child(_fullScreen.transform, CloseName, CanvasW - 24 - 104, CanvasH - 24 - 108, 104, 108);
            var img = UIFactory.AddImage(close, Paper, Load("ui/btn_close"));
            // Without the sprite the button would be an unmarked white box, so it is tinted and
            // given a text cross.
            if (img.sprite is null) { img.color = Coral; Label(UIFactory.Fill(close.transform, "Text"), "×", 56, Paper); }
            // Closing an interstitial reports false, as there is no reward to earn.
            close.AddComponent<Button>().onClick.AddListener(() => EndFullScreen(false));
        }
    }

    private void ShowCountdown()
    {
        // Rounds up, so 4.2 s shows 5 and 0 appears only at the very end. The small subtraction
        // absorbs float error: 5.00005 shows 5, not 6.
        var left = (int)Math.Ceiling(CountdownRemaining - 1e-4);
        if (_countdown is not null) _countdown.text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_countdownHint is not null) _countdownHint.text = $"あと{left}秒で報酬を受け取れます";
        // With 12 of 30 seconds left the bar is at 1 - 12 / 30 = 0.6. A zero length shows a full
        // bar and avoids dividing by zero.
        if (_progress is not null) _progress.fillAmount = _length <= 0 ? 1f : 1f - CountdownRemaining / _length;
    }

    /// <summary>Takes the full-screen ad down and tells the stand-in whether the reward was earned.</summary>
    private void EndFullScreen(bool rewarded)
    {
        // All state is cleared before the callback runs, so a callback that shows the next ad
        // finds the slot free and its new fields are not wiped afterwards. An exception from it is
        // logged and does not reach Update or the button.
        var onEnd = _onEnd;
        _onEnd = null;
        FullScreenShown = null;
        CountdownRemaining = 0f;
        _countdown = _countdownHint = null;
        _progress = null;
        if (_fullScreen is not null) Remove(_fullScreen);
        _fullScreen = null;
        try { onEnd?.Invoke(rewarded); }
        catch (Exception e) { Debug.LogError($"ad stand-in: full-screen end report failed: {e.Message}"); }
    }

    // ---- express banners ----

    public void ShowExpressBanner(int adId, int width, int height, Action onDislike)
    {
        if (_express.Remove(adId, out var old)) Remove(old);
        var (w, h) = Fit(width, height, CanvasW - 2 * Margin, CanvasH - 2 * Margin);
        // Decided on the fitted height: 300 × 50 becomes 600 × 100 and sits at the bottom edge as
        // a one-line strip, while 300 × 250 becomes 500 high and is centred with the fuller
        // layout.
        var small = h <= BannerHeight;
        var x = (CanvasW - w) / 2;
        var y = small ? 0 : (CanvasH - h) / 2;
        var panel = UIFactory.Child(_expressLayer, $"Express{adId}", x, y, w, h);
        UIFactory.AddImage(panel, Lavender, small ? null : Load("ui/panel"), small ? Image.Type.Simple : Image.Type.Sliced);
        var p = panel.transform;
        if (small)
            Label(UIFactory.Child(p, "Label", 20, 0, w - 128, h), $"{TestAdLabel}  エクスプレスバナー #{adId}", 28, Paper, TextAnchor.MiddleLeft);
        else
        {
            Label(UIFactory.Child(p, "Title", 0, h - 80, w, 60), TestAdLabel, 32, Paper);
            Label(UIFactory.Child(p, "Kind", 0, h / 2 - 40, w, 80), "エクスプレスバナー", 44, Paper);
            Label(UIFactory.Child(p, "Size", 0, h / 2 - 110, w, 60), $"#{adId}  {width} × {height}", 28, Sun);
        }
        // The 88-unit button sits 8 units from the top and right edges, which still fits a
        // 100-unit strip. The strip's label ends at w - 108, 12 units short of it.
        var dismiss = UIFactory.Child(p, DismissName, w - 96, h - 96, 88, 88);
        UIFactory.AddImage(dismiss, Paper, Load("ui/btn_close"), Image.Type.Simple);
        // A tap only reports the dislike; the panel stays up until RemoveExpressBanner is called
        // for its id.
        dismiss.AddComponent<Button>().onClick.AddListener(() =>
        {
            try { onDislike(); }
            catch (Exception e) { Debug.LogError($"ad stand-in: dismiss failed: {e.Message}"); }
        });
        _express[adId] = panel;
    }

    public void RemoveExpressBanner(int adId)
    {
        if (_express.Remove(adId, out var panel)) Remove(panel);
    }

    // ---- helpers ----

    /// <summary>Canvas size of an ad of <paramref name="wDp"/> × <paramref name="hDp"/> points, shrunk to fit the box.</summary>
    public static (float w, float h) Fit(int wDp, int hDp, float maxW, float maxH)
    {
        // Sizes below 1 count as 1, which keeps the divisions below away from zero.
        float w = Math.Max(1, wDp) * UnitsPerDp, h = Math.Max(1, hDp) * UnitsPerDp;
        // One factor for both sides keeps the proportions, and the cap of 1 means an ad is never
        // enlarged. In a box 710 wide, 400 × 300 becomes 800 × 600, then shrinks by 0.8875 to 710
        // × 532.5.
        var f = Math.Min(1f, Math.Min(maxW / w, maxH / h));
        return (w * f, h * f);
    }

    private static void Remove(GameObject go)
    {
        // Deactivating first takes the panel off screen and out of reach of taps at once, whenever
        // Destroy takes effect.
        go.SetActive(false);
        Destroy(go);
    }

    private static Text Label(GameObject go, string text, int size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var t = UIFactory.AddText(go, text, size, anchor, color);
        // Text must not catch taps, or it would block the button it is drawn on.
        t.raycastTarget = false;
        return t;
    }

    private Sprite? Load(string path)
    {
        if (!_sprites.TryGetValue(path, out var s)) _sprites[path] = s = Resources.Load<Sprite>(path);
        return s;
    }

    /// <summary>
    /// Text that cannot be parsed as a colour gives white instead of an exception, which matters
    /// because the static colour fields are initialised through this.
    /// </summary>
    private static Color Hex(string html) => Color.TryParseHtmlString(html, out var c) ? c : Color.white;
}
