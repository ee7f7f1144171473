using Engine;
using Engine.EventSystems;
using Engine.UI;
using Game.Screens;
using Game.Tests.Classic;
using Game.Tests.Framework;
using Xunit.Abstractions;

namespace Game.Tests.Novel;

/// <summary>
/// A fixed-seed storm of taps over the running novel build: on the pages mostly their controls (the picture in and
/// beside the answer, the letter tiles, the four choices), elsewhere the buttons on screen, anywhere, the back key,
/// pauses and waits, through the typed stories, the 1.2 s judgements, the cross-fades and the dialogs. Nothing may throw
/// or log an error; a result screen comes only from a page (or the retry screen's reveal), once per showing of the
/// page; the save file left behind reads back and boots.
/// </summary>
public sealed class NovelRobustnessTests(ITestOutputHelper output)
{
    private const int Seed = 20261227, Actions = 4000;
    private static readonly string[] Pages = ["NovelEtokiLayer", "NovelQuizLayer"];
    private static readonly string[] Results = ["NovelClearLayer", "NovelMissLayer"];
    private static readonly string[] StoryDialogs = ["NovelTopDialog", "NovelEndDialog", "QuestionDialog", "ReviewDialog", "ClassDialog"];

    [Fact]
    public void Random_taps_across_the_story_leave_one_result_per_page_showing_and_a_readable_save()
    {
        TapStorm.InDataFolder("novel", dataDir =>
        {
            var counts = new Dictionary<string, int>();
            var screens = new HashSet<string>();
            int showings = 0, results = 0;
            using (var run = new NovelRun(dataDir: dataDir))
            {
                run.WaitForScreen("NovelTopLayer");
                var random = new Random(Seed);
                var last = run.Screen;
                var judged = false;
                for (var i = 0; i < Actions; i++)
                {
                    var kind = Act(run, random);
                    counts[kind] = counts.GetValueOrDefault(kind) + 1;
                    run.Host.StepFrames(random.Next(0, 4));
                    var now = run.Screen;
                    if (now != last)
                    {
                        if (Results.Contains(now))
                        {
                            Assert.True(Pages.Contains(last) || last == "NovelRetryLayer", $"{now} after {last} (action {i})");
                            Assert.False(Pages.Contains(last) && judged, $"a second result screen, {now}, from one showing of {last} (action {i})");
                            judged = Pages.Contains(last);
                            results++;
                        }
                        if (Pages.Contains(now))
                        {
                            judged = false;
                            showings++;
                        }
                    }
                    last = now;
                    screens.Add(now);
                }
                run.Host.Pause();
                Assert.True(run.Errors.Count == 0, string.Join("\n", run.Errors.Take(20)));
                output.WriteLine($"seed {Seed}: {string.Join(", ", counts.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"))}; "
                    + $"screens {string.Join(", ", screens.Order())}; {showings} page showings, {results} result screens; "
                    + $"stage {BuildRun.Game.LastCompletedLevel + 1}, cleared {BuildRun.Game.GetAllClearCount()}");
                foreach (var screen in Pages.Concat(Results).Append("NovelNextLayer").Append("NovelRetryLayer"))
                    Assert.Contains(screen, screens);
            }
            TapStorm.AssertSaveBoots(dataDir, () => new NovelRun(dataDir: dataDir), "NovelTopLayer");
        });
    }

    // Play moves on: the story, question and rank dialogs are closed half the time, a judged page is given time; on
    // the quiz page most actions tap a choice (the right one half the time); on a word section a
    // third tap the tile of the next letter (or any tile); on the picture, the classic storm's taps in and beside the
    // answer; elsewhere now and then the screen's next button, and the classic storm's actions for the rest.
    private static string Act(NovelRun run, Random random)
    {
        var game = BuildRun.Game;
        var dialog = StoryDialogs.FirstOrDefault(BuildRun.Ui.IsShowing);
        if (dialog != null && random.Next(2) == 0)
        {
            run.Host.Tap(BuildRun.Dialogs + dialog + "/btn_close");
            return "close";
        }
        // a judged page (or its title sequence) gets the time to lead on
        if (Pages.Contains(run.Screen) && !game.isPlaying && dialog == null && random.Next(2) == 0)
        {
            run.StepSeconds((float)(0.3 + random.NextDouble()));
            return "wait on page";
        }
        if (run.Screen == "NovelQuizLayer" && random.Next(4) != 0)
        {
            var n = random.Next(2) == 0 ? NovelRun.Section.CorrectId : random.Next(1, 5);
            if (NovelRun.QuizPage.Choice(n) is { } choice) UITestDriver.Tap(choice);
            return "choice";
        }
        var letters = run.Screen == "NovelEtokiLayer" && run.IsActive(NovelRun.Picture + "Mojiire");
        if (letters && game.isPlaying && random.Next(3) == 0)
        {
            var tiles = NovelRun.PicturePage.GetMojiSelectList().Where(t => t.activeInHierarchy).ToList();
            var next = NovelRun.PicturePage.GetMojiAnswerString().Length;
            var correct = NovelRun.Section.Correct ?? "";
            var tile = tiles.FirstOrDefault(t => next < correct.Length && t.GetComponent<PlayWordController>() is { isOff: false } c
                && c.word == correct[next].ToString()) ?? (tiles.Count > 0 ? tiles[random.Next(tiles.Count)] : null);
            if (tile != null) UITestDriver.Tap(tile);
            return "tile";
        }
        if (!Pages.Contains(run.Screen) && run.Find(BuildRun.Layers + run.Screen + "/btn_next") is { activeInHierarchy: true } btn
            && random.Next(3) == 0)
        {
            UITestDriver.Tap(btn);
            return "next";
        }
        var picture = run.Screen == "NovelEtokiLayer" && !letters && run.Find<Image>(run.PicturePath)?.sprite != null;
        return ClassicRobustnessTests.Act(run, random, picture ? "NovelEtokiLayer" : "none");
    }
}
