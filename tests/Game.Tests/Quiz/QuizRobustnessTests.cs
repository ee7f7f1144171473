using Engine;
using Engine.EventSystems;
using Engine.Services;
using Engine.UI;
using Game.Tests.Framework;
using Game.UI;
using Xunit.Abstractions;

namespace Game.Tests.Quiz;

/// <summary>
/// A fixed-seed storm of taps over the running quiz build: random points, the buttons on screen, an answer now and
/// then so play moves on, the back key, pauses and waits, through the typing, the 1.2 s judgements, the cross-fades
/// and the dialogs. Nothing may throw or log an error, no judged tap may lead to two result screens, and the save file
/// left behind must read back and boot.
/// </summary>
public sealed class QuizRobustnessTests(ITestOutputHelper output)
{
    private const int Seed = 20241226, Actions = 5000;

    [Fact]
    public void Random_taps_across_a_running_quiz_leave_one_result_per_answer_and_a_readable_save()
    {
        TapStorm.InDataFolder("quiz", dataDir =>
        {
            var screens = new HashSet<string>();
            int results = 0;
            using (var run = new QuizRun(dataDir: dataDir))
            {
                run.WaitForScreen("QuizTopLayer");
                var random = new Random(Seed);
                var last = run.Screen;
                for (var i = 0; i < Actions; i++)
                {
                    Act(run, random);
                    run.Host.StepFrames(random.Next(0, 4));
                    var now = run.Screen;
                    if (last == "QuizPlayLayer" && now is "QuizClearLayer" or "QuizMissLayer") results++;
                    last = now;
                    screens.Add(now);
                }
                run.Host.Pause();
                Assert.True(run.Errors.Count == 0, string.Join("\n", run.Errors.Take(20)));
                var judged = run.Host.Log.Entries.Count(e => e.Message.StartsWith("num = "));
                output.WriteLine($"seed {Seed}: screens {string.Join(", ", screens.Order())}; {judged} judged taps, {results} result screens from play");
                Assert.Contains("QuizClearLayer", screens);
                Assert.Contains("QuizMissLayer", screens);
                Assert.InRange(results, 1, judged);
            }

            TapStorm.AssertSaveBoots(dataDir, () => new QuizRun(dataDir: dataDir), "QuizTopLayer");
        });
    }

    private static readonly TapStorm.Spread Others = new(0.45, 0.85, 0.89, 0.91, 0.2, 1.5);

    private static void Act(QuizRun run, Random random)
    {
        if (TapStorm.AnswerNativeDialog(run, random)) return;
        // play moves on: on the play screen most actions tap an answer button, in or out of its entry; elsewhere the
        // screen's next button now and then
        if (run.Screen == "QuizPlayLayer" && random.Next(4) != 0)
        {
            if (!run.ChoicesIn && random.Next(2) == 0) run.Host.StepSeconds(0.3f);
            else UITestDriver.Tap(run.Choice(random.Next(2) == 0 ? QuizRun.Section.CorrectId : random.Next(1, 5)));
            return;
        }
        if (run.Find(BuildRun.Layers + run.Screen + "/btn_next") is { activeInHierarchy: true } next && random.Next(3) == 0)
        {
            UITestDriver.Tap(next);
            return;
        }
        TapStorm.OtherAction(run, random, Others);
    }
}
