using Game.Screens;

namespace Game.Modes.Picture;

/// <summary>The letter-fill title: the classic title leading to the letter-fill play screen and stage list.</summary>
public class MojiTopLayer : TopLayer
{
    public override ScreenNames Names => MojiScreenNames.Set;
}
