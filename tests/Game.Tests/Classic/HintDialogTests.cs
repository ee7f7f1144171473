using Engine;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Screens;

namespace Game.Tests.Classic;

/// <summary>The hint dialog's unlock gate on the laid-out scene: the way each unlock goes, the badge after it and the event.</summary>
public sealed class HintDialogTests : IDisposable
{
    private readonly PlayScreensWorld _w = new();

    public void Dispose() => _w.Dispose();

    private GameManager G => _w.Game;

    private HintDialog Dialog => _w.Dialog<HintDialog>();

    private bool Covered => _w.Find("Dialogs/HintDialog/cover")!.activeSelf;

    private MaxAdManager BootWithStatus(int isReview, int hintReview, long questionNum, int hintCount)
    {
        _w.Boot();
        var max = new GameObject("MaxAdManager").AddComponent<MaxAdManager>();
        var s = RemoteDataManager.Instance!.GetStatus()!;
        (s.IsReview, s.HintReview, s.QuestionNum, s.HintCount) = (isReview, hintReview, questionNum, hintCount);
        return max;
    }

    private void OpenHintOfSecondSection(int badge)
    {
        GameManager.SetBadgeCount(badge);
        G.HintCount = 0;
        _w.EnterPlayFromList(0, 1);
        _w.CloseQuestion();
        _w.Tap("Layers/PlayLayer/btn_hint");
        Assert.True(_w.Ui.IsShowing("HintDialog"));
        Assert.True(Covered);
    }

    private const string Free = HintGate.TitleFree, Video = HintGate.TitleVideo, Questionnaire = HintGate.TitleQuestionnaire;

    [Theory]
    // review flag, badge, hint review, question number, hint count → path, badge after, hints used, lid title (null: unchanged)
    [InlineData(1, 2, 1, 5, 3, HintGate.Path.Review, 1, 0, Free)]
    [InlineData(1, 0, 1, 0, 3, HintGate.Path.Review, 3, 0, Video)]
    [InlineData(1, -1, 0, 0, -1, HintGate.Path.Review, -1, 0, null)]
    [InlineData(0, 3, 1, 5, 3, HintGate.Path.Badge, 2, 1, Free)]
    [InlineData(0, 1, 0, 0, 3, HintGate.Path.Badge, 0, 1, Free)]
    [InlineData(0, 0, 0, 0, 3, HintGate.Path.Free, 3, 0, Free)]
    [InlineData(0, 0, 0, 0, -1, HintGate.Path.Free, -1, 0, Free)]
    [InlineData(0, 0, 0, 2, 3, HintGate.Path.Questionnaire, 3, 1, Questionnaire)]
    [InlineData(0, -1, 1, 3, -1, HintGate.Path.Questionnaire, -1, 1, null)]
    [InlineData(0, 0, 1, 0, 3, HintGate.Path.Video, 3, 1, Video)]
    [InlineData(0, 0, 1, 2, 3, HintGate.Path.Video, 3, 1, Video)]
    [InlineData(0, -1, 0, 0, -1, HintGate.Path.Video, -1, 1, null)]
    [InlineData(0, -1, 1, 0, 3, HintGate.Path.Video, 3, 1, null)]
    public void UnlockGoesTheWayTheSwitchesSay(int isReview, int badge, int hintReview, long questionNum, int hintCount,
        HintGate.Path path, int badgeAfter, int hintsUsed, string? title)
    {
        var max = BootWithStatus(isReview, hintReview, questionNum, hintCount);
        OpenHintOfSecondSection(badge);
        Assert.Equal(title ?? "", Dialog.TitleText);

        _w.Tap("Dialogs/HintDialog/cover/hint");
        Assert.Equal(path == HintGate.Path.Questionnaire, _w.Ui.IsShowing("QandADialog"));
        Assert.Equal(path is HintGate.Path.Review or HintGate.Path.Badge or HintGate.Path.Free, !Covered);
        _w.Seconds(0.3f);
        if (path == HintGate.Path.Video)
        {
            // the lid stays until the video pays out: the stand-in video starts 0.5 s after the tap and rewards
            Assert.True(Covered);
            Assert.Equal(0, _w.Events("BounusHint1_2"));
            Assert.Equal("0", G.GetPlayData().GetHint(1));
            Assert.NotNull(max.RewardCallback);
        }
        _w.Seconds(0.7f);

        Assert.False(Covered);
        Assert.Equal(1, _w.Events("BounusHint1_2"));
        Assert.Equal(("0", "1"), (G.GetPlayData().GetHint(0), G.GetPlayData().GetHint(1)));
        Assert.Equal(badgeAfter, GameManager.GetBadgeCount());
        Assert.Equal(hintsUsed, G.HintCount);
    }

    [Fact]
    public void UnlockedHintOpensUncoveredOnTheNextShow()
    {
        BootWithStatus(0, 0, 0, 3);
        var stage = RemoteDataManager.Instance!.GetData()[0];
        stage.StageId = 17;
        while (stage.Section!.Count < 4) stage.Section.Add(new Section { Hint = "右の棚。", AnswerX = 1, AnswerY = 1, AnswerW = 1, AnswerH = 1 });
        GameManager.SetBadgeCount(1);
        _w.EnterPlayFromList(0, 2);
        _w.CloseQuestion();
        _w.Tap("Layers/PlayLayer/btn_hint");
        _w.Tap("Dialogs/HintDialog/cover/hint");
        Assert.StartsWith("0,0,1,0", G.GetPlayData().hints);
        Assert.Equal(1, _w.Events("BounusHint17_3"));
        Assert.Equal(0, GameManager.GetBadgeCount());

        _w.Tap("Dialogs/HintDialog/btn_close");
        _w.Seconds(0.6f);
        Assert.False(_w.Ui.IsShowing("HintDialog"));
        Assert.True(G.isPlaying);
        _w.Tap("Layers/PlayLayer/btn_hint");
        Assert.False(Covered);
        Assert.Equal("右の棚。", _w.Find("Dialogs/HintDialog/explane/Text")!.GetComponent<Engine.UI.Text>()!.text);
    }
}
