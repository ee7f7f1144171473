using Game.Core;

namespace Game.Modes.Choice;

/// <summary>Steps the two-choice result screens share.</summary>
internal static class TwoChoiceResult
{
    /// <summary>Saves after a judgement on a stage whose record is open.</summary>
    public static void SaveOpenStage()
    {
        var g = GameManager.Instance;
        if (g != null && g.GetPlayData().status == 0) g.Save();
    }
}
