using Engine.Services;
using Engine.UI;
using Game.Tests.Framework;

namespace Game.Tests.Quiz;

/// <summary>
/// Names and links from the quiz document reach the quiz's screens only in their safe form: the title's review opens
/// only http and https links, a row's picture name never leaves the stage picture folder.
/// </summary>
public sealed class QuizRemoteInputTests
{
    [Theory]
    [InlineData("https://example.invalid/app", "stage_001.png", true, true)]
    [InlineData("file:///etc/passwd", "../../fonts/secret.png", false, false)]
    [InlineData("javascript:alert(1)", "/etc/stage.png", false, false)]
    public void Links_open_and_pictures_load_only_in_their_safe_form(string link, string picture, bool opened, bool shown)
    {
        using var fixture = new QuizFixture([1, 1], edit: doc =>
        {
            doc["status_android"]!["share_link"] = link;
            doc["data"]![0]!["illust"] = picture;
        });
        using var run = fixture.Boot();
        run.WaitForScreen("QuizTopLayer");
        run.Tap(BuildRun.Layers + "QuizTopLayer/btn_review");
        var urls = (RecordingUrlOpener)PlatformServices.UrlOpener;
        Assert.Equal(opened ? [link] : Array.Empty<string>(), urls.Opened);

        BuildRun.Game.IsFirstOpen = false;
        run.Tap(BuildRun.Layers + "QuizTopLayer/btn_list");
        run.WaitForScreen("QuizStageSelectLayer");
        var image = run.Find<RawImage>(QuizRun.Rows + "0/Button/Image")!;
        Assert.Equal(shown, image.enabled && image.texture != null);
        Assert.Empty(run.Errors);
    }
}
