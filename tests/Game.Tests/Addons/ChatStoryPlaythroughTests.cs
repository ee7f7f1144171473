using Engine;
using Engine.UI;
using Game.Addons;
using Game.Core;
using Game.Tests.Etoki;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Addons;

/// <summary>
/// The review variant with the chat story (etoki-chat) played through headless: the title, stage 1's door card and
/// chat, a right answer and the picture-riddle clear and answer page, stage 1's sections, stage 2's chat answered
/// wrong, the miss, the retry that reopens the same chat, the right answer and stage 2's sections; what the run
/// left, and a second start on the same data folder.
/// </summary>
public sealed class ChatStoryPlaythroughTests
{
    private const string C = BuildRun.Layers + "ChatPlayLayer/";
    private const string Bubbles = C + "ScrollView/Viewport/Content";

    private static GameManager Game => BuildRun.Game;
    private static ChatPlayLayer Chat => (ChatPlayLayer)BuildRun.Screens.GetLayer("ChatPlayLayer")!;

    [Fact]
    public void Two_stages_through_their_chat_stories_and_a_second_start()
    {
        using var run = new EtokiRun("etoki-chat");
        run.StartFromTitle(opening: true);
        run.WaitForScreen("ChatPlayLayer");
        Assert.Equal((0, -1), AddOnSteps.At);
        // the story's own bar stands in for the app header, so back and settings show once
        Assert.False(run.HeaderUp());

        // the door card: the record's number and title; the first line is already in; a press before the door does nothing
        Assert.True(run.IsActive(C + "Case"));
        Assert.Equal("1", run.TextAt(C + "Case/Image/number"));
        Assert.Equal("鍵のゆくえ", run.TextAt(C + "Case/Text"));
        Assert.Equal("鍵のゆくえ", run.TextAt(C + "header/Text"));
        Assert.Single(BubbleTexts(run));
        Assert.False(Chat.IsChat);
        run.Tap(C + "Case");
        Assert.False(run.IsActive(C + "Case"));

        // one line per press on the tap area; names in their colours, the 40-character line in rows of 18
        run.Tap(C + "TapArea");
        run.StepSeconds(0.1f);
        run.Tap(C + "TapArea");
        run.StepSeconds(0.1f);
        Assert.False(run.IsActive(C + "QuestionButton"));
        run.Tap(C + "TapArea");
        run.StepSeconds(0.1f);
        var bubbles = BubbleTexts(run);
        Assert.Equal(4, bubbles.Count);
        Assert.Equal("", bubbles[0].Name);
        Assert.Equal("<color=#1e90ff>助手</color>\n", bubbles[1].Name);
        Assert.Equal("<color=#ff69b4>ミカ</color>\n", bubbles[2].Name);
        var rows = bubbles[2].Text.Split('\n');
        Assert.Equal([18, 18, 4], rows[..3].Select(r => r.Length));
        Assert.Equal(ChatPlayLayer.TrailingSpaces, rows[3]);
        Assert.All(run.Find(Bubbles)!.transform.Children, b => Assert.Equal(1f, b.GetComponent<Image>()!.color.a));
        Assert.False(run.IsActive(C + "TapArea"));
        Assert.True(run.IsActive(C + "QuestionButton"));

        // the question: back closes it, then the right choice leads to the clear screen with the story still pending
        run.Tap(C + "QuestionButton");
        Assert.Equal("鍵はどこにあった?", run.TextAt(C + "Answer/AnswerBg/explane/Text"));
        Assert.Equal(["台所", "げんかん", "庭"], Enumerable.Range(1, 3).Select(k => run.TextAt(C + $"Answer/Answer{k}/Text")));
        run.Tap(C + "btn_back");
        Assert.False(run.IsActive(C + "Answer"));
        Assert.Equal("ChatPlayLayer", run.Screen);
        run.Tap(C + "QuestionButton");
        run.Tap(C + "Answer/Answer1");
        run.WaitForScreen("EtokiClearLayer");
        Assert.Equal(-1, Game.CurrentSection);
        Assert.True(run.HeaderUp());

        // the answer page shows the record's comment and the add-on picture, then stage 1's two sections
        run.CloseClassDialog();
        run.Tap(BuildRun.Layers + "EtokiClearLayer/btn_next");
        run.WaitForScreen("EtokiNextLayer");
        Assert.Contains("鍵は台所にある", run.TextAt(BuildRun.Layers + "EtokiNextLayer/explane/Text"));
        Assert.Equal("dummy", run.Find<Image>(BuildRun.Layers + "EtokiNextLayer/answerImage")!.sprite!.name);
        // the stage is only starting: no stage score ("ステージクリア!") comes between the story and its first section
        var switches = ScoreSwitches(run);
        Assert.Equal("EtokiPlayLayer", run.LeaveAnswerPage());
        Assert.Equal(switches, ScoreSwitches(run));
        Assert.Equal((0, 0), AddOnSteps.At);
        Assert.Equal("EtokiPlayLayer", run.PlaySectionRight());
        Assert.Equal("ChatPlayLayer", run.PlaySectionRight());

        // stage 2's story: a wrong answer, the miss with section 0 in its event, the retry reopens the same chat
        Assert.Equal((1, -1), AddOnSteps.At);
        Assert.Equal("庭の足あと", run.TextAt(C + "Case/Text"));
        run.Tap(C + "Case");
        run.Tap(C + "TapArea");
        run.Tap(C + "TapArea");
        run.StepSeconds(0.1f);
        Assert.True(run.IsActive(C + "QuestionButton"));
        run.Tap(C + "QuestionButton");
        run.Tap(C + "Answer/Answer1");
        run.WaitForScreen("EtokiMissLayer");
        run.CloseClassDialog();
        run.Tap(BuildRun.Layers + "EtokiMissLayer/btn_next");
        run.WaitForScreen("EtokiRetryLayer");
        run.StepSeconds(0.6f);
        run.CloseClassDialog();
        run.Tap(BuildRun.Layers + "EtokiRetryLayer/btn_retry");
        run.WaitForScreen("ChatPlayLayer");
        Assert.True(Game.IsRetry);
        Assert.Equal(3, BubbleTexts(run).Count);
        Assert.True(run.IsActive(C + "QuestionButton"));
        run.Tap(C + "QuestionButton");
        run.Tap(C + "Answer/Answer2");
        run.WaitForScreen("EtokiClearLayer");
        Assert.Equal("EtokiPlayLayer", run.NextFromAnswerPage());
        Assert.Equal((1, 0), AddOnSteps.At);
        Assert.Equal("EtokiPlayLayer", run.PlaySectionRight());
        Assert.Equal("EtokiPlayLayer", run.PlaySectionRight());
        Assert.Equal("ChatPlayLayer", run.PlaySectionRight());
        Assert.Equal((2, -1), AddOnSteps.At);
        Assert.Empty(run.Errors);

        // what the run left: the events (the title's routes send no "Play_"), the continue point at stage 3's
        // story, the progress of two stages
        Assert.Equal(["Clear_1_0", "Clear_1_1", "Clear_1_2", "Miss_2_0", "Clear_2_0", "Clear_2_1", "Clear_2_2", "Clear_2_3"], run.PlayEvents());
        run.Quit();
        run.ProgressLeft((2, -1), [2, 2, 0, 1], [2, 3, 0, 0]);

        // a second start on the same data folder: no opening, straight to stage 3's chat story
        run.Restart();
        run.StartFromTitle(opening: false);
        run.WaitForScreen("ChatPlayLayer");
        Assert.Equal((2, -1), AddOnSteps.At);
        Assert.Equal("書斎の暗号", run.TextAt(C + "Case/Text"));
        Assert.False(run.HeaderUp());

        // the bar's back, over the door card, leads to the stage list under the app header
        run.Tap(C + "btn_back");
        run.WaitForScreen("EtokiStageSelectLayer");
        Assert.True(run.HeaderUp());

        // a pick of stage 3 sends "Play_" with the section the tap chose, then opens the stage's story
        run.Tap(EtokiRun.Rows + "2/Button");
        run.WaitForScreen("ChatPlayLayer");
        Assert.Equal((2, -1), AddOnSteps.At);
        Assert.Equal("Play_3_1", run.PlayEvents()[^1]);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_pick_in_a_group_dialog_leads_into_the_stage_s_chat_story_and_its_back_to_the_list()
    {
        var fixture = Path.Combine(Paths.Root, "tests", "Game.Tests", "Fixtures", "builds", "etoki-chat-groups");
        using var run = new EtokiRun(fixture);
        run.WaitForScreen("EtokiTopLayer");
        Game.IsFirstOpen = false;
        run.Tap(BuildRun.Layers + "EtokiTopLayer/btn_list");
        run.WaitForScreen("EtokiStageSelectLayer");
        run.Tap(EtokiRun.Rows + "GroupList_0");
        run.WaitForDialog("StageSelectDialog");
        const string items = BuildRun.Dialogs + "StageSelectDialog/ScrollView/Viewport/Content/";
        run.Tap(items + "0/Button");
        run.WaitForScreen("ChatPlayLayer");
        Assert.Equal((0, -1), AddOnSteps.At);
        Assert.Equal("鍵のゆくえ", run.TextAt(C + "Case/Text"));
        Assert.False(BuildRun.Ui.IsShowing("StageSelectDialog"));

        // the story's back leads to the group list, whose back leads to the title
        run.WaitForDialogBackdrop();
        run.Tap(C + "Case");
        run.Tap(C + "btn_back");
        run.WaitForScreen("EtokiStageSelectLayer");
        Assert.True(run.IsActive(EtokiRun.Rows + "GroupList_0"));
        run.Tap("Canvas/Header/btn_back");
        run.WaitForScreen("EtokiTopLayer");
        Assert.Empty(run.Errors);
    }

    private static int ScoreSwitches(EtokiRun run) =>
        run.Host.Log.Entries.Count(e => e.Message == "### EtokiScoreLayer switched in");

    private static List<(string Name, string Text)> BubbleTexts(EtokiRun run) =>
        run.Find(Bubbles)!.transform.Children
            .Select(b => (b.Find("name")!.GetComponent<Text>()!.text, b.Find("Text")!.GetComponent<Text>()!.text)).ToList();
}
