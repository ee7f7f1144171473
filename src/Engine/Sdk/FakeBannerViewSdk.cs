namespace Engine.Sdk;

/// <summary>
/// Stand-in banner-view SDK: every view it made, in creation order (several views may share a unit id), scripted
/// loads by creation index or by unit id, and a call log.
/// </summary>
public sealed class FakeBannerViewSdk : IBannerViewSdk
{
    private readonly List<FakeBannerView> _views = new();
    private readonly Dictionary<int, Queue<LoadOutcome>> _byIndex = new();
    private readonly Dictionary<string, Queue<LoadOutcome>> _byUnit = new();

    public SdkCallLog Calls { get; } = new("bannerview");
    public LoadOutcome DefaultLoad { get; set; } = LoadOutcome.Loaded();
    public IAdPresenter? Presenter { get; set; }

    /// <summary>Every view made so far, in creation order.</summary>
    public IReadOnlyList<FakeBannerView> Views => _views;

    public IEnumerable<FakeBannerView> ViewsOf(string unit) => _views.Where(v => v.AdUnitId == unit);

    /// <summary>Queues load results for the view that will be (or was) made as number <paramref name="index"/>.</summary>
    public void ScriptLoadsForView(int index, params LoadOutcome[] outcomes)
    {
        if (!_byIndex.TryGetValue(index, out var q)) _byIndex[index] = q = new Queue<LoadOutcome>();
        foreach (var o in outcomes) q.Enqueue(o);
    }

    /// <summary>Queues load results for any view of a unit.</summary>
    public void ScriptLoadsForUnit(string unit, params LoadOutcome[] outcomes)
    {
        if (!_byUnit.TryGetValue(unit, out var q)) _byUnit[unit] = q = new Queue<LoadOutcome>();
        foreach (var o in outcomes) q.Enqueue(o);
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdViewPlacement position)
    {
        var v = new FakeBannerView(this, _views.Count, adUnitId, size, position);
        _views.Add(v);
        Calls.Add(nameof(CreateBannerView), $"#{v.Index}, {adUnitId}, {size.Width}x{size.Height}, {position}");
        return v;
    }

    internal LoadOutcome NextLoad(FakeBannerView v)
    {
        if (_byIndex.TryGetValue(v.Index, out var q) && q.Count > 0) return q.Dequeue();
        if (_byUnit.TryGetValue(v.AdUnitId, out var u) && u.Count > 0) return u.Dequeue();
        return DefaultLoad;
    }
}
