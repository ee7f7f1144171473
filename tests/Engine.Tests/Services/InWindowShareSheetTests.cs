/*
 * Tests InWindowShareSheet through taps on its drawn panel. Share queues a request, a Step shows
 * it, Copy writes to the clipboard while the panel stays up, and Close ends the share, with its
 * result delivered in the next frame. Most tests use a MemoryClipboard so that the copied text can
 * be read back; the others use a failing command or the platform's clipboard.
 */
using Engine.EventSystems;
using Engine.Services;
using Engine.UI;

namespace Engine.Tests.Services;

/// <summary>The share panel drawn in the window: copy to the clipboard, close, and shares waiting their turn.</summary>
public sealed class InWindowShareSheetTests : ServiceTestBase
{
    private const string Body = InWindowShareSheet.RootName + "/Panel/Body";
    private const string Sentence = "あなたのレビューで事件は早期解決する";
    private const string Link = "https://example.com/app";

    private readonly MemoryClipboard _clipboard = new();
    private readonly InWindowShareSheet _sheet;
    private readonly List<ShareResult> _results = new();

    public InWindowShareSheetTests()
    {
        World.Reset();
        World.Current.Step();
        // Created after the world has been reset, so its panel belongs to the fresh world.
        _sheet = new InWindowShareSheet(_clipboard);
    }

    /// <summary>
    /// "(none)" stands for a missing object or Text component, which keeps an absent line apart
    /// from an empty one.
    /// </summary>
    private static string TextOf(string child) => GameObject.Find($"{Body}/{child}")?.GetComponent<Text>()?.text ?? "(none)";

    [Fact]
    public void CopyPutsTextAndLinkOnTheClipboardAndCloseReportsOk()
    {
        _sheet.Share(Sentence, Link, _results.Add);
        World.Current.Step();
        Assert.Equal(Sentence, TextOf("Text"));
        Assert.Equal(Link, TextOf("Link"));
        Assert.Equal(InWindowShareSheet.CopyLabel, TextOf("Copy/Text"));

        UITestDriver.Tap($"{Body}/Copy");
        World.Current.Step();
        Assert.Equal(Sentence + "\n" + Link, _clipboard.Text);
        Assert.Equal(InWindowShareSheet.CopiedNote, TextOf("Note"));
        Assert.Empty(_results); // copying leaves the panel up
        Assert.True(_sheet.IsShowing);

        UITestDriver.Tap($"{Body}/Close");
        Assert.Empty(_results);
        World.Current.Step();
        Assert.Equal([ShareResult.Ok], _results);
        Assert.False(_sheet.IsShowing);
        Assert.Null(GameObject.Find(InWindowShareSheet.RootName));
    }

    [Fact]
    public void SharesAskedForWhileOneIsUpComeOneAfterTheOther()
    {
        _sheet.Share(Sentence, null, _results.Add);
        _sheet.Share("", Link, _results.Add);
        World.Current.Step();
        // A null link leaves the line out altogether; it isn't shown empty.
        Assert.Equal("(none)", TextOf("Link"));
        Assert.Equal(1, _sheet.Waiting);

        UITestDriver.Tap($"{Body}/Close"); // closed without copying
        World.Current.Step();
        // Closing without a copy still counts as Ok, and the clipboard stays untouched.
        Assert.Null(_clipboard.Text);
        Assert.Equal([ShareResult.Ok], _results);
        Assert.Equal(Link, TextOf("Link"));

        UITestDriver.Tap($"{Body}/Copy");
        // With empty text the link is copied alone, without the newline that joins the two
        // otherwise. The copy happens on the tap itself, before any Step.
        Assert.Equal(Link, _clipboard.Text);
        UITestDriver.Tap($"{Body}/Close");
        World.Current.Step();
        Assert.Equal([ShareResult.Ok, ShareResult.Ok], _results);
    }

    [Fact]
    public void ACopyTheClipboardRefusesSaysSoAndTheShareStillCloses()
    {
        // The program doesn't exist, so SetText returns false and the panel has to report it.
        var sheet = new InWindowShareSheet(new CommandClipboard("/nonexistent/xclip", []));
        sheet.Share(Sentence, Link, _results.Add);
        World.Current.Step();
        UITestDriver.Tap($"{Body}/Copy");
        Assert.Equal(InWindowShareSheet.CopyFailedNote, TextOf("Note"));
        Assert.True(LogLines.Contains("Clipboard: /nonexistent/xclip failed"));
        UITestDriver.Tap($"{Body}/Close");
        World.Current.Step();
        // The result tells that the panel was closed, not that the copy worked.
        Assert.Equal([ShareResult.Ok], _results);
    }

    [Fact]
    public void WithoutAClipboardOfItsOwnThePanelUsesThePlatformOne()
    {
        // Puts a MemoryClipboard in as the platform's clipboard, so the copy can be read back and
        // the machine's own clipboard isn't touched.
        PlatformServices.ResetToHeadless();
        var sheet = new InWindowShareSheet();
        // The callback may be null; closing must cope with that.
        sheet.Share(Sentence, null, null);
        World.Current.Step();
        UITestDriver.Tap($"{Body}/Copy");
        Assert.Equal(Sentence, PlatformServices.Clipboard.Text);
        UITestDriver.Tap($"{Body}/Close");
        // No Step in between: the sheet stops showing on the tap, and only the result waits for
        // the next frame.
        Assert.False(sheet.IsShowing);
    }
}
