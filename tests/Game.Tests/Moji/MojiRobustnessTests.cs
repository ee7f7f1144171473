using Engine;
using Engine.UI;
using Game.Core;
using Game.Modes.Picture;
using Game.Tests.Classic;
using Game.Tests.Framework;
using Game.UI;
using Xunit.Abstractions;

namespace Game.Tests.Moji;

/// <summary>
/// A fixed-seed storm of taps over the running letter-fill build, mostly on the tiles and slots of the play screen,
/// the rest on its buttons and anywhere: nothing may throw or log an error, the slots always hold the letters of
/// distinct used tiles, each confirmed word leads to one result screen, and the save file reads back and boots.
/// </summary>
public sealed class MojiRobustnessTests(ITestOutputHelper output)
{
    private const int Seed = 20261226, Actions = 3000;

    [Fact]
    public void Three_thousand_random_taps_keep_the_letters_consistent_and_the_save_readable()
    {
        TapStorm.InDataFolder("moji", dataDir =>
        {
            var counts = new Dictionary<string, int>();
            var screens = new HashSet<string>();
            int confirmed = 0, results = 0;
            using (var run = new MojiRun(dataDir: dataDir))
            {
                run.WaitForScreen("MojiTopLayer");
                var random = new Random(Seed);
                var previous = run.Screen;
                for (var i = 0; i < Actions; i++)
                {
                    var confirming = BuildRun.Ui.IsShowing("MojiSelectionDialog");
                    var kind = Act(run, random);
                    // the confirmation went without giving the tiles back: its OK was tapped (by any of the taps)
                    if (confirming && !BuildRun.Ui.IsShowing("MojiSelectionDialog") && !run.Find(MojiRun.Play + "Mojiire/SelectWord")!.activeSelf)
                        confirmed++;
                    counts[kind] = counts.GetValueOrDefault(kind) + 1;
                    run.Host.StepFrames(random.Next(0, 4));
                    var now = run.Screen;
                    if (now != previous && now is "MojiClearLayer" or "MojiMissLayer" && previous != "MojiRetryLayer") results++;
                    previous = now;
                    screens.Add(now);
                    AssertSlotsHoldDistinctUsedTiles();
                }
                // a word confirmed in the last frames reaches its screen within the cover's fade
                run.StepSeconds(0.5f);
                if (run.Screen != previous && run.Screen is "MojiClearLayer" or "MojiMissLayer" && previous != "MojiRetryLayer") results++;
                run.Host.Pause();
                Assert.True(run.Errors.Count == 0, string.Join("\n", run.Errors.Take(20)));
                output.WriteLine($"seed {Seed}: {string.Join(", ", counts.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"))}; "
                    + $"screens {string.Join(", ", screens.Order())}; confirmed {confirmed}, results {results}");
                Assert.Contains("MojiClearLayer", screens);
                Assert.Contains("MojiMissLayer", screens);
                Assert.Equal(confirmed, results);
            }

            TapStorm.AssertSaveBoots(dataDir, () => new MojiRun(dataDir: dataDir), "MojiTopLayer");
        });
    }

    // On the play screen, most taps go to a tile or a slot (shown or not, the raycast decides), some to the
    // confirmation's buttons; elsewhere, and for the rest, the classic storm's actions (no picture taps).
    private static string Act(MojiRun run, Random random)
    {
        var ui = BuildRun.Ui;
        if (ui.IsShowing("MojiSelectionDialog") && random.Next(2) == 0)
        {
            var ok = random.Next(3) != 0;
            run.Host.Tap(MojiRun.Confirm + (ok ? "summary/btn_ok" : "summary/btn_close"));
            return ok ? "ok" : "close";
        }
        if (run.Screen == "MojiireLayer" && random.Next(10) < 6)
        {
            var slot = random.Next(3) == 0;
            run.Host.Tap((slot ? MojiRun.Slots : MojiRun.Tiles) + (random.Next(slot ? 6 : 14) + 1));
            return slot ? "slot" : "tile";
        }
        return ClassicRobustnessTests.Act(run, random, playScreen: "none");
    }

    private static void AssertSlotsHoldDistinctUsedTiles()
    {
        var screen = MojiRun.PlayScreen;
        var tiles = screen.GetMojiSelectList().Select(t => t.GetComponent<WordController>()!).ToList();
        var used = new HashSet<int>();
        foreach (var slotObj in screen.GetMojiAnswerList())
        {
            var slot = slotObj.GetComponent<WordController>()!;
            if (slot.selectId == 0)
            {
                Assert.Equal("", slot.word);
                continue;
            }
            Assert.True(used.Add(slot.selectId), "two slots hold tile " + slot.selectId);
            var tile = tiles.Single(t => t.id == slot.selectId);
            Assert.True(tile.isOff, "slot holds the letter of tile " + tile.id + ", which is not used");
            Assert.Equal(tile.word, slot.word);
        }
        Assert.Equal(used.Count, tiles.Count(t => t.isOff));
    }
}
