using Engine;
using Engine.Services;
using Game.Core;
using Game.Tests.Classic;
using Game.Tests.Framework;
using Xunit.Abstractions;

namespace Game.Tests.Etoki;

/// <summary>
/// A fixed-seed storm of taps, drags, back keys, pauses and waits over the running picture-riddle build, with the bar
/// running, through cross-fades, the letter panel and the dialogs: nothing may throw or log an error, and the save file
/// left behind must read back and boot.
/// </summary>
public sealed class EtokiRobustnessTests(ITestOutputHelper output)
{
    private const int Seed = 20261226, Actions = 5_000;

    [Fact]
    public void Five_thousand_random_actions_leave_a_readable_save()
    {
        TapStorm.InDataFolder("etoki", dataDir =>
        {
            var counts = new Dictionary<string, int>();
            var screens = new HashSet<string>();
            using (var run = new EtokiRun(dataDir: dataDir))
            {
                run.WaitForScreen("EtokiTopLayer");
                var random = new Random(Seed);
                for (var i = 0; i < Actions; i++)
                {
                    var kind = ClassicRobustnessTests.Act(run, random, "EtokiPlayLayer");
                    counts[kind] = counts.GetValueOrDefault(kind) + 1;
                    screens.Add(run.Screen);
                    run.Host.StepFrames(random.Next(0, 4));
                }
                run.Host.Pause();
                Assert.True(run.Errors.Count == 0, string.Join("\n", run.Errors.Take(20)));
                output.WriteLine($"seed {Seed}: {string.Join(", ", counts.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"))}");
                output.WriteLine($"screens seen: {string.Join(", ", screens.Order())}; frames {Time.frameCount}");
                Assert.Contains("EtokiPlayLayer", screens);
                Assert.Contains("EtokiClearLayer", screens);
            }

            TapStorm.AssertSaveBoots(dataDir, () => new EtokiRun(dataDir: dataDir), "EtokiTopLayer");
        });
    }
}
