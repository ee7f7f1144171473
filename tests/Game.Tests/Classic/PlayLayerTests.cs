/*
 * Drives the classic play screen in a hand-laid scene and checks which screen, dialogs and flags
 * follow from each tap. A test boots the world, enters play through the stage list, closes the
 * question so that play runs, then taps and steps time. A judged tap stops play at once but
 * switches screens only later, and several tests act inside that gap. Scene fields have to be set
 * in the configure callback of Boot and stage data before play is entered, because the screen
 * reads them when it is shown.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;

namespace Game.Tests.Classic;

/// <summary>The classic play screen on its laid-out scene: the judged tap, leaving, the dialog cover, the picture hint and the dots.</summary>
public sealed class PlayLayerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases don't share a world.
    /// </summary>
    private readonly PlayScreensWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Returns the data manager's own section object, so a field set on it reaches the screens. It
    /// needs a booted world.
    /// </summary>
    private static Section SectionAt(int stage, int section) => RemoteDataManager.Instance!.GetData()[stage].Section![section];

    [Theory]
    [InlineData(true, "btn_hint", "HintDialog", "ClearLayer")]
    [InlineData(true, "btn_setting", "ConfigDialog", "ClearLayer")]
    [InlineData(false, "btn_hint", "HintDialog", "MissLayer")]
    [InlineData(false, "btn_setting", "ConfigDialog", "MissLayer")]
    public void JudgedTapEndsPlaySoNoDialogOpensOverThePendingSwitch(bool right, string button, string dialog, string next)
    {
        _w.Boot();
        _w.EnterPlayFromList();
        _w.CloseQuestion();
        Assert.True(_w.Game.isPlaying);

        if (right) _w.TapRight();
        else _w.TapWrong();
        // No time has passed since the tap was judged: play ends with the tap itself, not with the
        // later switch.
        Assert.False(_w.Game.isPlaying);
        _w.Tap("Layers/PlayLayer/" + button);
        _w.Seconds(0.5f);
        Assert.False(_w.Ui.IsShowing(dialog));
        Assert.Equal("PlayLayer", _w.Current);

        // 0.5 s and 0.8 s make 1.3 s after the tap, by which time the pending switch has happened.
        _w.Seconds(0.8f);
        Assert.Equal(next, _w.Current);
        Assert.False(_w.Ui.IsShowing(dialog));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void LeavingThePlayScreenCancelsThePendingSwitch(bool right, bool byBackButton)
    {
        _w.Boot();
        _w.EnterPlayFromList();
        _w.CloseQuestion();
        if (right) _w.TapRight();
        else _w.TapWrong();
        // 0.3 s falls inside the wait, as the play screen is still current 0.5 s after a judged
        // tap.
        _w.Seconds(0.3f);

        if (byBackButton) _w.Tap("Layers/PlayLayer/btn_back");
        else _w.LayersManager.SetLayer("StageSelectLayer");
        // 3 s runs far past the 1.3 s a switch needs, so one that survived leaving would show up
        // here.
        _w.Seconds(3f);

        Assert.Equal("StageSelectLayer", _w.Current);
        Assert.False(_w.Game.isPlaying);
        // FirstOrDefault gives null for an empty key collection, so the abandoned attempt has left
        // no entry.
        Assert.Null(_w.Game._firstCheck.Keys.FirstOrDefault());
    }

    [Fact]
    public void SecondTapAfterTheJudgingSchedulesNothingMore()
    {
        _w.Boot();
        _w.EnterPlayFromList();
        _w.CloseQuestion();
        _w.TapWrong();
        // Raising the flag by hand lets the second tap past the isPlaying check, so something else
        // must hold it back. A right tap that got through would lead to ClearLayer.
        _w.Game.isPlaying = true;
        _w.TapRight();
        _w.Seconds(1.3f);
        Assert.Equal("MissLayer", _w.Current);
        _w.Seconds(1.3f);
        Assert.Equal("MissLayer", _w.Current);
        Assert.Equal(1, _w.Game.StageMissCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayWithoutTheQuestionDialogBeginsUncoveredAndTakesTheTap(bool useQuestionDialog)
    {
        _w.Boot(configure: (play, _) => play._useQuestionDialog = useQuestionDialog);
        _w.EnterPlayFromList();

        Assert.Equal(useQuestionDialog, _w.Ui.IsShowing("QuestionDialog"));
        // the dialog keeps its cover up until it closes; without one the cover goes as play begins
        Assert.Equal(useQuestionDialog, _w.OverFade.enabled);
        Assert.Equal(!useQuestionDialog, _w.Game.isPlaying);

        // With the dialog still open play has not begun, so even a right tap is ignored and the
        // screen stays.
        _w.TapRight();
        _w.Seconds(1.3f);
        Assert.Equal(useQuestionDialog ? "PlayLayer" : "ClearLayer", _w.Current);
    }

    /// <summary>
    /// Leaves the picture hint open while play runs, so callers can still tap the picture under it.
    /// Boot must come first, and the hint is put into the data before play is entered.
    /// </summary>
    private void ShowUnlockedPictureHint()
    {
        SectionAt(0, 0).Hint = "hint_001.png";
        GameManager.SetBadgeCount(3);
        _w.EnterPlayFromList();
        _w.CloseQuestion();
        _w.Tap("Layers/PlayLayer/btn_hint");
        _w.Tap("Dialogs/HintDialog/cover/hint");
        Assert.True(_w.Find("Dialogs/HintDialog/hintimage")!.activeSelf);
        Assert.False(_w.Find("Dialogs/HintDialog/btn_close")!.activeSelf);
        Assert.True(_w.Game.isPlaying);
    }

    [Theory]
    [InlineData("clear")]
    [InlineData("miss")]
    [InlineData("back")]
    public void UnlockedPictureHintGoesWhenThePlayScreenIsLeft(string leave)
    {
        _w.Boot();
        ShowUnlockedPictureHint();
        Assert.True(_w.Ui.IsShowing("HintDialog"));

        switch (leave)
        {
            case "clear": _w.TapRight(); break;
            case "miss": _w.TapWrong(); break;
            default: _w.Tap("Layers/PlayLayer/btn_back"); break;
        }
        // One wait covers all three exits: clear and miss switch about 1.3 s after the tap.
        _w.Seconds(2.5f);

        Assert.NotEqual("PlayLayer", _w.Current);
        Assert.False(_w.Ui.IsShowing("HintDialog"));
    }

    [Fact]
    public void UnlockedPictureHintStaysWithItsSectionOnly()
    {
        _w.Boot();
        ShowUnlockedPictureHint();

        // the next section: no hint over it
        _w.Game.CurrentSection = 1;
        // The flag and the section are set before SetLayer, which shows the screen. The hint must
        // be gone when that call returns, as no time is stepped before the check.
        _w.Game.IsNext = true;
        _w.LayersManager.SetLayer("PlayLayer");
        Assert.False(_w.Ui.IsShowing("HintDialog"));

        // back on the unlocked section: it opens without lid or close button and play goes on under it
        _w.Game.CurrentSection = 0;
        _w.Game.IsRetry = true;
        _w.LayersManager.SetLayer("PlayLayer");
        _w.CloseQuestion();
        _w.Tap("Layers/PlayLayer/btn_hint");
        Assert.True(_w.Ui.IsShowing("HintDialog"));
        Assert.False(_w.Find("Dialogs/HintDialog/cover")!.activeSelf);
        Assert.False(_w.Find("Dialogs/HintDialog/btn_close")!.activeSelf);
        Assert.True(_w.Game.isPlaying);
    }

    /// <summary>
    /// Dots stand 140 apart, centred on the number of sections and not of dots. Two sections give
    /// -70 and 70, so a single dot in a two-section stage stays at -70 instead of moving to 0.
    /// </summary>
    public static TheoryData<int, int, int, float[]> DotLayouts => new()
    {
        // dots on the screen, sections of the stage, current section → x of the shown dots (hidden ones left out)
        { 3, 2, 1, [-70, 70] },
        { 3, 3, 0, [-140, 0, 140] },
        { 1, 2, 1, [-70] },   // the second section has no dot: skipped
        { 1, 3, 2, [-140] },
        { 4, 1, 0, [0] },
    };

    [Theory]
    [MemberData(nameof(DotLayouts))]
    public void ProgressDotsSitInARowAndSectionsPastTheListAreSkipped(int dots, int sections, int current, float[] xs)
    {
        _w.Boot(dots);
        // The list is the live one, cut from its end or padded with filler sections until the
        // stage has the wanted count.
        var stage = RemoteDataManager.Instance!.GetData()[0].Section!;
        while (stage.Count > sections) stage.RemoveAt(stage.Count - 1);
        while (stage.Count < sections) stage.Add(new Section { AnswerX = 100, AnswerY = 100, AnswerW = 10, AnswerH = 10 });

        _w.EnterPlayFromList(0, current);

        var shown = _w.Dots.Where(d => d.activeSelf).ToArray();
        Assert.Equal(xs, shown.Select(d => d.transform.localPosition.x));
        Assert.All(shown, d => Assert.Equal(-600f, d.transform.localPosition.y));
        // The loop counts sections, so it also asks for indexes past the dots, which must answer
        // false and not throw. With 1 dot, 2 sections and current section 1, neither index is lit.
        for (var i = 0; i < sections; i++) Assert.Equal(i == current && i < dots, _w.Play.IsDotLit(i));
        Assert.Equal("CASE 1", _w.Find("Layers/PlayLayer/StageText")!.GetComponent<Text>()!.text);
        Assert.Equal("PlayLayer", _w.Current);
    }

    [Fact]
    public void MissingDotInTheListIsSkipped()
    {
        // The second dot stays in the scene but its list entry is null. The third must still end
        // up hidden, which shows that the pass over the list goes on after the gap.
        _w.Boot(3, (play, w) => play._progressList = [w.Dots[0], null, w.Dots[2]]);
        _w.EnterPlayFromList(0, 1);
        Assert.True(_w.Dots[0].activeSelf);
        Assert.False(_w.Play.IsDotLit(1));
        Assert.False(_w.Dots[2].activeSelf);
    }
}
