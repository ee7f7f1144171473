using Engine.Services;

namespace Engine.Tests.Services;

public sealed class DialogAndShareTests : ServiceTestBase
{
    private static readonly NativeDialogRequest Question = new(NativeDialogKind.Select, "",
        "動画を再生すると次のステージを開放できます。動画をみますか?", new NativeDialogLabels("はい", "いいえ", "閉じる"));

    [Theory]
    [InlineData(NativeDialogResult.Yes)]
    [InlineData(NativeDialogResult.No)]
    [InlineData(NativeDialogResult.Close)]
    public void ScriptedAnswerArrivesInTheNextFrame(NativeDialogResult answer)
    {
        var dialog = new ScriptedNativeDialog();
        // Scripted before Show, so the dialog already has its answer when it opens; without a
        // script it stays open until Answer is called.
        dialog.Script(answer);
        var got = new List<NativeDialogResult>();

        dialog.Show(Question, got.Add);
        Assert.Empty(got);
        MainThread.Drain();

        Assert.Equal([answer], got);
        Assert.False(dialog.IsShowing);
        // The request stays in Shown after the dialog has closed.
        Assert.Equal("はい", Assert.Single(dialog.Shown).Labels.Yes);
    }

    [Fact]
    public void UnscriptedDialogStaysOpenUntilAnswered()
    {
        var dialog = new ScriptedNativeDialog();
        var got = new List<NativeDialogResult>();
        dialog.Show(Question, got.Add);
        MainThread.Drain();

        Assert.True(dialog.IsShowing);
        Assert.Same(Question, dialog.Current);
        Assert.Empty(got);

        Assert.True(dialog.Answer(NativeDialogResult.No));
        // Answer only queues the callback; the drain below delivers it.
        Assert.Empty(got);
        MainThread.Drain();
        Assert.Equal([NativeDialogResult.No], got);
        // No dialog is open any more, so the answer is turned down with false.
        Assert.False(dialog.Answer(NativeDialogResult.Yes));
    }

    [Fact]
    public void ShareRecordsEveryAttemptAndFailsAsScripted()
    {
        var sheet = new RecordingShareSheet();
        // Covers the first two shares; the third falls through to Ok. Failed attempts are recorded
        // too, hence three entries in Shared.
        sheet.FailNext("no share target", times: 2);
        var results = new List<ShareResult>();

        sheet.Share("あなたのレビューで事件は早期解決する", "https://example.com/app", results.Add);
        sheet.Share("あなたのレビューで事件は早期解決する", "https://example.com/app", results.Add);
        sheet.Share("あなたのレビューで事件は早期解決する", null, results.Add);
        Assert.Empty(results);
        MainThread.Drain();

        Assert.Equal([ShareResult.Failed("no share target"), ShareResult.Failed("no share target"), ShareResult.Ok], results);
        Assert.Equal(3, sheet.Shared.Count);
        Assert.Null(sheet.Shared[2].Link);
    }
}
