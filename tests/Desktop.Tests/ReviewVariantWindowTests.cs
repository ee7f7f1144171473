using System.Text.Json;

namespace Desktop.Tests;

/// <summary>
/// The review variants of the picture-riddle build in a real window, one boot each, played by real clicks from the
/// title: the chat story (door card, lines, question, answer, the picture-riddle clear and answer page), the text
/// stories (a retry, three answers) and the dating quiz (a choice, another, the decision), each on into the
/// picture-riddle play screen, then a quit signal. Clicks wait for the line that shows the screen takes them: "ready"
/// after a cross-fade, the screens' own lines after a tap.
/// </summary>
[Collection("display")]
public class ReviewVariantWindowTests
{
    private readonly DisplayFixture _display;
    public ReviewVariantWindowTests(DisplayFixture display) => _display = display;

    // Canvas points (origin bottom left, 750 × 1334) of what the clicks hit.
    private static readonly (float x, float y) Start = (375, 667), ClearNext = (375, 337), AnswerPageNext = (600, 217),
        RankDialogClose = (637, 949);

    /// <summary>
    /// A returning player at stage 1 who has seen the opening, so that the title's start goes straight into the
    /// add-on; sound off. The run has no frame limit to race: it ends by a quit signal.
    /// </summary>
    private static BuildWindow ReturningPlayer(string variant) =>
        new BuildWindow(variant, variant) { Frames = 100_000, Timeout = TimeSpan.FromSeconds(240) }
            .WithPrefs(new Dictionary<string, int>
            {
                ["FIRST_OPEN_FLAG"] = 1, ["SOUND_SETTING"] = 0, ["LAST_PLAYED_STAGE"] = 0, ["LAST_PLAYED_SECTION"] = 0,
            })
            .WithSave("""{"game_manager": {"is_tutorial_played": true, "is_first_open": false}}""");

    private void Play(BuildWindow window, Action<LogSteps> steps)
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        window.Run(_display, p =>
        {
            var s = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            s.WaitFor("### EtokiTopLayer ready");
            steps(s);
            // the add-on handed play to the picture-riddle screen at the stage's first section
            s.WaitFor("### PlayTitleLayer shown");
            s.WaitFor("### EtokiPlayLayer ready");
            s.Quit();
        });
        Assert.DoesNotContain(File.ReadLines(window.LogFile), l => l.StartsWith("E ", StringComparison.Ordinal));
        // the quit kept the way on: stage 1, its first section
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(window.DataDir, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("int");
        Assert.Equal((0, 0), (ints.GetProperty("LAST_PLAYED_STAGE").GetInt32(), ints.GetProperty("LAST_PLAYED_SECTION").GetInt32()));
        // and the save file it wrote holds the stage list's progress (the one it started from had none)
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(window.DataDir, "save.json")));
        var stages = save.RootElement.GetProperty("game_manager").GetProperty("level_save_data");
        Assert.Equal(4, stages.GetArrayLength());
        Assert.Equal(0, stages[0].GetProperty("status").GetInt32());
    }

    [SkippableFact]
    public void The_chat_story_opens_its_door_plays_its_lines_and_its_right_answer_leads_on_to_the_stage()
    {
        var window = ReturningPlayer("etoki-chat");
        (float, float) tapArea = (375, 700), questionButton = (375, 197), back = (61, 1284), rightChoice = (375, 497);
        Play(window, s =>
        {
            s.ClickUntil(Start, "### ChatPlayLayer switched in");
            s.WaitFor("### ChatPlayLayer ready");
            s.ClickUntil((375, 500), "### ChatPlayLayer door opened");          // the door card
            s.ClickUntil(tapArea, "### ChatPlayLayer line 2 shown");
            s.ClickUntil(tapArea, "### ChatPlayLayer line 3 shown");
            s.ClickUntil(tapArea, "### ChatPlayLayer question button shown");  // with the last line
            s.WaitFor("### ChatPlayLayer line 4 shown");
            s.ClickUntil(questionButton, "### ChatPlayLayer question open");
            s.ClickUntil(back, "### ChatPlayLayer question closed");           // the bar's back closes the question
            s.ClickUntil(questionButton, "### ChatPlayLayer question open");
            s.ClickUntil(rightChoice, "### EtokiClearLayer switched in");        // "台所"
            ToAnswerPageAndOn(window, s);
        });
        var log = window.LogMessages();
        // the story's answer page leads straight to the stage's first section, with no stage score before it
        Assert.DoesNotContain("### EtokiScoreLayer switched in", log);
    }

    [SkippableFact]
    public void The_text_stories_take_a_retry_and_three_answers_then_the_stage_begins()
    {
        var window = ReturningPlayer("etoki-text");
        (float, float) questionButton = (375, 227), retry = (375, 627), next = (375, 417);
        // the records' right choices (1, 2, 3), the first answered wrong once
        (float, float)[] choices = [(375, 587), (375, 467), (375, 347)];
        Play(window, s =>
        {
            s.ClickUntil(Start, "### TextStoryPlayLayer switched in");
            s.WaitFor("### TextStoryPlayLayer ready");
            s.ClickUntil(questionButton, "### TextStoryPlayLayer question open");
            s.ClickUntil(choices[1], "### TextStoryPlayLayer retry panel shown");
            s.ClickUntil(retry, "### TextStoryPlayLayer story 1 loaded");
            for (var story = 0; story < 3; story++)
            {
                s.ClickUntil(questionButton, "### TextStoryPlayLayer question open");
                s.ClickUntil(choices[story], "### TextStoryPlayLayer answer panel shown");
                s.ClickUntil(next, story < 2 ? $"### TextStoryPlayLayer story {story + 2} loaded" : "### EtokiPlayLayer switched in");
            }
        });
    }

    [SkippableFact]
    public void The_dating_quiz_shows_a_choice_takes_another_and_its_decision_leads_to_the_section()
    {
        var window = ReturningPlayer("etoki-date");
        (float, float) first = (375, 627), fourth = (375, 207), decision = (375, 647), close = (375, 517);
        Play(window, s =>
        {
            s.ClickUntil(Start, "### DateDummyPlayLayer switched in");
            s.WaitFor("### DateDummyPlayLayer ready");
            s.ClickUntil(first, "### DateDummyPlayLayer answer dialog shows choice 1");
            s.ClickUntil(close, "### DateDummyPlayLayer answer dialog closed");  // "えらびなおす"
            s.ClickUntil(fourth, "### DateDummyPlayLayer answer dialog shows choice 4");
            s.ClickUntil(decision, "### DateDummyPlayLayer decided");           // "これに決める"
        });
        Assert.Single(window.LogMessages(), m => m == "### DateDummyPlayLayer decided");
    }

    /// <summary>The clear screen's "答えを見る", the rank dialog when one comes, and the answer page's "つぎへ".</summary>
    private static void ToAnswerPageAndOn(BuildWindow window, LogSteps s)
    {
        var rankDialogs = window.LogMessages().Count(m => m == "### ClassDialog shown");
        s.ClickUntil(ClearNext, "### EtokiNextLayer switched in");
        s.WaitFor("### EtokiNextLayer ready");
        if (window.LogMessages().Count(m => m == "### ClassDialog shown") > rankDialogs)
            s.ClickUntil(RankDialogClose, "### play resumed");
        s.ClickUntil(AnswerPageNext, "### EtokiPlayLayer switched in");
    }
}
