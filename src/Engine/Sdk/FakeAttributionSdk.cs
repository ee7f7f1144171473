namespace Engine.Sdk;

/// <summary>
/// Stand-in attribution SDK: the same instance per key, an ordered call log (keys are never written to it), a
/// scripted deep-link answer per connect, and the events appended to the event file when one is set.
/// </summary>
public sealed class FakeAttributionSdk : IAttributionSdk
{
    private sealed class Instance(FakeAttributionSdk sdk) : IAttributionInstance
    {
        public void Connect() => sdk.OnConnect();
        public void SendEvent(string eventName) => sdk.OnEvent(eventName, null);
        public void SendEvent(string eventName, string eventValue) => sdk.OnEvent(eventName, eventValue);
        public void UpdateConversionValue(int value) => sdk.OnConversionValue(value);
        public void GetDeferredDeeplink(Action<Dictionary<string, string>> callback) => sdk.OnDeeplink(callback);
    }

    private readonly Dictionary<string, Instance> _instances = new();
    private readonly Queue<Dictionary<string, string>?> _links = new();
    private Dictionary<string, string>? _currentLink;

    public SdkCallLog Calls { get; } = new("attribution");
    public SdkEventFile? EventFile { get; set; }

    /// <summary>Distinct API keys asked for (kept out of every log).</summary>
    public IReadOnlyCollection<string> ApiKeys => _instances.Keys;
    public int ConnectCount { get; private set; }
    public IReadOnlyList<string> Events => Calls.Entries.Where(c => c.Method == "SendEvent").Select(c => c.Args).ToArray();
    public IReadOnlyList<int> ConversionValues => Calls.Entries.Where(c => c.Method == "UpdateConversionValue")
        .Select(c => int.Parse(c.Args, System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Deep-link answers for the next connects, in order (null: that connect has none).</summary>
    public void ScriptDeeplinks(params Dictionary<string, string>?[] answers) { foreach (var a in answers) _links.Enqueue(a); }

    public IAttributionInstance GetInstance(string apiKey)
    {
        Calls.Add(nameof(GetInstance));
        apiKey ??= "";
        if (!_instances.TryGetValue(apiKey, out var i)) _instances[apiKey] = i = new Instance(this);
        return i;
    }

    private void OnConnect()
    {
        ConnectCount++;
        Calls.Add("Connect");
        _currentLink = _links.Count > 0 ? _links.Dequeue() : null;
        EventFile?.Append("attribution", "connect", null);
    }

    private void OnEvent(string name, string? value)
    {
        Calls.Add("SendEvent", value is null ? name : $"{name}={value}");
        EventFile?.Append("attribution", name, value);
    }

    private void OnConversionValue(int value)
    {
        Calls.Add("UpdateConversionValue", value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        EventFile?.Append("attribution", "conversion_value", value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void OnDeeplink(Action<Dictionary<string, string>> callback)
    {
        Calls.Add("GetDeferredDeeplink");
        var link = _currentLink;
        if (link is null || callback is null) return;
        var copy = new Dictionary<string, string>(link);
        SdkScheduler.Post(() => { Calls.Add("report:Deeplink"); callback(copy); });
    }
}
