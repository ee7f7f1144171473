using Engine;
using Engine.Sdk;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Modes.Drag;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Shindan;

/// <summary>
/// The personality-test build played headless by real taps from a first boot: the splash and title, two tests with
/// a no on the cushion, the video before the first result and none ready before the second, the list and the
/// profile; then what the run left on disk and a second start on the same data folder.
/// </summary>
public sealed class ShindanPlaythroughTests
{
    private const string L = BuildRun.Layers;
    private const string Play = L + "ShindanPlayLayer/", Cushion = L + "ShindanCushionLayer/";
    private const string List = L + "ShindanStageSelectLayer/", Profile = L + "ShindanProfileLayer/";
    private const string Row = "ScrollView/Viewport/Content/";

    private static GameManager Game => BuildRun.Game;
    private static StageData Test(int i) => RemoteDataManager.Instance!.GetData()[i];

    private BuildRun _run = null!;

    [Fact]
    public void Title_two_tests_list_and_profile_then_a_second_start_keeps_the_cleared_tests()
    {
        using (_run = new BuildRun("shindan"))
        {
            // the splash stays up 2 s past the document, then the title; start opens the list
            _run.WaitFor(() => Game.LoadDone, "the document");
            _run.StepSeconds(1.5f);
            Assert.Equal("SplashLayer", _run.Screen);
            _run.WaitForScreen("ShindanTopLayer");
            _run.Tap(L + "ShindanTopLayer/btn_music");
            Assert.False(Game.IsBGM);
            _run.Tap(L + "ShindanTopLayer/btn_music");
            Assert.True(Game.IsBGM);
            _run.Tap(L + "ShindanTopLayer/btn_start");
            _run.WaitForScreen("ShindanStageSelectLayer");
            Assert.Equal("0/4", _run.TextAt(List + "stage_text"));

            // test 1: A, no (the question again, header hidden, nothing added), B and yes, then the last question
            OpenTest(0);
            Assert.Equal("1/2", _run.TextAt(Play + "stage_clear/clear_text"));
            Assert.Equal(Test(0).ShindanSection![0].Question, _run.TextAt(Play + "QuestionBox/Text"));
            Answer("A", 0, 0);
            _run.Tap(Cushion + "btn_no");
            _run.WaitForScreen("ShindanPlayLayer");
            _run.StepSeconds(0.5f);
            Assert.Equal(UIManager.HeaderHiddenY, HeaderY());
            Assert.Equal((0, 0), (Game.CurrentSection, Game.ShindanScore));
            Answer("B", 0, 1);
            Yes("ShindanPlayLayer");
            Assert.Equal("2/2", _run.TextAt(Play + "stage_clear/clear_text"));
            _run.StepSeconds(0.5f);
            Assert.Equal(UIManager.HeaderShownY, HeaderY());
            Answer("A", 1, 0);
            // the video ends the reload that follows it with a failure, and its retries too
            SdkServices.FakeMediation.ScriptLoads("placeholder-max-rewarded", Enumerable.Repeat(LoadOutcome.Failed(204), 20).ToArray());
            Yes("ShindanConfirmLayer");
            Assert.Equal(5, Game.ShindanScore);
            Assert.True(_run.IsActive(L + "ShindanConfirmLayer/btn_movie"));
            Assert.False(_run.IsActive(L + "ShindanConfirmLayer/btn_result"));

            _run.Tap(L + "ShindanConfirmLayer/btn_movie");
            _run.StepSeconds(0.4f);
            Assert.Null(_run.Ads.FullScreenShown);
            _run.WaitFor(() => _run.Ads.FullScreenShown == FullScreenAdKind.Rewarded, "the rewarded video", 1f);
            SdkServices.FakeMediation.FailNextLoad();
            _run.WaitForScreen("ShindanResultLayer");
            ShowsResult(0, 1);

            // next: the list with test 1 cleared; the profile with its result and 25 %
            _run.Tap(L + "ShindanResultLayer/btn_next");
            _run.WaitForScreen("ShindanStageSelectLayer");
            Assert.True(_run.IsActive(List + Row + "0/Button/clear"));
            Assert.True(_run.IsActive(List + Row + "1/Button/open_icon"));
            Assert.Equal("1/4", _run.TextAt(List + "stage_text"));
            _run.Tap(List + "btn_back");
            _run.WaitForScreen("ShindanTopLayer");
            ToProfile();
            Assert.Equal(Test(0).Result1Title, _run.TextAt(Profile + Row + "0/ListImage/result_subject"));
            Assert.Equal("？？？", _run.TextAt(Profile + Row + "1/ListImage/result_subject"));
            Assert.Equal("25", _run.TextAt(Profile + "footer/numberText"));

            // test 2: four questions, the document asks three; no video is ready, so the result comes at once
            _run.Tap(Profile + "btn_back");
            _run.WaitForScreen("ShindanTopLayer");
            _run.Tap(L + "ShindanTopLayer/btn_start");
            _run.WaitForScreen("ShindanStageSelectLayer");
            OpenTest(1);
            for (var q = 0; q < 3; q++)
            {
                Assert.Equal($"{q + 1}/3", _run.TextAt(Play + "stage_clear/clear_text"));
                Answer("B", q, 1);
                Yes(q < 2 ? "ShindanPlayLayer" : "ShindanConfirmLayer");
            }
            Assert.Equal(6, Game.ShindanScore);
            _run.Tap(L + "ShindanConfirmLayer/btn_movie");
            _run.WaitForScreen("ShindanResultLayer", 2f);
            Assert.Null(_run.Ads.FullScreenShown);
            ShowsResult(1, 2);
            Assert.Empty(_run.Errors);
            _run.Pause();

            Assert.Contains("Play_1_1", _run.Events());
            Assert.Contains("Play_2_1", _run.Events());
            Assert.Single(_run.Events("attribution"), e => e == "501");
            Assert.Equal(1, BuildRun.PrefInt("CPE_CLEAR_501"));
            Assert.Equal(1, BuildRun.PrefInt("SOUND_SETTING", -1));
            Assert.NotNull(_run.PrefsFile());
            var levels = _run.SavedLevels();
            Assert.Equal([2, 2, 0, 0], levels.Select(l => (int)l!["status"]!));
            Assert.Equal([2, 3, 0, 0], levels.Select(l => (int)l!["clearLevel"]!));

            // a second start: both tests cleared, their results forgotten
            _run.Restart();
            _run.WaitForScreen("ShindanTopLayer");
            ToProfile();
            for (var i = 0; i < 4; i++)
            {
                Assert.Equal(i < 2, _run.IsActive(Profile + Row + i + "/ListImage/icon_clear"));
                Assert.Equal("？？？", _run.TextAt(Profile + Row + i + "/ListImage/result_subject"));
            }
            Assert.Equal("50", _run.TextAt(Profile + "footer/numberText"));
        }
    }

    private static float HeaderY() => BuildRun.Ui.HeaderBar!.transform.localPosition.y;

    private void OpenTest(int index)
    {
        _run.Tap(List + Row + index + "/Button");
        _run.WaitForScreen("ShindanPlayLayer");
        Assert.Equal((index, 0), (Game.SelectStageNumber, Game.CurrentSection));
    }

    /// <summary>Answer <paramref name="letter"/> of question <paramref name="question"/>; the cushion shows its text.</summary>
    private void Answer(string letter, int question, int choice)
    {
        _run.Tap(Play + "ShindanSelect/btn_" + letter);
        _run.WaitForScreen("ShindanCushionLayer");
        var expected = Test(Game.SelectStageNumber).ShindanSection![question].ShindanChoiceAnswer![choice].Answer;
        Assert.Equal(expected, _run.TextAt(Cushion + "AnswerText"));
    }

    private void Yes(string next)
    {
        _run.Tap(Cushion + "btn_yes");
        _run.WaitForScreen(next);
    }

    private void ShowsResult(int test, int band)
    {
        var t = Test(test);
        var result = L + "ShindanResultLayer/";
        Assert.Equal(t.ResultSubject, _run.TextAt(result + "resultSubject"));
        Assert.Equal(band == 1 ? t.Result1Text : band == 2 ? t.Result2Text : t.Result3Text, _run.TextAt(result + "explane/Text"));
        var image = _run.Find<Image>(result + "answerImage")!;
        var picture = band == 1 ? t.Result1Image : band == 2 ? t.Result2Image : t.Result3Image;
        Assert.Equal(Resources.Load<Sprite>("illust/answer/" + picture!.Replace(".png", "")), image.sprite);
        Assert.Equal(new Vector2(400, 400), image.rectTransform.sizeDelta);
        Assert.Equal(band, Game.ShindanResult[test]);
    }

    private void ToProfile()
    {
        _run.Tap(L + "ShindanTopLayer/btn_profile");
        _run.WaitForScreen("ShindanProfileLayer");
    }
}
