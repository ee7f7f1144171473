using Engine;
using Engine.EventSystems;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Tests.Framework;
using Game.UI;
using Xunit.Abstractions;

namespace Game.Tests.Classic;

/// <summary>
/// A fixed-seed storm of taps and drags over the running classic build: random points, the buttons on screen, the
/// answer now and then so play moves on, the back key, pauses and long waits. Nothing may throw or log an error, and the
/// save file left behind must read back and boot.
/// </summary>
public sealed class ClassicRobustnessTests(ITestOutputHelper output)
{
    private const int Seed = 20240917, Actions = 10_000;

    [Fact]
    public void Ten_thousand_random_taps_and_drags_leave_a_readable_save()
    {
        TapStorm.InDataFolder("classic", dataDir =>
        {
            var counts = new Dictionary<string, int>();
            var screens = new HashSet<string>();
            using (var run = new ClassicRun(dataDir))
            {
                run.WaitForScreen("TopLayer");
                var random = new Random(Seed);
                for (var i = 0; i < Actions; i++)
                {
                    var kind = Act(run, random);
                    counts[kind] = counts.GetValueOrDefault(kind) + 1;
                    screens.Add(run.Screen);
                    if (run.Ads.FullScreenShown is { } ad) screens.Add("ad:" + ad);
                    run.Host.StepFrames(random.Next(0, 4));
                }
                run.Host.Pause();
                Assert.True(run.Errors.Count == 0, string.Join("\n", run.Errors.Take(20)));
                output.WriteLine($"seed {Seed}: {string.Join(", ", counts.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"))}");
                var dialogs = ClassicRun.Ui.Calls.Names.Where(c => c.StartsWith("ShowDialog:")).Select(c => c.Split(':', '@')[1]).Distinct().Order();
                output.WriteLine($"screens seen: {string.Join(", ", screens.Order())}; dialogs: {string.Join(", ", dialogs)}; "
                    + $"frames {Time.frameCount}, game time {Time.time:0} s");
                Assert.Contains("PlayLayer", screens);
                Assert.Contains("ClearLayer", screens);
                Assert.Contains("MissLayer", screens);
            }

            TapStorm.AssertSaveBoots(dataDir, () => new ClassicRun(dataDir), "TopLayer");
        });
    }

    /// <summary>One random action; returns its kind. Picture taps aim at the play screen <paramref name="playScreen"/>.</summary>
    internal static string Act(ClassicRun run, Random random, string playScreen = "PlayLayer")
    {
        if (TapStorm.AnswerNativeDialog(run, random)) return "native answer";
        // play moves on: while the picture takes taps, a third of the actions tap in or beside the answer
        if (run.Screen == playScreen && ClassicRun.Game.isPlaying && ClassicRun.Section is not null && random.Next(3) == 0)
        {
            run.TapCanvas(random.Next(2) == 0 ? run.AnswerPoint() : run.MissPoint());
            return "picture tap";
        }
        var r = random.NextDouble();
        if (r < 0.50)
        {
            run.TapCanvas(RandomPoint(random));
            return "tap";
        }
        if (r < 0.80)
        {
            var buttons = TapStorm.Clickables();
            if (buttons.Count == 0) { run.TapCanvas(RandomPoint(random)); return "tap"; }
            UITestDriver.Tap(buttons[random.Next(buttons.Count)]);
            return "button tap";
        }
        if (r < 0.92)
        {
            UITestDriver.Drag(RandomPoint(random), RandomPoint(random), random.Next(2, 7), release: random.Next(8) != 0);
            return "drag";
        }
        if (r < 0.95)
        {
            UITestDriver.PressKey(KeyCode.Escape);
            return "back key";
        }
        if (r < 0.97)
        {
            run.Host.Pause();
            run.Host.StepFrames(random.Next(1, 5));
            run.Host.Resume();
            return "pause";
        }
        run.Host.StepSeconds((float)(0.3 + random.NextDouble() * 2.0));
        return "wait";
    }

    private static Vector2 RandomPoint(Random random) => new(random.Next(0, 751), random.Next(0, 1335));
}
