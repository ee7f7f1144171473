using Game.Core;
using Game.Modes.Picture;
using static Game.Core.GameManager.AddMode;

namespace Game.Tests.Etoki;

/// <summary>The review-mode routes of the picture-riddle screens, one table per route, over the state they read.</summary>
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
    [InlineData(1, -1, EtokiRoutes.Chat)]
    [InlineData(1, 0, EtokiRoutes.Play)]
    [InlineData(0, -1, EtokiRoutes.Play)]
    [InlineData(2, -1, EtokiRoutes.Play)]
    public void TheGroupAndResultDialogsStartThePendingChatElsePlay(int review, int section, string target)
    {
        Assert.Equal(target, EtokiRoutes.GroupDialog(S(None, review, section)));
        Assert.Equal(target, EtokiRoutes.ResultDialog(S(Chat, review, section)));
    }

    [Theory]
    [InlineData(Chat, 1, true)]
    [InlineData(TextStory, 1, true)]
    [InlineData(Gacha, 1, false)]
    [InlineData(Chat, 0, false)]
    public void ACompletedStageStartsTheNextWithItsStoryInReview(GameManager.AddMode mode, int review, bool story) =>
        Assert.Equal(story, EtokiRoutes.NextStageStartsStory(S(mode, review)));
}
