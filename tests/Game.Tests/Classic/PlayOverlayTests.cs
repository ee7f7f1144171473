/*
 * Checks that whatever is laid over the classic play screen returns control to it. Title cards and
 * frontispieces are copied from templates into OverUI and hold back the question step until the
 * last one closes; ReviewStepCount shows that the step runs exactly once. The letter entry works
 * the other way round: filled slots open a dialog that calls back into the play screen holding the
 * tiles. Templates and switches are set in the configure callback of Boot, before the play screen
 * is shown.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Modes.Picture;
using Game.Screens;

namespace Game.Tests.Classic;

/// <summary>The title card, the frontispiece and the letter entry hand back to the classic play screen that opened them.</summary>
public sealed class PlayOverlayTests : IDisposable
{
    private readonly PlayScreensWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Takes the overlay only when it is alone, so a leftover or doubled copy fails here. With two
    /// overlays up, fetch them by child index instead.
    /// </summary>
    private T Overlay<T>() where T : class
    {
        Assert.Equal(1, _w.OverUI.transform.childCount);
        return _w.OverUI.transform.GetChild(0).GetComponent<T>()!;
    }

    /// <summary>
    /// All three signs are needed: the step has not been counted, its dialog is not up and the
    /// picture takes no taps.
    /// </summary>
    private void AssertNoQuestionStepYet()
    {
        Assert.Equal(0, _w.Play.ReviewStepCount);
        Assert.False(_w.Ui.IsShowing("QuestionDialog"));
        Assert.False(_w.Game.isPlaying);
    }

    [Fact]
    public void TitleCardClosesIntoTheQuestionStepOfThePlayScreen()
    {
        _w.Boot(configure: (play, _) =>
        {
            play._isTitle = true;
            play._caseTemplate = PlayScreensWorld.Template<PlayTitleLayer>("StageText", "Text");
            // Set on the template, and the shown copy carries it: the prefix "STAGE " followed by
            // stage index 0 as the two-digit number 01.
            play._caseTemplate.GetComponent<PlayTitleLayer>()!.stageText = "STAGE ";
        });
        _w.EnterPlayFromList();
        _w.Seconds(0.1f);

        var card = Overlay<PlayTitleLayer>();
        Assert.Equal("STAGE 01", card.transform.Find("StageText")!.GetComponent<Text>()!.text);
        Assert.Equal("消えた鍵", card.transform.Find("Text")!.GetComponent<Text>()!.text);
        Assert.True(_w.OverFade.enabled);
        AssertNoQuestionStepYet();

        card.Close();
        // Lets frames pass after the close, before the checks for the question step and for an
        // empty OverUI.
        _w.Seconds(0.1f);

        Assert.Equal(1, _w.Play.ReviewStepCount);
        Assert.True(_w.Ui.IsShowing("QuestionDialog"));
        Assert.Equal(0, _w.OverUI.transform.childCount);
        _w.CloseQuestion();
        Assert.True(_w.Game.isPlaying);
    }

    [Fact]
    public void TitleCardWithTheStartNoticeReachesTheSameQuestionStep()
    {
        _w.Boot(configure: (play, _) =>
        {
            play._isTitle = true;
            play._caseTemplate = PlayScreensWorld.Template<PlayTitleLayer>("StageText", "Text");
            play._caseTemplate.GetComponent<PlayTitleLayer>()!._isStartImage = true;
        });
        _w.EnterPlayFromList();
        _w.Seconds(0.1f);

        Overlay<PlayTitleLayer>().Close();
        // The start notice is up as soon as Close returns, and it comes between the card and the
        // question step, so the count is still 0.
        Assert.True(_w.Ui.IsShowing("StartDialog"));
        Assert.Equal(0, _w.Play.ReviewStepCount);
        // Nothing taps the notice: it goes by itself within these 2 s and then hands on to the
        // question step.
        _w.Seconds(2f);

        Assert.False(_w.Ui.IsShowing("StartDialog"));
        Assert.Equal(1, _w.Play.ReviewStepCount);
        Assert.True(_w.Ui.IsShowing("QuestionDialog"));
    }

    [Theory]
    [InlineData(0, true)]    // stage number 1 is listed second: its second picture
    [InlineData(1, false)]   // stage number 2 is not listed
    public void FrontispieceOfAListedStageLeadsOnToTheQuestionStepWhenClosed(int stage, bool listed)
    {
        var pictures = new[] { PlayScreensWorld.Picture(), PlayScreensWorld.Picture() };
        _w.Boot(configure: (play, _) =>
        {
            play._isFrontispiece = true;
            // These are stage numbers counted from 1, while EnterPlayFromList takes an index from
            // 0. Index 0 is number 1, found at position 1, so pictures[1] is shown; index 1 is
            // number 2, which is absent.
            play._frontispieceNum = [3, 1];
            play._frontispieceTemplate = PlayScreensWorld.Template<FrontispieceLayer>();
            play._frontispieceTemplate.GetComponent<FrontispieceLayer>()!.frontispieceSprite = pictures;
        });
        _w.EnterPlayFromList(stage);
        _w.Seconds(0.1f);

        if (!listed)
        {
            // An unlisted stage creates no overlay, so the question step has already run without
            // any close.
            Assert.Equal(0, _w.OverUI.transform.childCount);
            Assert.Equal(1, _w.Play.ReviewStepCount);
            return;
        }
        var frontispiece = Overlay<FrontispieceLayer>();
        Assert.Same(pictures[1], frontispiece.GetComponent<Image>()!.sprite);
        AssertNoQuestionStepYet();

        frontispiece.Close();
        _w.Seconds(0.1f);

        Assert.Equal(0, _w.OverUI.transform.childCount);
        Assert.Equal(1, _w.Play.ReviewStepCount);
        Assert.True(_w.Ui.IsShowing("QuestionDialog"));
    }

    [Fact]
    public void CardOverAFrontispieceHandsBackOnceWhenTheLastOfThemCloses()
    {
        _w.Boot(configure: (play, _) =>
        {
            play._isTitle = true;
            play._caseTemplate = PlayScreensWorld.Template<PlayTitleLayer>("StageText", "Text");
            play._isFrontispiece = true;
            play._frontispieceNum = [1];
            play._frontispieceTemplate = PlayScreensWorld.Template<FrontispieceLayer>();
        });
        _w.EnterPlayFromList();
        _w.Seconds(0.1f);
        Assert.Equal(2, _w.OverUI.transform.childCount);
        // The frontispiece is the first child and the card the second, so the order of creation
        // matters to these two lookups.
        var frontispiece = _w.OverUI.transform.GetChild(0).GetComponent<FrontispieceLayer>()!;
        var card = _w.OverUI.transform.GetChild(1).GetComponent<PlayTitleLayer>()!;

        // The card is closed first on purpose: its close alone must not start the question step
        // while the frontispiece remains.
        card.Close();
        _w.Seconds(0.1f);
        AssertNoQuestionStepYet();   // the frontispiece is still over play

        frontispiece.Close();
        _w.Seconds(0.1f);
        // Exactly 1 after two closes: the step is neither lost nor run once per overlay.
        Assert.Equal(1, _w.Play.ReviewStepCount);
        Assert.True(_w.Ui.IsShowing("QuestionDialog"));
        Assert.Equal(0, _w.OverUI.transform.childCount);
    }

    /// <summary>
    /// The row is AnswerWord for the slots or SelectWord for the tiles, and ids start at 1 in both.
    /// Find also has to reach inactive words, as an unused slot is looked up too.
    /// </summary>
    private PlayWordController Word(string row, int id) =>
        _w.Find($"Layers/PlayLayer/Mojiire/{row}/Word_{id}")!.GetComponent<PlayWordController>()!;

    [Fact]
    public void FullWordOpensTheLetterConfirmationOnThePlayScreenThatHoldsTheTiles()
    {
        _w.Boot(configure: (play, _) => play._isMojiire = true);
        var s = RemoteDataManager.Instance!.GetData()[0].Section![0];
        // The tiles are out of order, so the answer is spelled by picking tile 2 and then tile 1;
        // tile 3 is a decoy. The section is changed before play is entered, when the rows are
        // filled.
        s.Correct = "かぎ";
        (s.W1, s.W2, s.W3) = ("ぎ", "か", "ど");
        _w.EnterPlayFromList();

        Assert.True(_w.Find("Layers/PlayLayer/Mojiire")!.activeSelf);
        Assert.False(_w.Find("Layers/PlayLayer/StageImage")!.activeSelf);
        // Two letters use two slots 90 apart, centred on 0; the slots beyond the word's length are
        // hidden.
        Assert.Equal([-45f, 45f], new[] { 1, 2 }.Select(i => Word("AnswerWord", i).transform.localPosition.x));
        Assert.False(Word("AnswerWord", 3).gameObject.activeSelf);
        Assert.Equal("ど", Word("SelectWord", 3).transform.Find("Text")!.GetComponent<Text>()!.text);

        // One letter leaves the second slot empty, so the confirmation must wait; the next pick
        // fills the word and opens it.
        Word("SelectWord", 2).SelectEvent();
        Assert.False(_w.Ui.IsShowing("MojiSelectionDialog"));
        Word("SelectWord", 1).SelectEvent();

        var dialog = _w.Dialog<MojiSelectionDialog>();
        Assert.True(_w.Ui.IsShowing("MojiSelectionDialog"));
        // The dialog must hold this very screen, since its check and undo act on the tiles there.
        Assert.Same(_w.Play, dialog.AnswerScreen);
        Assert.Equal("かぎ", dialog._answerText!.text);
        Assert.True(dialog.AnswerScreen!.MojiClearCheck());

        // the dialog's undo empties the word's last slot and gives its tile back
        dialog.AnswerScreen.MojiCancel();
        Assert.Equal("か", dialog.AnswerScreen.GetMojiAnswerString());
        // The undone letter came from tile 1, so that one is free again, while tile 2 still fills
        // the first slot and stays off.
        Assert.False(Word("SelectWord", 1).isOff);
        Assert.True(Word("SelectWord", 2).isOff);
    }
}
