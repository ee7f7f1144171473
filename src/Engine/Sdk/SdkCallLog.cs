namespace Engine.Sdk;

/// <summary>
/// Ordered record of the calls an SDK stand-in received and the reports it sent. Safe to append from any thread
/// (an analytics continuation may log from a worker thread).
/// </summary>
public sealed class SdkCallLog
{
    private readonly object _gate = new();
    private readonly List<SdkCall> _calls = new();
    private readonly string _sdk;

    public SdkCallLog(string sdk) => _sdk = sdk;

    public void Add(string method, string args = "")
    {
        var call = new SdkCall(_sdk, method, args, Time.time, Time.frameCount, Environment.CurrentManagedThreadId);
        lock (_gate) _calls.Add(call);
    }

    /// <summary>A snapshot of every call so far, in order.</summary>
    public IReadOnlyList<SdkCall> Entries { get { lock (_gate) return _calls.ToArray(); } }

    /// <summary>"Method" or "Method(args)" of every call, in order.</summary>
    public IReadOnlyList<string> Lines { get { lock (_gate) return _calls.Select(c => c.Args.Length == 0 ? c.Method : $"{c.Method}({c.Args})").ToArray(); } }

    public int Count(string method) { lock (_gate) return _calls.Count(c => c.Method == method); }

    public int Count(string method, string args) { lock (_gate) return _calls.Count(c => c.Method == method && c.Args == args); }

    /// <summary>Game times of every call of <paramref name="method"/>.</summary>
    public IReadOnlyList<float> Times(string method) { lock (_gate) return _calls.Where(c => c.Method == method).Select(c => c.GameTime).ToArray(); }

    public void Clear() { lock (_gate) _calls.Clear(); }
}
