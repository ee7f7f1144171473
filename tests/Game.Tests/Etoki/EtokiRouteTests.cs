using Game.Core;
using RemoteDataManager = Game.Data.RemoteDataManager;
using Game.Modes.Picture;
using AnalyticsManager = Game.Ads.AnalyticsManager;
using PlayScreensWorld = Game.Tests.Classic.PlayScreensWorld;
using ResultDialog = Game.Screens.ResultDialog;
using StageSelectDialog = Game.Screens.StageSelectDialog;
using Text = Engine.UI.Text;
using TitleScreensWorld = Game.Tests.Classic.TitleScreensWorld;
using UIManager = Game.UI.UIManager;
using static Game.Core.GameManager.AddMode;

namespace Game.Tests.Etoki;

/// <summary>
/// The review-mode routes of the picture-riddle screens, one table per route: over the state they read for the title,
/// list, next and retry; the group and result dialogs played on the laid-out screens, with the state they leave.
/// </summary>
public sealed class EtokiRouteTests
{
    // add mode, review flag, section, sections before the stage, dummy records, owned items, gacha items
    private static EtokiRoutes.State S(GameManager.AddMode mode, int review, int section = 0, int before = 0, int dummy = 0,
        int owned = 0, int gacha = 0) => new(mode, review, section, before, dummy, owned, gacha);

    public static TheoryData<EtokiRoutes.State, string, bool> TitleCases => new()
    {
        { S(None, 1), EtokiRoutes.Play, true },
        { S(LINE, 1), EtokiRoutes.Play, true },
        { S(Chat, 1, -1), EtokiRoutes.Chat, true },
        { S(Chat, 0, 0), EtokiRoutes.Play, true },
        { S(TextStory, 1, -1), EtokiRoutes.TextStory, true },
        { S(Gacha, 1, owned: 2, gacha: 3), EtokiRoutes.Gacha, false },
        { S(Gacha, 1, owned: 3, gacha: 3), EtokiRoutes.Play, false },     // every item owned: nothing left to draw
        { S(Gacha, 0, owned: 0, gacha: 3), EtokiRoutes.Play, false },
        { S(Date, 1, 1, before: 4, dummy: 6), EtokiRoutes.Date, false },
        { S(Date, 1, 2, before: 4, dummy: 6), EtokiRoutes.Play, false },   // as many records as sections: past the quiz
        { S(LineChat, 1), EtokiRoutes.LineChat, false },
        { S(LineChat, 0), EtokiRoutes.Play, false },                       // no opening check even on a first open
        { S(Chat, 2, -1), EtokiRoutes.Play, true },                        // a flag other than 0 and 1 selects play
    };

    [Theory]
    [MemberData(nameof(TitleCases))]
    public void TheTitleStartLeadsByTheAddModeAndTheReviewFlag(EtokiRoutes.State s, string target, bool openingFirst) =>
        Assert.Equal((target, openingFirst), EtokiRoutes.Title(s));

    [Theory]
    [InlineData(Chat, 1, 0, -1)]        // review: the story first
    [InlineData(TextStory, 1, 3, -1)]
    [InlineData(Chat, 0, -1, 0)]        // the flag back to 0 with a stored −1: the first section
    [InlineData(Chat, 0, 2, null)]
    [InlineData(Chat, 2, -1, null)]     // another flag changes nothing
    [InlineData(None, 1, -1, null)]
    public void TheTitleSetsTheSectionOfTheStoryRoutes(GameManager.AddMode mode, int review, int section, int? after) =>
        Assert.Equal(after, EtokiRoutes.TitleSection(S(mode, review, section)));

    public static TheoryData<EtokiRoutes.State, string, bool> ListCases => new()
    {
        { S(Chat, 1), EtokiRoutes.Chat, true },
        { S(TextStory, 1), EtokiRoutes.TextStory, true },
        { S(Date, 1, 0, before: 5, dummy: 6), EtokiRoutes.Date, false },
        { S(Date, 1, 0, before: 6, dummy: 6), EtokiRoutes.Play, false },
        { S(Gacha, 1), EtokiRoutes.Play, false },
        { S(Chat, 0), EtokiRoutes.Play, false },
        { S(None, 1), EtokiRoutes.Play, false },
    };

    [Theory]
    [MemberData(nameof(ListCases))]
    public void AListPickStartsTheStoryInReviewElsePlay(EtokiRoutes.State s, string target, bool story)
    {
        Assert.Equal(target, EtokiRoutes.List(s));
        Assert.Equal(story, EtokiRoutes.ListStartsStory(s));
    }

    public static TheoryData<EtokiRoutes.State, string?> NextCases => new()
    {
        { S(Chat, 1, -1), EtokiRoutes.Chat },
        { S(TextStory, 1, -1), EtokiRoutes.TextStory },
        { S(Gacha, 1, -1), null },                                   // a pending story in another mode: the screen stays
        { S(Gacha, 1, 1), EtokiRoutes.Gacha },
        { S(Date, 1, 2, before: 3, dummy: 6), EtokiRoutes.Date },
        { S(Date, 1, 3, before: 3, dummy: 6), EtokiRoutes.Play },
        { S(Chat, 0, 1), EtokiRoutes.Play },
        { S(Gacha, 0, 1), EtokiRoutes.Play },                        // the flag off: the mode is ignored
        { S(Chat, 1, 1), EtokiRoutes.Play },
    };

    [Theory]
    [MemberData(nameof(NextCases))]
    public void TheAnswerPageLeadsOnByTheFirstMatchingRow(EtokiRoutes.State s, string? target) =>
        Assert.Equal(target, EtokiRoutes.Next(s));

    public static TheoryData<EtokiRoutes.State, string?> RetryCases => new()
    {
        { S(Chat, 1, -1), EtokiRoutes.Chat },
        { S(TextStory, 1, -1), EtokiRoutes.TextStory },
        { S(Gacha, 1, -1), null },
        { S(Chat, 0, -1), EtokiRoutes.Play },
        { S(Chat, 1, 2), EtokiRoutes.Play },
    };

    [Theory]
    [MemberData(nameof(RetryCases))]
    public void TheRetryReopensThePendingStoryElsePlay(EtokiRoutes.State s, string? target) =>
        Assert.Equal(target, EtokiRoutes.Retry(s));

    [Theory]
    // review flag → target, section handed to it, the play event
    [InlineData(0, EtokiRoutes.Play, 0, "Play_1_1")]
    [InlineData(1, EtokiRoutes.Chat, -1, "Play_1_0")]   // review: the pending chat story first
    [InlineData(2, EtokiRoutes.Play, -1, "Play_1_0")]   // another flag sends −1 but selects play (played as its first section)
    public void TheGroupDialogsPickStartsThePendingChatElsePlay(int isReview, string target, int section, string analytics)
    {
        using var w = new TitleScreensWorld();
        w.Boot();
        foreach (var stage in RemoteDataManager.Instance!.GetData()) stage.Group = 0;
        RemoteDataManager.Instance.GetStatus()!.IsReview = isReview;
        w.Game.CurrentSection = 1;
        w.Game.IsNext = true;
        UIManager.Instance!.ShowDialog("StageSelectDialog");

        w.Tap("Dialogs/StageSelectDialog/ScrollView/Viewport/Content/0/Button");
        Assert.Equal(section, w.Game.CurrentSection);
        Assert.Equal(target, EtokiRoutes.GroupDialog(EtokiRoutes.Current()));
        w.Seconds(0.6f);

        Assert.Equal(target, w.Current);
        Assert.False(w.Game.IsTutorialPlayed);
        Assert.False(w.Game.IsNext);
        Assert.Equal(1, AnalyticsManager.Instance!.Calls.Count("SendFirebaseLogEvent:" + analytics));
        Assert.False(w.Find("Dialogs/StageSelectDialog")!.GetComponent<StageSelectDialog>()!.IsClicked);
    }

    public enum Close { Next, Close }

    public static TheoryData<GameManager.AddMode, int, int, int, Close, int, int, int, string> ResultCases => new()
    {
        // add mode, review flag, stage, section of the right answer, button → stage and section after, furthest
        // section after, next screen
        { None, 0, 0, 1, Close.Next, 1, 0, 0, EtokiRoutes.Play },
        { Gacha, 0, 0, 1, Close.Next, 1, 0, 0, EtokiRoutes.Play },
        { Chat, 0, 0, 1, Close.Next, 1, 0, 0, EtokiRoutes.Play },
        { Chat, 1, 0, 1, Close.Next, 1, -1, -1, EtokiRoutes.Chat },           // a completed stage: the next stage's story
        { Chat, 1, 0, 0, Close.Next, 0, 1, 1, EtokiRoutes.Play },             // mid-stage in review: the next section
        { TextStory, 0, 0, 1, Close.Next, 1, 0, 0, EtokiRoutes.Play },
        { None, 0, 0, 0, Close.Close, 0, 1, 1, EtokiRoutes.Play },            // the close leads on as next does
        { None, 0, 0, 1, Close.Close, 1, 0, 0, EtokiRoutes.Play },
        { None, 0, 2, 1, Close.Close, 0, 0, 0, "EtokiStageSelectLayer" },     // the last stage: the list at stage 0
    };

    [Theory]
    [MemberData(nameof(ResultCases))]
    public void TheResultDialogAfterARightAnswerRecordsItAndLeadsOn(GameManager.AddMode mode, int isReview, int stage,
        int section, Close button, int stageAfter, int sectionAfter, int furthest, string next)
    {
        using var w = new PlayScreensWorld();
        w.Boot(mode: mode);
        var g = w.Game;
        RemoteDataManager.Instance!.GetStatus()!.IsReview = isReview;
        var name = stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        (g.SelectStageNumber, g.SelectStageName, g.CurrentSection) = (stage, name, section);
        (g.LastCompletedLevel, g.LastCompletedSection) = (stage, section);
        w.LayersManager.SetLayer("EtokiPlayLayer");
        var dialog = w.Dialog<ResultDialog>();
        dialog.SetResultEvent(true);
        w.Ui.ShowDialog("ResultDialog");
        g.isPlaying = false;

        Assert.Equal("正解", w.Find("Dialogs/ResultDialog/bg/Text")!.GetComponent<Text>()!.text);
        Assert.True(dialog.IsCleared);
        Assert.Equal(section + 1, g.GetLevelSaveData(stage).clearLevel);
        if (stage == 0 && section == 1)
        {
            // the stage completed: the next one opens, the selection and the furthest point move on
            Assert.Equal([2, 0, 1], g.levelSaveDataList.Select(r => r.status));
            Assert.Equal((stageAfter, sectionAfter, furthest), (g.SelectStageNumber, g.CurrentSection, g.LastCompletedSection));
            Assert.Equal(furthest, Engine.PlayerPrefs.GetInt("LAST_PLAYED_SECTION", -9));
        }

        w.Tap("Dialogs/ResultDialog/" + (button == Close.Next ? "btn_next" : "btn_close"));
        w.Seconds(2f);

        Assert.Equal(next, w.Current);
        Assert.False(w.Ui.IsShowing("ResultDialog"));
        Assert.Equal((stageAfter, sectionAfter), (g.SelectStageNumber, g.CurrentSection));
        // handed on as a next: the play screen takes it at once (its question step) and clears the flag; the list keeps it
        if (next == EtokiRoutes.Play) Assert.True(w.Ui.IsShowing("QuestionDialog") && !g.IsNext);
        if (next == "EtokiStageSelectLayer") Assert.True(g.IsNext);
        Assert.False(g.IsRetry);
    }

    [Theory]
    [InlineData(Chat, 1, true)]
    [InlineData(TextStory, 1, true)]
    [InlineData(Gacha, 1, false)]
    [InlineData(Chat, 0, false)]
    public void ACompletedStageStartsTheNextWithItsStoryInReview(GameManager.AddMode mode, int review, bool story) =>
        Assert.Equal(story, EtokiRoutes.NextStageStartsStory(S(mode, review)));
}
