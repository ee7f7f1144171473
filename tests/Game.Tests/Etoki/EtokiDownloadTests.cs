/*
 * Checks how the play screen treats a stage picture that comes over the web, with scripted answers
 * in place of a network. ShowCase2 sets the answer for the picture's address and takes the run
 * from the title through the list into play; the tests differ in the answer they pass: at once,
 * late or offline. They then look at the image's sprite, the log or the screen a tap leads to.
 */
using Engine;
using Engine.UI;
using Game.Tests.Framework;

namespace Game.Tests.Etoki;

/// <summary>Downloaded pictures: taps wait for the picture, a failed download leaves it empty and the next showing asks again.</summary>
public sealed class EtokiDownloadTests
{
    private static string Fixture => Path.Combine(Paths.Root, "tests", "Game.Tests", "Fixtures", "builds", "etoki-download");

    private const string Url = "etoki_02.png";

    private static byte[] Picture => File.ReadAllBytes(Path.Combine(Paths.Root, "content", "illust", "stage", "etoki_02.png"));

    /// <summary>Case 2 shown from the list with its picture address answering <paramref name="answer"/>; play takes taps.</summary>
    private static EtokiRun ShowCase2(ScriptedWeb.Answer answer)
    {
        var run = new EtokiRun(Fixture);
        run.WaitForScreen("EtokiTopLayer");
        // Scripted before the play layer is shown, since that showing sends the request.
        run.Web.Script(Url, answer);
        run.ShowList();
        (BuildRun.Game.SelectStageNumber, BuildRun.Game.SelectStageName, BuildRun.Game.CurrentSection) = (1, "1", 0);
        // The stage index counts from zero, so 1 is case 2, the one whose picture is at Url;
        // section 0 is its first.
        BuildRun.Screens.SetLayer("EtokiPlayLayer");
        run.TapCard();
        run.CloseQuestion();
        return run;
    }

    private static Image StageImage(EtokiRun run) => run.Find<Image>(EtokiRun.Play + "StageImage")!;

    [Fact]
    public void ThePictureArrivesAndTheTapIsJudgedOnIt()
    {
        using var run = ShowCase2(new ScriptedWeb.Answer(Game.Data.WebOutcome.Success, 200, Picture, 0));
        Assert.NotNull(StageImage(run).sprite);
        run.TapPicture(run.AnswerPoint());
        run.WaitForScreen("EtokiClearLayer");
    }

    [Fact]
    public void TapsBeforeALatePictureAreNotJudged()
    {
        // The 6 s delay leaves room for a tap and 2 s of stepping while the picture is still on
        // its way.
        using var run = ShowCase2(new ScriptedWeb.Answer(Game.Data.WebOutcome.Success, 200, Picture, 6f));
        Assert.Null(StageImage(run).sprite);
        Assert.False(EtokiRun.PlayScreen.PictureReady);
        run.TapCanvas(new Vector2(375, 700));
        run.StepSeconds(2f);
        Assert.Equal("EtokiPlayLayer", run.Screen);
        // Play is on, so the tap was dropped for want of the picture and not because play had
        // stopped.
        Assert.True(BuildRun.Game.isPlaying);
        run.WaitFor(() => EtokiRun.PlayScreen.PictureReady, "the picture", 10f);
        run.TapPicture(run.AnswerPoint());
        run.WaitForScreen("EtokiClearLayer");
    }

    [Fact]
    public void AFailedDownloadLeavesThePictureEmptyAndTheNextShowingTriesAgain()
    {
        using var run = ShowCase2(ScriptedWeb.Offline());
        Assert.Null(StageImage(run).sprite);
        // one line tells the cause; the download itself logs no error of its own
        var lines = run.Host.Log.Entries.Where(e => e.Level >= LogLevel.Warning && e.Message.Contains(Url)).ToList();
        // The filter takes warnings and errors that name the address, so a single Warning also
        // rules out an error line for the same failure.
        Assert.Equal(LogLevel.Warning, Assert.Single(lines).Level);
        Assert.Contains("did not download from " + Url + " (", lines[0].Message);
        Assert.Empty(run.Errors);
        run.Tap(EtokiRun.Play + "btn_back");
        run.WaitForScreen("EtokiStageSelectLayer");
        run.Web.Script(Url, new ScriptedWeb.Answer(Game.Data.WebOutcome.Success, 200, Picture, 0));
        BuildRun.Screens.SetLayer("EtokiPlayLayer");
        run.TapCard();
        run.CloseQuestion();
        Assert.NotNull(StageImage(run).sprite);
        // Two showings make two requests; a failure remembered as the final result would leave the
        // count at 1.
        Assert.Equal(2, run.Web.Requests.Count(r => r == Url));
    }
}
