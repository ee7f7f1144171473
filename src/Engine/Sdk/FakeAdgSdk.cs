namespace Engine.Sdk;

/// <summary>Stand-in second-network SDK: the bridges it made, in order.</summary>
public sealed class FakeAdgSdk : IAdgSdk
{
    private readonly List<FakeAdgBridge> _bridges = new();

    public IReadOnlyList<FakeAdgBridge> Bridges => _bridges;

    /// <summary>Report of a load with nothing scripted.</summary>
    public AdgReport DefaultReport { get; set; } = AdgReport.ADGReceiveAd;

    public IAdPresenter? Presenter { get; set; }

    public FakeAdgBridge? BridgeFor(string objectName) => _bridges.LastOrDefault(b => b.Settings.ObjectName == objectName);

    public IAdgBridge CreateBridge()
    {
        var b = new FakeAdgBridge(this, _bridges.Count);
        _bridges.Add(b);
        return b;
    }
}
