/*
 * Checks the rules of the chat story at two levels. The first two tests call the static text
 * helpers of ChatPlayLayer directly, with no run started. The rest start the etoki-chat variant,
 * wait for the title so that the remote data is there, change the records or game state in place,
 * and only then show the chat layer through Enter. That order matters, because the layer has to
 * meet the changed data when it is shown.
 */
using Engine;
using Game.Addons;
using Game.Core;
using Game.Data;
using Game.UI;
using Game.Tests.Etoki;
using Game.Tests.Framework;

namespace Game.Tests.Addons;

/// <summary>The chat story's rules: line breaks, speaker names, taps to the question, short and missing records, the dialog cover.</summary>
public sealed class ChatStoryRulesTests
{
    private const string C = BuildRun.Layers + "ChatPlayLayer/";

    [Theory]
    [InlineData(18, new[] { 18 })]
    [InlineData(19, new[] { 18, 1 })]
    [InlineData(40, new[] { 18, 18, 4 })]
    [InlineData(0, new[] { 0 })]
    public void A_line_is_broken_every_18_characters_and_closed_by_the_run_of_spaces(int length, int[] rows)
    {
        // Splitting on the line break gives the text rows plus one closing row of 67 spaces, so 40
        // characters come back as rows of 18, 18 and 4 and then the spaces. Empty text still gives
        // one empty row before them.
        var text = ChatPlayLayer.BubbleText(new string('あ', length));
        var parts = text.Split('\n');
        Assert.Equal(rows, parts[..^1].Select(p => p.Length));
        Assert.Equal(new string(' ', 67), parts[^1]);
    }

    /// <summary>
    /// Speaker 0 gets no name at all, whatever the colour. Ids 5 and -1 fall outside the
    /// three-entry list and take the default colour, as does a colour whose angle brackets would
    /// break out of the tag.
    /// </summary>
    public static TheoryData<int, string?, string> Names => new()
    {
        { 0, "#1e90ff", "" },
        { 2, "#ff69b4", "<color=#ff69b4>ミカ</color>\n" },
        { 5, "#ff69b4", "<color=" + ChatPlayLayer.DefaultNameColor + ">ミカ</color>\n" },
        { -1, "#ff69b4", "<color=" + ChatPlayLayer.DefaultNameColor + ">ミカ</color>\n" },
        { 2, "red>bold<b", "<color=" + ChatPlayLayer.DefaultNameColor + ">ミカ</color>\n" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_speaker_is_named_in_its_checked_colour(int charaId, string? color, string expected)
    {
        // The row's colour goes to index 2 only, so a result in that colour proves the id was used
        // as the list index.
        var charas = new List<Chara> { new() { FontColor = "#000000" }, new() { FontColor = "#1e90ff" }, new() { FontColor = color } };
        Assert.Equal(expected, ChatPlayLayer.SpeakerName(new Chat { CharaId = charaId, CharaName = "ミカ" }, charas));
    }

    /// <summary>
    /// The first line is already in when the door opens, so n lines need n - 1 taps: five lines
    /// take four.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    public void The_question_button_comes_after_the_last_line(int lines, int taps)
    {
        using var run = new EtokiRun("etoki-chat");
        run.WaitForScreen("EtokiTopLayer");
        RemoteDataManager.remoteData!.dummy![0].Chat =
            Enumerable.Range(0, lines).Select(i => new Chat { CharaId = 1, CharaName = "助手", Talk = "せりふ" + i }).ToList();
        Enter(run);
        run.Tap(C + "Case");
        for (var t = 0; t < taps; t++)
        {
            Assert.False(run.IsActive(C + "QuestionButton"), $"question button before tap {t + 1}");
            run.Tap(C + "TapArea");
        }
        run.StepSeconds(0.1f);
        Assert.True(run.IsActive(C + "QuestionButton"));
        Assert.False(run.IsActive(C + "TapArea"));
        Assert.Equal(lines, run.Find(C + "ScrollView/Viewport/Content")!.transform.childCount);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_record_without_lines_shows_no_bubble_and_its_question_when_the_door_opens()
    {
        using var run = new EtokiRun("etoki-chat");
        run.WaitForScreen("EtokiTopLayer");
        // With no line to tap through, opening the door alone has to bring the question.
        RemoteDataManager.remoteData!.dummy![0].Chat = [];
        Enter(run);
        Assert.Equal(0, run.Find(C + "ScrollView/Viewport/Content")!.transform.childCount);
        run.Tap(C + "Case");
        Assert.True(run.IsActive(C + "QuestionButton"));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_stage_without_a_record_skips_the_story_to_its_first_section()
    {
        using var run = new EtokiRun("etoki-chat");
        run.WaitForScreen("EtokiTopLayer");
        // Leaves record 0 in place and none at index 1, the zero-based number of the stage that
        // the log calls stage 2.
        RemoteDataManager.remoteData!.dummy!.RemoveRange(1, 5);
        BuildRun.Game.SelectStageNumber = 1;
        Enter(run);
        run.WaitForScreen("EtokiPlayLayer");
        Assert.Equal((1, 0), AddOnSteps.At);
        Assert.Contains(run.Host.Log.Entries, e => e.Message.Contains("stage 2 has no chat record"));
    }

    [Fact]
    public void Presses_off_the_tap_area_and_under_a_dialog_add_no_line()
    {
        using var run = new EtokiRun("etoki-chat");
        run.WaitForScreen("EtokiTopLayer");
        // the list leaves the dialog cover enabled when it switches; the chat takes it away
        StagePlayStartCover();
        Enter(run);
        Assert.False(BuildRun.Ui.OverFade!.enabled);
        run.Tap(C + "Case");
        run.Tap(C + "header");
        run.Tap(C + "btn_setting");
        run.WaitForDialog("ConfigDialog");
        // The expression is null unless the press landed on TapArea, so a hit on the dialog or on
        // nothing passes.
        Assert.Null(run.TapCanvas(new(375, 400)) is { } hit && hit.name == "TapArea" ? hit : null);
        Assert.Equal(0, ((ChatPlayLayer)BuildRun.Screens.GetLayer("ChatPlayLayer")!).ChatCount);
    }

    [Fact]
    public void The_review_request_comes_once_the_chat_was_shown_more_often_than_the_review_count()
    {
        using var run = new EtokiRun("etoki-chat");
        run.WaitForScreen("EtokiTopLayer");
        RemoteDataManager.remoteData!.Status!.ReviewCount = 2;
        var asked = new List<bool>();
        // With a review count of 2, the first two shows do not exceed it and the third does; the
        // fourth must not ask again.
        for (var show = 0; show < 4; show++)
        {
            Enter(run);
            run.StepSeconds(0.6f);
            asked.Add(BuildRun.Ui.IsShowing("ReviewDialog"));
            if (asked[^1]) run.Close("ReviewDialog");
        }
        Assert.Equal([false, false, true, false], asked);

        // a player who has reviewed is not asked again
        BuildRun.Game.IsReviewDone = true;
        // Three shows would pass the count of 2 even if counting had started over, so only the
        // review flag can explain the silence.
        for (var show = 0; show < 3; show++) Enter(run);
        run.StepSeconds(0.6f);
        Assert.False(BuildRun.Ui.IsShowing("ReviewDialog"));
    }

    private static void StagePlayStartCover()
    {
        // Invisible yet enabled, so the test has to look at the enabled flag, not the alpha.
        var cover = BuildRun.Ui.OverFade!;
        cover.SetAlpha(0f);
        cover.enabled = true;
    }

    /// <summary>
    /// Section -1 stands for the story before a stage's first section. The stage number is left as
    /// the caller set it, and the two steps let the layer come up before anything is tapped or
    /// checked.
    /// </summary>
    private static void Enter(EtokiRun run)
    {
        var g = BuildRun.Game;
        g.CurrentSection = -1;
        BuildRun.Screens.PreInitialize("ChatPlayLayer");
        BuildRun.Screens.SetLayer("ChatPlayLayer");
        run.Step(2);
    }
}
