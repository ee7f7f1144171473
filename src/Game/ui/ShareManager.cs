using Game.Ads;
using Game.Core;

namespace Game.UI;

/// <summary>The share sheet. Stand-in: records shares until sharing lands.</summary>
public class ShareManager : SingletonComponent<ShareManager>
{
    public RecordedCalls Calls { get; } = new();

    public void Share(string message) => Calls.Add("Share:" + message);
}
