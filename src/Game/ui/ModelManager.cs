using Game.Ads;
using Game.Core;

namespace Game.UI;

/// <summary>Flick detection. Stand-in: records callback removals until device input lands.</summary>
public class ModelManager : SingletonComponent<ModelManager>
{
    public RecordedCalls Calls { get; } = new();

    public void RemoveGetstureCallback(FlickDirection direction) => Calls.Add("RemoveGetstureCallback:" + direction);
}
