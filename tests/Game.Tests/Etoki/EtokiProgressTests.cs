using Game.Core;
using Game.Data;
using Game.Tests.Framework;
using Game.Screens;
using Game.UI;
using System.Reflection;

namespace Game.Tests.Etoki;

/// <summary>
/// What the picture-riddle result screens write on entry, on the shipped build: the answer page's progress step
/// (selection, furthest point, stored continue point, which section the attribution event tests) and the clear and
/// miss screens' first try and class points.
/// </summary>
public sealed class EtokiProgressTests
{
    private static GameManager Game => BuildRun.Game;

    private const int Attribution = 777;

    public sealed record Progress(int Stage, int Section, int FrontierStage, int FrontierSection, GameManager.AddMode Mode, int Review);

    public sealed record Written(int Stage, int Section, int FrontierStage, int FrontierSection, (int, int)? Tested);

    public static TheoryData<string, Progress, Written> ProgressCases => new()
    {
        // selection and furthest point before → after, and the section the attribution event tests (none: −1 is skipped)
        { "mid-stage", new(0, 0, 0, 0, GameManager.AddMode.None, 0), new(0, 1, 0, 1, (0, 1)) },
        { "replay behind the furthest point", new(0, 0, 2, 0, GameManager.AddMode.None, 0), new(0, 1, 2, 0, (0, 1)) },
        { "last section", new(0, 1, 0, 1, GameManager.AddMode.None, 0), new(1, 0, 1, 0, (0, 0)) },
        { "final stage", new(3, 4, 3, 4, GameManager.AddMode.None, 0), new(4, 0, 0, 5, (3, 0)) },
        { "review chat, last section", new(1, 2, 1, 2, GameManager.AddMode.Chat, 1), new(2, -1, 2, -1, null) },
        { "review text story, last section", new(0, 1, 0, 1, GameManager.AddMode.TextStory, 1), new(1, -1, 1, -1, null) },
        { "review chat, mid-stage", new(1, 0, 1, 0, GameManager.AddMode.Chat, 1), new(1, 1, 1, 1, (1, 1)) },
        { "chat with the flag off", new(0, 1, 0, 1, GameManager.AddMode.Chat, 0), new(1, 0, 1, 0, (0, 0)) },
    };

    [Theory]
    [MemberData(nameof(ProgressCases))]
    public void TheAnswerPageWritesTheProgressOfTheSectionJustAnswered(string name, Progress before, Written after)
    {
        using var run = EtokiRun.OnTitle();
        // the build's scene sets the add mode; a test sets its field
        typeof(GameManager).GetField("_addMode", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(Game, before.Mode);
        var status = RemoteDataManager.Instance!.GetStatus()!;
        status.IsReview = before.Review;
        status.TenjinStageId = Attribution;
        // only the section the event should test carries the id; a story case marks the first section of both stages
        foreach (var (stage, section) in after.Tested is { } t ? [t] : new[] { (before.Stage, 0), (before.Stage + 1, 0) })
            if (StageProgress.SectionAt(stage, section) is { } s) s.CpeID = Attribution;
        (Game.SelectStageNumber, Game.SelectStageName, Game.CurrentSection) = (before.Stage, before.Stage.ToString(), before.Section);
        (Game.LastCompletedLevel, Game.LastCompletedSection) = (before.FrontierStage, before.FrontierSection);

        BuildRun.Screens.SetLayer("EtokiNextLayer");
        run.WaitForScreen("EtokiNextLayer");

        Assert.Equal((name, after.Stage, after.Section), (name, Game.SelectStageNumber, Game.CurrentSection));
        Assert.Equal(after.Stage.ToString(), Game.SelectStageName);
        Assert.Equal((after.FrontierStage, after.FrontierSection), (Game.LastCompletedLevel, Game.LastCompletedSection));
        Assert.Equal((after.FrontierStage, after.FrontierSection),
            (BuildRun.PrefInt("LAST_PLAYED_STAGE", -9), BuildRun.PrefInt("LAST_PLAYED_SECTION", -9)));
        Assert.Equal(after.Tested == null ? [] : ["level_start_" + Attribution], run.Events("attribution").Where(e => e.StartsWith("level_start_")));
        if (after.Stage > before.Stage) Assert.Equal(2, Game.GetLevelSaveData(before.Stage).status);   // the stage cleared
        Assert.Empty(run.Errors);
    }

    public static TheoryData<bool, int, int, int> ClassPointCases => new()
    {
        // cleared, stage status, points before → after; only an open stage moves them, and not below 0
        { true, 0, 5, 6 },
        { false, 0, 5, 4 },
        { false, 0, 0, 0 },
        { true, 0, 0, 1 },
        { true, 2, 5, 5 },
        { false, 2, 5, 5 },
        { false, 2, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(ClassPointCases))]
    public void TheClearAndMissScreensMoveTheClassPointsOnAnOpenStage(bool cleared, int status, int before, int after)
    {
        using var run = EtokiRun.OnTitle();
        (Game.SelectStageNumber, Game.SelectStageName, Game.CurrentSection) = (1, "1", 1);
        Game.GetPlayData().status = status;
        EtokiManager.Instance!.ClassPoint = before;
        var misses = Game.StageMissCount;
        var screen = cleared ? "EtokiClearLayer" : "EtokiMissLayer";

        BuildRun.Screens.SetLayer(screen);
        run.WaitForScreen(screen);

        Assert.Equal(after, EtokiManager.Instance.ClassPoint);
        Assert.Equal(cleared, Game._firstCheck["1_1"]);
        Assert.Equal(misses + (cleared ? 0 : 1), Game.StageMissCount);
    }
}
