/*
 * Checks how dialogs, the header bar and the two dimming images behave together, and when taps on
 * the play screen are given back. A test builds a ScreenFrameworkFixture, opens dialogs by name
 * through fx.UI or by pressing a button path, lets simulated time pass with Seconds or Frames, and
 * then reads the scene and the recorded calls. Much of the behaviour is a matter of timing, so
 * many checks sit just before and just after the moment something should happen. The using
 * declaration disposes the fixture at the end of the test.
 */
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.UI;
using Game.UI.Gallery;

namespace Game.Tests.Framework;

public class DialogTests
{
    /// <summary>
    /// Alpha is rounded to three decimals and the position below to one, so values that come out of
    /// a running animation can be compared exactly with 0.95 or 0.
    /// </summary>
    private static float A(Image i) => MathF.Round(i.color.a, 3);
    private static float Y(DialogBase d) => MathF.Round(d.transform.localPosition.y, 1);

    [Fact]
    public void Launch_parks_every_dialog_inactive_and_leaves_the_dimming_off()
    {
        using var fx = new ScreenFrameworkFixture();
        ScreenFrameworkFixture.Seconds(0.6f);
        foreach (var name in ScreenFrameworkFixture.DialogNames)
        {
            var d = fx.UI.GetDialog(name)!;
            Assert.False(d.gameObject.activeSelf, name);
            Assert.Equal(UIManager.DialogHiddenY, Y(d));
        }
        // The two dimming images are switched off in different ways: the overlay by disabling its
        // Image, the backdrop by deactivating its whole object. The tests below check them
        // accordingly.
        Assert.False(fx.OverFade.enabled);
        Assert.False(fx.DialogFade.gameObject.activeSelf);
        Assert.Equal(UIManager.HeaderHiddenY, fx.UI.HeaderBar!.transform.localPosition.y, 1);
    }

    [Fact]
    public void ShowDialog_dims_twice_and_slides_the_dialog_in_over_the_show_time()
    {
        using var fx = new ScreenFrameworkFixture();
        ScreenFrameworkFixture.Seconds(1f);
        var d = fx.Dialog<TutorialDialog>();
        fx.UI.DialogDispTime = 0.4f;
        fx.UI.ShowDialog("TutorialDialog");
        // This runs before any time has passed, so both images and the dialog must be switched on
        // by ShowDialog itself, with the backdrop still at alpha 0.
        Assert.True(fx.OverFade.enabled && fx.DialogFade.enabled && fx.DialogFade.gameObject.activeSelf && d.gameObject.activeSelf);
        Assert.Equal(0f, A(fx.DialogFade));
        // Three moments are checked for a show time of 0.4. At 0.3 seconds the overlay is fully
        // dimmed while the backdrop is still on its way, at 0.4 the dialog has arrived at height
        // 0, and at 0.5 the backdrop has reached 0.95 too.
        ScreenFrameworkFixture.Seconds(0.3f);
        Assert.Equal(0.95f, A(fx.OverFade));
        Assert.True(A(fx.DialogFade) < 0.95f);
        ScreenFrameworkFixture.Seconds(0.1f);
        Assert.Equal(0f, Y(d));
        ScreenFrameworkFixture.Seconds(0.1f);
        Assert.Equal(0.95f, A(fx.DialogFade));
        Assert.True(fx.UI.IsShowing("TutorialDialog"));
    }

    [Fact]
    public void Unregistered_names_leave_the_screen_undimmed()
    {
        using var fx = new ScreenFrameworkFixture();
        ScreenFrameworkFixture.Seconds(1f);
        // An unknown name must be ignored by all three calls before they touch the dimming. The
        // wait that follows gives a fade started by mistake time to show itself.
        fx.UI.ShowDialog("NoSuchDialog");
        fx.UI.ShowNoAniDialog("NoSuchDialog");
        fx.UI.HideDialog("NoSuchDialog", true);
        ScreenFrameworkFixture.Seconds(0.6f);
        Assert.False(fx.OverFade.enabled);
        Assert.False(fx.DialogFade.gameObject.activeSelf);
        Assert.Null(fx.UI.GetDialog("NoSuchDialog"));
    }

    [Fact]
    public void Hide_without_fade_out_hands_the_dimming_to_the_next_dialog()
    {
        using var fx = new ScreenFrameworkFixture();
        ScreenFrameworkFixture.Seconds(1f);
        fx.UI.ShowDialog("TutorialDialog");
        ScreenFrameworkFixture.Seconds(0.6f);
        // Passing false moves the dialog away but leaves both images at 0.95, so the next dialog
        // can open without the screen flashing bright in between.
        fx.UI.HideDialog("TutorialDialog", false);
        ScreenFrameworkFixture.Seconds(0.6f);
        Assert.Equal(UIManager.DialogHiddenY, Y(fx.Dialog<TutorialDialog>()));
        Assert.Equal((0.95f, 0.95f), (A(fx.OverFade), A(fx.DialogFade)));
        Assert.True(fx.Dialog<TutorialDialog>().gameObject.activeSelf);   // parked, still active
        fx.UI.ShowDialog("RestartDialog");
        Assert.Equal(0f, A(fx.DialogFade));                               // the backdrop dims from 0 again
        ScreenFrameworkFixture.Seconds(0.5f);
        Assert.Equal(0.95f, A(fx.DialogFade));
    }

    [Fact]
    public void Hide_with_fade_out_clears_and_switches_off_both_images()
    {
        using var fx = new ScreenFrameworkFixture();
        ScreenFrameworkFixture.Seconds(1f);
        fx.UI.ShowDialog("TutorialDialog");
        ScreenFrameworkFixture.Seconds(0.6f);
        fx.UI.HideDialog("TutorialDialog", true);
        // The two images go off at different times: after 0.35 seconds the overlay is already
        // disabled while the backdrop object is still active, and by 0.55 seconds the backdrop is
        // gone as well.
        ScreenFrameworkFixture.Seconds(0.35f);
        Assert.False(fx.OverFade.enabled);
        Assert.True(fx.DialogFade.gameObject.activeSelf);
        ScreenFrameworkFixture.Seconds(0.2f);
        Assert.False(fx.DialogFade.gameObject.activeSelf);
    }

    // Showing a dialog cancels the pending end steps of an earlier fade-out, which would switch its dimming off.
    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.2f)]
    [InlineData(0.45f)]
    public void A_dialog_shown_soon_after_a_fade_out_keeps_its_dimming(float gap)
    {
        using var fx = new ScreenFrameworkFixture();
        ScreenFrameworkFixture.Seconds(1f);
        fx.UI.ShowDialog("TutorialDialog");
        ScreenFrameworkFixture.Seconds(0.6f);
        fx.UI.HideDialog("TutorialDialog", true);
        // The gaps place the new dialog at different stages of the fade-out. At 0.45 seconds the
        // overlay is already off, as the test above shows at 0.35, so ShowDialog has to switch it
        // on again and not merely cancel what is pending.
        if (gap > 0) ScreenFrameworkFixture.Seconds(gap);
        fx.UI.ShowDialog("RestartDialog");
        // A full second outlasts the end steps of the earlier fade-out, so one that had not been
        // cancelled would have switched the dimming off by now.
        ScreenFrameworkFixture.Seconds(1f);
        Assert.True(fx.OverFade.enabled);
        Assert.True(fx.DialogFade.gameObject.activeSelf);
        Assert.Equal((0.95f, 0.95f), (A(fx.OverFade), A(fx.DialogFade)));
    }

    [Fact]
    public void The_dialog_show_time_stays_until_someone_sets_another()
    {
        using var fx = new ScreenFrameworkFixture();
        ScreenFrameworkFixture.Seconds(1f);
        // The show time is shared by later dialogs and is not put back after use. That is why
        // TutorialDialog also arrives within two frames, and why code that wants another speed has
        // to set it before showing.
        fx.UI.DialogDispTime = 0.01f;
        fx.UI.ShowNoAniDialog("NetworkDialog");
        ScreenFrameworkFixture.Frames(2);
        Assert.Equal(0f, Y(fx.Dialog<NetworkDialog>()));
        // ShowNoAniDialog brings the dialog in without dimming the screen.
        Assert.Equal(0f, A(fx.OverFade));
        fx.UI.ShowDialog("TutorialDialog");
        ScreenFrameworkFixture.Frames(2);
        Assert.Equal(0f, Y(fx.Dialog<TutorialDialog>()));
        Assert.Equal(0.01f, fx.UI.DialogDispTime);
    }

    [Fact]
    public void The_header_list_button_counts_to_the_interstitial_and_cross_fades_each_time()
    {
        using var fx = new ScreenFrameworkFixture();
        // With a limit of 2, the first press raises the counter to 1 and shows no ad. The second
        // reaches 2 and shows one, and the third raises it to 3, which still meets the limit, so
        // the ad count reads 0, 1, 2.
        fx.Status.InterstitialCount = 2;
        var mediation = Engine.Sdk.SdkServices.FakeMediation;
        fx.Max.InitializeInterstitialAds();
        ScreenFrameworkFixture.Frames(2);
        var shown = new List<int>();
        for (var press = 1; press <= 3; press++)
        {
            fx.Press("Header/btn_list");
            shown.Add(mediation.Calls.Count("ShowInterstitial"));
            // The cover must be on after each press, whether or not an ad was shown, so the screen
            // change does not depend on the ad. The 1.6 seconds then let the change run before the
            // next press.
            Assert.True(fx.Fade.Cover!.enabled);
            ScreenFrameworkFixture.Seconds(1.6f);
        }
        Assert.Equal([0, 1, 2], shown);           // the first press only counts; the counter is not reset
        Assert.Equal(3, fx.Ads.InterstitialCount);
        ScreenFrameworkFixture.Seconds(0.2f);
        Assert.Equal(UIManager.HeaderShownY, fx.UI.HeaderBar!.transform.localPosition.y, 1);
    }

    [Fact]
    public void The_header_back_button_runs_the_installed_action_or_nothing()
    {
        using var fx = new ScreenFrameworkFixture();
        // No action is installed yet, so this press passes simply by not throwing.
        fx.Press("Header/btn_back");               // the top screen installed none
        var backs = 0;
        fx.UI.CallbackBtnBack = () => backs++;
        fx.Press("Header/btn_back");
        Assert.Equal(1, backs);
        fx.Press("Header/btn_config");
        Assert.True(fx.UI.IsShowing("ConfigDialog"));
        // Opening the settings from the header sets the shared show time to 0.5.
        Assert.Equal(0.5f, fx.UI.DialogDispTime);
    }

    [Fact]
    public void Review_dialog_default_form_closes_into_the_question_or_back_to_play()
    {
        using var fx = new ScreenFrameworkFixture();
        var review = fx.Dialog<ReviewDialog>();
        // The literal holds a backslash followed by the letter n, not a line break; the dialog
        // turns the pair into a real one, as Message shows. The flag decides where closing leads:
        // true opens the question and keeps the dimming for it, false goes back to play.
        review.SetDefaultEvent("Enjoying it?\\nTell us!", true);
        Assert.Equal("Enjoying it?\nTell us!", review.Message);
        fx.UI.ShowDialog("ReviewDialog");
        ScreenFrameworkFixture.Seconds(0.6f);
        fx.Press("Dialogs/ReviewDialog/btn_close");
        Assert.True(fx.UI.IsShowing("QuestionDialog"));
        ScreenFrameworkFixture.Seconds(0.6f);
        Assert.Equal((0.95f, 0.95f), (A(fx.OverFade), A(fx.DialogFade)));

        review.SetDefaultEvent("Again?", false);
        fx.UI.ShowDialog("ReviewDialog");
        fx.Game.isPlaying = false;
        fx.Press("Dialogs/ReviewDialog/btn_close");
        // No time is passed after the press, so on the way back to play the overlay has to be off
        // at once instead of fading out.
        Assert.False(fx.OverFade.enabled);
        Assert.Equal(0.5f, fx.UI.DialogDispTime);
    }

    [Fact]
    public void Review_button_opens_the_store_and_records_the_review()
    {
        using var fx = new ScreenFrameworkFixture();
        var review = fx.Dialog<ReviewDialog>();
        review.SetDefaultEvent("Review?", false);
        fx.UI.ShowDialog("ReviewDialog");
        fx.Press("Dialogs/ReviewDialog/btn_review");
        Assert.Equal(["https://example.invalid/review"], ((RecordingUrlOpener)PlatformServices.UrlOpener).Opened);
        // One press has to do four things: open the store address, record the review, give the
        // taps back and close the dialog.
        Assert.True(fx.Game.IsReviewDone);
        Assert.True(fx.Game.isPlaying);
        Assert.False(fx.UI.IsShowing("ReviewDialog"));
    }

    // The hint form runs the rewarded hint of the dialog that asked, not whatever is registered as "HintDialog".
    [Fact]
    public void Review_for_a_hint_adds_a_hint_and_opens_the_asking_dialogs_hint()
    {
        using var fx = new ScreenFrameworkFixture();
        var review = fx.Dialog<ReviewDialog>();
        var opened = new List<string>();
        // The action only records a name, so the list shows whether the dialog ran exactly the
        // action it was given.
        review.SetHintEvent("Review for a hint", () => opened.Add("MojiHintDialog"));
        fx.UI.ShowDialog("ReviewDialog");
        // The count is read just before the press, so the check holds whatever number of hints the
        // fixture starts with.
        var hints = fx.Game.HintCount;
        fx.Press("Dialogs/ReviewDialog/btn_review");
        Assert.Equal(["MojiHintDialog"], opened);
        Assert.Equal(hints + 1, fx.Game.HintCount);
        Assert.True(fx.Game.IsReviewDone);

        review.SetDefaultEvent("Plain", false);        // rebinding replaces the hint action
        fx.UI.ShowDialog("ReviewDialog");
        fx.Press("Dialogs/ReviewDialog/btn_review");
        Assert.Single(opened);
    }

    private static string Label(ScreenFrameworkFixture fx, string path) => fx.Find("Dialogs/QandADialog/" + path).GetComponent<Text>()!.text;
    private static bool Shown(ScreenFrameworkFixture fx, string path) => fx.Find("Dialogs/QandADialog/" + path).activeSelf;

    /// <summary>
    /// Has to be called before ShowDialog, because the dialog fills in its first question when it
    /// opens.
    /// </summary>
    private static void Questionnaire(ScreenFrameworkFixture fx, string json) => fx.Game.QandAData = new TextAsset(json);

    /// <summary>
    /// Holds two records, while the tests using it ask for three and six questions. The number of
    /// questions therefore comes from QuestionNum and not from the length of this list.
    /// </summary>
    private const string ThreeQuestions = """{"data":[{"mes":"Cats?","yes":"Cats!","no":"No cats."},{"mes":"Tea?","yes":"Tea!","no":"Coffee."}]}""";

    [Fact]
    public void Questionnaire_counts_to_its_question_number_then_only_closes()
    {
        using var fx = new ScreenFrameworkFixture();
        Questionnaire(fx, ThreeQuestions);
        fx.Status.QuestionNum = 3;
        fx.UI.ShowDialog("QandADialog");
        var counts = new List<string>();
        for (var q = 1; q <= 3; q++)
        {
            counts.Add(Label(fx, "count_bg/Text"));
            Assert.Equal("アンケート", Label(fx, "title"));
            Assert.True(Shown(fx, "btn_yes") && Shown(fx, "btn_no") && !Shown(fx, "btn_next") && !Shown(fx, "btn_close"));
            // The yes text is read before the press, because after it the same words must appear
            // in the question field as the result.
            var yes = Label(fx, "btn_yes/Text");
            fx.Press("Dialogs/QandADialog/btn_yes");
            ScreenFrameworkFixture.Frames(2);           // a trap overlay locks the buttons until it appears
            Assert.Equal("回答結果", Label(fx, "title"));
            Assert.Equal(yes, Label(fx, "question"));
            // Only answers before the last one offer the next button. After the third the loop
            // ends on the result page, where the checks below expect the close button and the
            // thanks instead.
            if (q < 3)
            {
                Assert.Equal("次の質問をお答えください！", Label(fx, "option"));
                fx.Press("Dialogs/QandADialog/btn_next");
            }
        }
        Assert.Equal(["1/3", "2/3", "3/3"], counts);
        Assert.True(Shown(fx, "btn_close") && !Shown(fx, "btn_next"));
        Assert.Equal("アンケートにご協力いただき\nありがとうございました！", Label(fx, "option"));
        // Clearing the recorder leaves only the calls made by closing. Their order counts: the
        // rectangle is hidden before the banner comes back.
        fx.Ads.Calls.Clear();
        fx.Press("Dialogs/QandADialog/btn_close");
        Assert.Equal(["HideRectangle", "ShowBanner"], fx.Ads.Calls.Names);
        Assert.Contains("### QandA MaxAdManager.Instance.ShowBanner", fx.Log.Messages);
    }

    // QaTrapCount 2, TrapOn 1: answers 1, 3, 5 show the rectangle, 2 and 4 the trap overlay, and the sixth reaches the threshold silently.
    [Fact]
    public void Questionnaire_trap_sequence_over_six_answers()
    {
        using var fx = new ScreenFrameworkFixture();
        Questionnaire(fx, ThreeQuestions);
        fx.Status.QuestionNum = 6;
        fx.Status.QaTrapCount = 2;
        fx.Status.TrapOn = 1;
        fx.Ads.QATrapCount = 0;
        fx.UI.ShowDialog("QandADialog");
        var seen = new List<string>();
        for (var q = 1; q <= 6; q++)
        {
            // The recorder is emptied before each answer, so an entry in seen holds what that one
            // answer showed. Other ad calls are filtered out, and an answer that shows neither
            // kind adds an empty string.
            fx.Ads.Calls.Clear();
            fx.Press("Dialogs/QandADialog/btn_no");
            seen.Add(string.Join("+", fx.Ads.Calls.Names.Where(n => n is "ShowRectangle" or "ShowTrapRectangle")));
            ScreenFrameworkFixture.Frames(2);           // the trap overlay locks the buttons until it appears
            if (q < 6) fx.Press("Dialogs/QandADialog/btn_next");
        }
        Assert.Equal(["ShowRectangle", "ShowTrapRectangle", "ShowRectangle", "ShowTrapRectangle", "ShowRectangle", ""], seen);
        Assert.Equal(0, fx.Ads.QATrapCount);

        fx.Status.QuestionNum = 1;                      // the counter carries into the next questionnaire
        // With the counter at 0 the first answer above showed the plain rectangle. Starting at 1
        // makes the first answer here show the trap, so opening the dialog must not reset the
        // counter.
        fx.Ads.QATrapCount = 1;
        fx.UI.ShowDialog("QandADialog");
        fx.Ads.Calls.Clear();
        fx.Press("Dialogs/QandADialog/btn_yes");
        Assert.Contains("ShowTrapRectangle", fx.Ads.Calls.Names);
    }

    // With no records the questionnaire goes straight to its closing state instead of indexing an empty list.
    [Theory]
    [InlineData("""{"data":[]}""")]
    [InlineData("{}")]
    [InlineData("not json")]
    public void An_empty_questionnaire_goes_straight_to_its_closing_state(string json)
    {
        using var fx = new ScreenFrameworkFixture();
        // The three inputs are an empty list, a missing list and text that is not JSON. All must
        // end the same way: only the close button, question number 0, and a dialog that can still
        // be closed.
        Questionnaire(fx, json);
        fx.UI.ShowDialog("QandADialog");
        Assert.True(Shown(fx, "btn_close"));
        Assert.False(Shown(fx, "btn_yes") || Shown(fx, "btn_no") || Shown(fx, "btn_next"));
        Assert.Equal(0, fx.Dialog<QandADialog>().QuestNum);
        fx.Press("Dialogs/QandADialog/btn_close");
        Assert.False(fx.UI.IsShowing("QandADialog"));
    }

    // Right after the final stage the selected index is one past the list; the share text names the last stage.
    [Theory]
    [InlineData(0, 0, "Cave 1")]
    [InlineData(1, 1, "Tower 2")]
    [InlineData(2, 0, "Tower 1")]
    [InlineData(9, 2, "Tower 3")]
    [InlineData(-1, 0, "Cave 1")]
    public void Share_text_names_the_selected_stage_or_the_last_one(int stage, int section, string expected)
    {
        using var fx = new ScreenFrameworkFixture();
        fx.Game.SelectStageNumber = stage;
        fx.Game.CurrentSection = section;
        // The stage index is held inside the list, whose ends here are Cave and Tower: 2 and 9
        // both give Tower, and -1 gives Cave. The section is zero-based and printed plus one, so
        // stage 9 with section 2 reads "Tower 3".
        Assert.Equal(expected, ConfigDialog.BuildShareText("{0} {1}", Game.Data.RemoteDataManager.remoteData!.GetData(), stage, section));
    }

    [Fact]
    public void Share_text_with_a_broken_format_is_logged_and_kept_as_it_is()
    {
        using var fx = new ScreenFrameworkFixture();
        // The unclosed brace makes the format invalid, so the text comes back unchanged instead of
        // an exception stopping the share. With a valid format and no stages the name is left
        // empty and the section still prints, giving " 1".
        Assert.Equal("{0 stage", ConfigDialog.BuildShareText("{0 stage", [], 0, 0));
        Assert.Equal(" 1", ConfigDialog.BuildShareText("{0} {1}", [], 0, 0));
    }

    [Fact]
    public void Music_switch_turns_music_and_effects_together_and_stores_the_setting()
    {
        var on = Sprite.FromTexture(new Texture2D(2, 2));
        var off = Sprite.FromTexture(new Texture2D(2, 2));
        // The sprites are set while the fixture is being built. GetDialog may return null at that
        // point, so the dialog is then looked up in the canvas instead. The field names are passed
        // as strings, so renaming _bgmOn or _bgmOff means changing them here too.
        using var fx = new ScreenFrameworkFixture(f =>
        {
            var config = f.UI.GetDialog("ConfigDialog") ?? f.Canvas.transform.Find("Dialogs/ConfigDialog")!.GetComponent<ConfigDialog>()!;
            ScreenFrameworkFixture.Set(config, "_bgmOn", on);
            ScreenFrameworkFixture.Set(config, "_bgmOff", off);
        });
        fx.Game.IsBGM = true;
        fx.Sound.IsMusicOn = fx.Sound.IsSoundEffectsOn = true;
        fx.UI.ShowDialog("ConfigDialog");
        var music = fx.Find("Dialogs/ConfigDialog/btn_music").GetComponent<Image>()!;
        Assert.Same(on, music.sprite);
        fx.Press("Dialogs/ConfigDialog/btn_music");
        Assert.False(fx.Game.IsBGM);
        Assert.False(fx.Sound.IsMusicOn || fx.Sound.IsSoundEffectsOn);
        // The default of -1 tells a stored 0 apart from a setting that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt("SOUND_SETTING", -1));
        Assert.Same(off, music.sprite);
        Assert.Contains("音楽切り替え処理", fx.Log.Messages);
        fx.Press("Dialogs/ConfigDialog/btn_music");
        Assert.True(fx.Game.IsBGM && fx.Sound.IsMusicOn && fx.Sound.IsSoundEffectsOn);
        Assert.Equal(1, PlayerPrefs.GetInt("SOUND_SETTING", -1));
        Assert.Same(on, music.sprite);
    }

    [Fact]
    public void Settings_links_open_the_store_and_share_the_text()
    {
        using var fx = new ScreenFrameworkFixture();
        fx.Game.SelectStageNumber = 1;
        fx.UI.ShowDialog("ConfigDialog");
        fx.Press("Dialogs/ConfigDialog/btn_review");
        Assert.Equal("https://example.invalid/store", ((RecordingUrlOpener)PlatformServices.UrlOpener).Opened.Last());
        Assert.Contains("レビューボタンが押された時の処理.", fx.Log.Messages);
        fx.Press("Dialogs/ConfigDialog/btn_close");
        ScreenFrameworkFixture.Seconds(0.55f);
        Assert.True(fx.Game.isPlaying);
    }

    // A delayed hand-back from a dialog that closed into another one does not give the taps back while that one is up.
    [Fact]
    public void Play_taps_stay_off_while_the_question_picture_follows_the_question()
    {
        using var fx = new ScreenFrameworkFixture();
        // With this set, closing the question opens its picture instead of going back to play. The
        // taps must then stay off until the picture is closed as well.
        fx.Dialog<QuestionDialog>().IsQuestionImage = true;
        fx.Screens.SetLayer("GalleryPlayLayer");
        fx.Press("Layers/GalleryPlayLayer/btn_question");
        Assert.False(fx.Game.isPlaying);
        Assert.Equal("Where is the key?", fx.Find("Dialogs/QuestionDialog/explane/Text").GetComponent<Text>()!.text);
        ScreenFrameworkFixture.Seconds(0.6f);
        fx.Press("Dialogs/QuestionDialog/btn_close");
        Assert.True(fx.UI.IsShowing("QuestionImageDialog"));
        Assert.Contains(fx.Log.Messages, m => m.Contains("illust/question_image/q01"));
        ScreenFrameworkFixture.Seconds(1.0f);
        Assert.False(fx.Game.isPlaying);                 // the question dialog's hand-back came while the picture was up
        fx.Press("Dialogs/QuestionImageDialog/btn_close");
        // Taps are still off 0.45 seconds after the picture closes and on again at 0.55, so the
        // hand-back is delayed until the dialog has left.
        ScreenFrameworkFixture.Seconds(0.45f);
        Assert.False(fx.Game.isPlaying);
        ScreenFrameworkFixture.Seconds(0.1f);
        Assert.True(fx.Game.isPlaying);
        Assert.False(fx.OverFade.enabled);
    }

    [Fact]
    public void Play_taps_stay_off_while_any_such_dialog_is_up()
    {
        using var fx = new ScreenFrameworkFixture();
        fx.Game.isPlaying = true;
        fx.UI.ShowDialog("TutorialDialog");
        Assert.False(fx.Game.isPlaying);
        fx.UI.ShowDialog("ClassDialog");
        // The first dialog closes while the second is still up. Its delayed hand-back falls within
        // the 0.6 seconds and must do nothing; only closing the last open dialog gives the taps
        // back.
        fx.Press("Dialogs/TutorialDialog/btn_close");
        ScreenFrameworkFixture.Seconds(0.6f);
        Assert.False(fx.Game.isPlaying);
        fx.Press("Dialogs/ClassDialog/btn_close");
        ScreenFrameworkFixture.Seconds(0.6f);
        Assert.True(fx.Game.isPlaying);
    }

    [Fact]
    public void Start_notice_closes_itself_and_gives_taps_back_at_one_and_a_half_seconds()
    {
        using var fx = new ScreenFrameworkFixture();
        fx.Game.isPlaying = false;
        fx.UI.ShowDialog("StartDialog");
        // The notice needs no press. It is still up at 1.45 seconds and gone at 1.55, when the
        // taps are already back although the overlay is still fading; the overlay is off by 1.85.
        ScreenFrameworkFixture.Seconds(1.45f);
        Assert.False(fx.Game.isPlaying);
        Assert.True(fx.UI.IsShowing("StartDialog"));
        ScreenFrameworkFixture.Seconds(0.1f);
        Assert.True(fx.Game.isPlaying);
        Assert.False(fx.UI.IsShowing("StartDialog"));
        Assert.True(fx.OverFade.enabled);
        ScreenFrameworkFixture.Seconds(0.3f);
        Assert.False(fx.OverFade.enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tutorial_close_action_set_before_or_after_showing_belongs_to_one_showing(bool setBeforeShowing)
    {
        using var fx = new ScreenFrameworkFixture();
        var tutorial = fx.Dialog<TutorialDialog>();
        var ran = 0;
        // The action must survive ShowDialog when it was set earlier and must also be picked up
        // when it is set while the dialog is open.
        if (setBeforeShowing) tutorial.callback = () => ran++;
        fx.UI.ShowDialog("TutorialDialog");
        if (!setBeforeShowing) tutorial.callback = () => ran++;
        fx.Press("Dialogs/TutorialDialog/btn_close");
        // The action runs after the close, between 0.25 and 0.35 seconds later, and not during the
        // press. It is used once: the second showing sets none, so ran has to stay at 1.
        ScreenFrameworkFixture.Seconds(0.25f);
        Assert.Equal(0, ran);
        ScreenFrameworkFixture.Seconds(0.1f);
        Assert.Equal(1, ran);
        fx.UI.ShowDialog("TutorialDialog");              // a how-to button sets none
        fx.Press("Dialogs/TutorialDialog/btn_close");
        ScreenFrameworkFixture.Seconds(0.5f);
        Assert.Equal(1, ran);
    }

    [Theory]
    [InlineData("btn_continue", "continue", "続きからボタンが押された時の処理.")]
    [InlineData("btn_redo", "restart", "最初からボタンが押された時の処理.")]
    [InlineData("btn_close", "", null)]
    public void Restart_dialog_runs_the_chosen_action(string button, string expected, string? log)
    {
        using var fx = new ScreenFrameworkFixture();
        var restart = fx.Dialog<RestartDialog>();
        var ran = new List<string>();
        restart.continueCallback = () => ran.Add("continue");
        restart.restartCallback = () => ran.Add("restart");
        // Taps start switched off so that the close row can prove they are given back. That row
        // runs neither action and has no log text, which is why its expected text is empty and its
        // log is null.
        fx.Game.isPlaying = false;
        fx.UI.ShowDialog("RestartDialog");
        fx.Press("Dialogs/RestartDialog/" + button);
        ScreenFrameworkFixture.Seconds(0.6f);
        Assert.Equal(expected, string.Join(",", ran));
        Assert.False(fx.UI.IsShowing("RestartDialog"));
        if (log is not null) Assert.Contains(log, fx.Log.Messages);
        else Assert.True(fx.Game.isPlaying);
    }

    [Fact]
    public void Network_notice_comes_back_while_the_device_stays_offline()
    {
        using var fx = new ScreenFrameworkFixture();
        // Waiting here while the device is still online keeps the launch check from adding a
        // notice of its own to the count at the end.
        ScreenFrameworkFixture.Seconds(0.2f);            // the launch screen's own check has run
        ((FixedReachability)PlatformServices.Reachability).ForceOffline = true;
        fx.UI.DialogDispTime = 0.01f;
        fx.UI.ShowNoAniDialog("NetworkDialog");
        fx.Press("Dialogs/NetworkDialog/btn_close");
        Assert.False(fx.UI.IsShowing("NetworkDialog"));
        // the check runs on the game manager, which this gallery keeps switched off; delayed calls run regardless
        ScreenFrameworkFixture.Seconds(0.15f);
        // One of the two calls is the one made above; the other comes from the check that follows
        // closing. The recorded name includes the show time, so the repeated notice must also have
        // used 0.01.
        Assert.Equal(2, fx.UI.Calls.Count("ShowNoAniDialog:NetworkDialog@0.01"));
    }
}
