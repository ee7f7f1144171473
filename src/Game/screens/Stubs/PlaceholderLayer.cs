using Game.UI;

namespace Game.Screens.Stubs;

/// <summary>A screen of a play mode not in this build yet: it shows its layout and records that it was shown.</summary>
public abstract class PlaceholderLayer : LayerBase
{
    /// <summary>How many times the screen was shown.</summary>
    public int ShownCount { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        ShownCount++;
        Engine.Debug.Log($"{GetType().Name} is not part of this build yet");
    }
}
