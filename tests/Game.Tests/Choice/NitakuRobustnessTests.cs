using Engine;
using Engine.EventSystems;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Tests.Framework;
using Game.UI;
using Xunit.Abstractions;

namespace Game.Tests.Choice;

/// <summary>
/// A fixed-seed storm of taps over the running two-choice build: random points, the buttons on screen, the answers
/// and Yes now and then so play moves on, the back key, pauses and waits, through the title sequence, the panels,
/// the reveal and the dialogs. Nothing may throw or log an error, no play dialog may stand over a result screen, and
/// the save file left behind must read back and boot.
/// </summary>
public sealed class NitakuRobustnessTests(ITestOutputHelper output)
{
    private const int Seed = 20261226, Actions = 4000;
    private static readonly string[] Results = ["NitakuClearLayer", "NitakuMissLayer", "NitakuRetryLayer", "NitakuNextLayer"];
    private static readonly string[] PlayDialogs = ["QuestionDialog", "HintDialog", "ReviewDialog"];

    [Fact]
    public void Random_taps_leave_no_dialog_over_a_result_screen_and_a_readable_save()
    {
        TapStorm.InDataFolder("nitaku", dataDir =>
        {
            var screens = new HashSet<string>();
            using (var run = new TwoChoiceRun(dataDir))
            {
                run.WaitForScreen("NitakuTopLayer");
                var random = new Random(Seed);
                for (var i = 0; i < Actions; i++)
                {
                    Act(run, random);
                    run.Host.StepFrames(random.Next(0, 4));
                    screens.Add(run.Screen);
                    if (Results.Contains(run.Screen) && BuildRun.Screens.Fade is not { IsFading: true })
                    {
                        var over = PlayDialogs.Where(d => BuildRun.Ui.IsShowing(d)).ToList();
                        Assert.True(over.Count == 0, $"action {i}: {string.Join(", ", over)} over {run.Screen}\n"
                            + string.Join("\n", run.Host.Log.Entries.TakeLast(60).Select(e => $"{e.Message}")) + "\n" + string.Join("\n", BuildRun.Ui.Calls.Entries.TakeLast(20).Select(c => $"{c.Time:0.00} {c.Call}")));
                    }
                }
                run.Host.Pause();
                Assert.True(run.Errors.Count == 0, string.Join("\n", run.Errors.Take(20)));
                output.WriteLine($"seed {Seed}: screens seen {string.Join(", ", screens.Order())}; game time {Time.time:0} s");
                Assert.Contains("NitakuClearLayer", screens);
                Assert.Contains("NitakuMissLayer", screens);
            }

            TapStorm.AssertSaveBoots(dataDir, () => new TwoChoiceRun(dataDir), "NitakuTopLayer");
        });
    }

    private static readonly TapStorm.Spread Others = new(0.45, 0.85, 0.88, 0.90, 0.3, 2.0);

    private static void Act(TwoChoiceRun run, Random random)
    {
        if (TapStorm.AnswerNativeDialog(run, random)) return;
        if (run.Screen == "NitakuPlayLayer" && random.Next(3) == 0)
        {
            var part = random.Next(3) switch { 0 => "ItemSelect/btn_A", 1 => "ItemSelect/btn_B", _ => "ItemConfirm/btn_yes" };
            if (run.Find(run.PlayPath + part) is { activeInHierarchy: true } target) UITestDriver.Tap(target);
            return;
        }
        TapStorm.OtherAction(run, random, Others);
    }
}
