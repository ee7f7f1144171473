/*
 * Imitates an express banner network: a loader passes each request to Load, which takes the next
 * scripted answer and posts it to the listener 0.1 game seconds later. A banner from that answer
 * is then given to ShowExpressBannerAd, which stores the listener and dislike callback on it.
 * Dislike, Cancel, Click and Close later reach the game through those stored references, so the
 * banner must be shown first. DestroyExpressAd ends its life, and a destroyed banner cannot be
 * shown again.
 */
namespace Engine.Sdk;

/// <summary>
/// Stand-in third-network SDK: scripted load answers (ads, an empty list, or an error), the banners it made and
/// showed, and test-triggered interaction and dislike reports, each delivered in a later frame.
/// </summary>
public sealed class FakePangleSdk : IPangleSdk
{
    /// <summary>A scripted load answer: <see cref="Error"/> null means success with <see cref="Count"/> ads.</summary>
    public sealed record LoadAnswer(int Count, int? Error, string Message)
    {
        public static LoadAnswer Ads(int count = 1) => new(count, null, "");
        public static LoadAnswer Fail(int code, string message = "no ad") => new(0, code, message);
    }

    /// <summary>
    /// Keeps no state of its own; loaders from the same SDK share its answer queue, banner list and
    /// log.
    /// </summary>
    private sealed class Loader(FakePangleSdk sdk) : IPangleAdNative
    {
        public void LoadExpressBannerAd(PangleAdSlot slot, IPangleExpressAdListener listener) => sdk.Load(slot, listener);
    }

    private readonly Queue<LoadAnswer> _answers = new();
    private readonly List<FakePangleExpressAd> _ads = new();
    private readonly List<PangleAdSlot> _slots = new();
    private readonly object _activity = new();

    public SdkCallLog Calls { get; } = new("pangle");
    public LoadAnswer DefaultAnswer { get; set; } = LoadAnswer.Ads();
    public IAdPresenter? Presenter { get; set; }
    public int LoadersCreated { get; private set; }

    public IReadOnlyList<FakePangleExpressAd> Ads => _ads;
    public IReadOnlyList<PangleAdSlot> Slots => _slots;
    public IEnumerable<FakePangleExpressAd> ShownAds => _ads.Where(a => a.Shown && !a.Destroyed);

    public void ScriptLoads(params LoadAnswer[] answers) { foreach (var a in answers) _answers.Enqueue(a); }

    public IPangleAdNative CreateAdNative() { LoadersCreated++; Calls.Add(nameof(CreateAdNative)); return new Loader(this); }

    public object GetActivity() => _activity;

    private void Load(PangleAdSlot slot, IPangleExpressAdListener listener)
    {
        _slots.Add(slot);
        Calls.Add(nameof(IPangleAdNative.LoadExpressBannerAd), $"{slot.CodeId}, {slot.ExpressWidth}x{slot.ExpressHeight}");
        var a = _answers.Count > 0 ? _answers.Dequeue() : DefaultAnswer;
        // A set Error wins and Count is ignored. Ads(0) is not an error: it reaches
        // OnExpressAdLoad with an empty list.
        if (a.Error is { } code)
        {
            SdkScheduler.Post(() => { Calls.Add("report:OnError", code.ToString(System.Globalization.CultureInfo.InvariantCulture)); listener.OnError(code, a.Message); }, 0.1f);
            return;
        }
        var list = new List<IPangleExpressAd>();
        // The id is the list's size before adding, so it equals the index in Ads: a first answer
        // of two banners gets 0 and 1, the next starts at 2. Banners appear in Ads now, before the
        // listener hears of them.
        for (var i = 0; i < a.Count; i++) { var ad = new FakePangleExpressAd(_ads.Count, slot); _ads.Add(ad); list.Add(ad); }
        SdkScheduler.Post(() => { Calls.Add("report:OnExpressAdLoad", list.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)); listener.OnExpressAdLoad(list); }, 0.1f);
    }

    public void ShowExpressBannerAd(object activity, IPangleExpressAd ad, IPangleInteractionListener listener, IPangleDislikeCallback dislike)
    {
        Calls.Add(nameof(ShowExpressBannerAd), $"#{ad.Id}");
        // The call is logged even when ignored; a foreign or destroyed banner gets no OnAdShow
        // report.
        if (ad is not FakePangleExpressAd f || f.Destroyed) return;
        f.Shown = true;
        f.Interaction = listener;
        f.Dislike = dislike;
        // Dismissing the panel takes the same path as a test calling Dislike, with index 0 as the
        // reason.
        Presenter?.ShowExpressBanner(f.Id, f.Slot.ExpressWidth, f.Slot.ExpressHeight, () => Dislike(f, 0, "not interested"));
        SdkScheduler.Post(() => { Calls.Add("report:OnAdShow", $"#{f.Id}"); listener.OnAdShow(); });
    }

    public void DestroyExpressAd(IPangleExpressAd ad)
    {
        Calls.Add(nameof(DestroyExpressAd), $"#{ad.Id}");
        // A repeated destroy is logged but changes nothing, so the presenter removes each banner
        // once.
        if (ad is not FakePangleExpressAd f || f.Destroyed) return;
        f.Destroyed = true;
        Presenter?.RemoveExpressBanner(f.Id);
    }

    /// <summary>The player picks a dismiss reason on a shown banner (delivered in a later frame).</summary>
    public void Dislike(FakePangleExpressAd ad, int index, string reason) =>
        SdkScheduler.Post(() => { Calls.Add("report:OnSelected", $"#{ad.Id}"); ad.Dislike?.OnSelected(index, reason); });

    /// <summary>
    /// The callback is looked up at delivery, so one stored by a show in the meantime is used.
    /// </summary>
    public void Cancel(FakePangleExpressAd ad) => SdkScheduler.Post(() => ad.Dislike?.OnCancel());

    public void Click(FakePangleExpressAd ad) => SdkScheduler.Post(() => ad.Interaction?.OnAdClicked());

    /// <summary>
    /// Only notifies the listener; the banner stays in ShownAds until DestroyExpressAd is called.
    /// </summary>
    public void Close(FakePangleExpressAd ad) => SdkScheduler.Post(() => ad.Interaction?.OnAdClose());
}
