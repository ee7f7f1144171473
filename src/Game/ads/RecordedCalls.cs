using Engine;

namespace Game.Ads;

/// <summary>The calls a stand-in manager received, in order, with the game time of each.</summary>
public sealed class RecordedCalls
{
    private readonly List<(string Call, float Time)> _calls = new();

    public IReadOnlyList<(string Call, float Time)> Entries => _calls;
    public IEnumerable<string> Names => _calls.Select(c => c.Call);

    public void Add(string call)
    {
        _calls.Add((call, Time.time));
        Debug.Log("[stand-in] " + call);
    }

    /// <summary>Records a call without a log line (for managers whose every call is routine).</summary>
    public void Record(string call) => _calls.Add((call, Time.time));

    public int Count(string call) => _calls.Count(c => c.Call == call);

    /// <summary>Forgets the calls so far.</summary>
    public void Clear() => _calls.Clear();
}
