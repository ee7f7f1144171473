using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>The ItemShinri miss screen (no road of the mode reaches it): on to the retry screen, or the result.</summary>
public class ItemShinriMissLayer : MissLayer
{
    public override ScreenNames Names => ItemShinriScreenNames.Set;

    public override void Create()
    {
        _nextNextLayer = ItemShinriManager.Instance?.useMoveNextLayer ?? false;
        base.Create();
    }
}
