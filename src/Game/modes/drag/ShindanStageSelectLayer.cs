using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>
/// The test list: one row per test with its two-digit number, title, picture and a cleared or open mark (no test is
/// ever locked), the cleared-tests counter; a pick starts the test at its first question.
/// </summary>
public class ShindanStageSelectLayer : StageSelectLayer
{
    public override ScreenNames Names => ShindanScreenNames.Set;

    // the select image zooms hidden: the list goes straight to the question
    protected override bool ShowsZoomPicture => false;

    protected override StageListItems.Row Row(StageData stage) =>
        new(stage.ShindanName ?? "", stage.ShindanId.ToString("D2", CultureInfo.InvariantCulture),
            stage.ShindanId.ToString(CultureInfo.InvariantCulture), RowPicture(stage), Lockable: false);

    /// <summary>The test's own picture, else its first question's.</summary>
    public static string? RowPicture(StageData stage)
    {
        if (stage.Illust != null) return stage.Illust;
        var questions = stage.ShindanSection;
        return questions is { Count: > 0 } ? questions[0]?.Illust : null;
    }

    /// <summary>Tests cleared over the number of tests.</summary>
    protected override (int Cleared, int All) CounterNumbers(GameManager game) => (game.GetAllStageClearCount(), StageProgress.StageCount);

    protected override int ContinueSectionCount(int stage)
    {
        GameManager.Instance?.GetFinishedShindanSection(stage);
        return StageProgress.Stage(stage)?.ShindanSection?.Count ?? 0;
    }

    /// <summary>Each row's button shows the picture "illust/stage/" + its 1-based number.</summary>
    protected override void ItemCreated(Transform item, int index)
    {
        var image = item.Find("Button")?.GetComponent<Image>();
        if (image != null) image.sprite = Resources.Load<Sprite>(StageListItems.PictureFolder + (index + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A returning player's pick ends here and the list takes taps again.</summary>
    protected override bool OfferRestart(int stage, int continuePoint, string itemName)
    {
        ReleasePick();
        return true;
    }
}
