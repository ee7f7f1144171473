using Game.UI;

namespace Game.Tests.Classic;

/// <summary>The play screen's name, registered so that the title and the lists can switch to it.</summary>
internal class PlayLayer : LayerBase
{
    public int Shown;
    public override void Initialize() { base.Initialize(); Shown++; }
}
