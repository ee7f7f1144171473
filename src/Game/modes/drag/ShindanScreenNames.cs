using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>The personality tests' screens by registered name, for the classic bases they derive from.</summary>
public static class ShindanScreenNames
{
    public static readonly ScreenNames Set = ScreenNames.Classic with
    {
        Top = "ShindanTopLayer",
        StageSelect = "ShindanStageSelectLayer",
        Play = "ShindanPlayLayer",
        Cushion = "ShindanCushionLayer",
        Confirm = "ShindanConfirmLayer",
        Result = "ShindanResultLayer",
        Profile = "ShindanProfileLayer",
        Next = "ShindanNextLayer",
    };
}
