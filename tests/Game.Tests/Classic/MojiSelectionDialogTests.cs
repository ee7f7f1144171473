/*
 * Covers the letter confirmation when no screen was handed to it. In the picture world no letter
 * screen is registered, so the dialog logs a warning, shows an empty answer, and closes with play
 * still running. In the letter-fill build it finds the screen by name and judges the word spelled
 * there.
 */
using Engine;
using Engine.UI;
using Game.Modes.Picture;
using Game.Tests.Framework;

namespace Game.Tests.Classic;

/// <summary>The letter confirmation opened with no screen handed over and no letter screen registered by name.</summary>
public sealed class MojiSelectionDialogTests : IDisposable
{
    private readonly PlayScreensWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("summary/btn_ok")]
    [InlineData("summary/btn_close")]
    public void WithoutAScreenItSaysSoAndClosesWithoutLeavingPlay(string button)
    {
        _w.Boot(configure: (play, _) => play._isMojiire = true);
        _w.EnterPlayFromList();
        _w.Seconds(0.1f);
        // The question may or may not be up after a tenth of a second; it is closed when it is,
        // because play has to be running before the dialog opens.
        if (_w.Ui.IsShowing("QuestionDialog")) _w.CloseQuestion();
        Assert.True(_w.Game.isPlaying);
        var screen = _w.Current;
        _w.Ui.ShowNoAniDialog("MojiSelectionDialog");
        var dialog = _w.Dialog<MojiSelectionDialog>();
        Assert.Null(dialog.AnswerScreen);
        Assert.Equal("", dialog._answerText!.text);
        Assert.Contains(_w.Fw.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no letter screen"));

        _w.Tap("Dialogs/MojiSelectionDialog/" + button);
        _w.Seconds(1f);
        Assert.False(_w.Ui.IsShowing("MojiSelectionDialog"));
        Assert.False(_w.OverFade.enabled);
        Assert.Equal(screen, _w.Current);
        Assert.True(_w.Game.isPlaying);
    }

    /// <summary>
    /// Both words use the same two letters, so the order alone decides between clear and miss.
    /// </summary>
    [Theory]
    [InlineData("ねこ", "MojiClearLayer")]
    [InlineData("こね", "MojiMissLayer")]
    public void OnTheLetterFillBuildWithoutAScreenHandedOverItJudgesTheScreenRegisteredByName(string word, string next)
    {
        using var run = new Moji.MojiRun();
        run.PlayFromList(0, 0);
        run.Spell(word);
        var dialog = (MojiSelectionDialog)BuildRun.Ui.GetDialog("MojiSelectionDialog")!;
        // Drops the screen the dialog was given when it opened, which leaves the OK button with
        // the lookup by name.
        dialog.AnswerScreen = null;
        run.Tap(Moji.MojiRun.Confirm + "summary/btn_ok");
        run.WaitForScreen(next);
        Assert.DoesNotContain(run.Host.Log.Entries, e => e.Message.Contains("no letter screen"));
        Assert.Empty(run.Errors);
    }
}
