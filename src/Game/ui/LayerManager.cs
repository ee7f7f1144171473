using Game.Ads;
using Game.Core;

namespace Game.UI;

/// <summary>Screens by name. Stand-in with only the start-up call, recorded, until the screen framework is built.</summary>
public class LayerManager : SingletonComponent<LayerManager>
{
    public RecordedCalls Calls { get; } = new();

    public void Initialize() => Calls.Add("Initialize");
}
