using System.Text.Json.Nodes;
using Engine;
using Game.Core;

namespace Game.Tests.Classic;

/// <summary>
/// Every way a headless run ends keeps what the player did: from a fresh data folder, the hint of stage 1 unlocked
/// and its first section answered right, then the run ends; the save file and its backup hold both, and a second
/// start on the folder shows them.
/// </summary>
public sealed class QuitAndRestartTests
{
    private const string L = ClassicRun.Layers, D = ClassicRun.Dialogs;

    public static TheoryData<string> Endings => new() { "host quit", "Application.Quit" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void ProgressSurvivesTheEndAndASecondStartShowsIt(string ending)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "classic-quit-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new ClassicRun(dataDir))
            {
                HintThenRightAnswerOnStage1(run);
                Assert.False(File.Exists(Path.Combine(dataDir, SaveManager.SaveFileName)), "saved before the end");
                if (ending == "host quit") run.Host.Quit();
                else Application.Quit();
                Assert.Empty(World.Current.Roots);
            }
            var save = File.ReadAllText(Path.Combine(dataDir, SaveManager.SaveFileName));
            Assert.Equal(save, File.ReadAllText(Path.Combine(dataDir, SaveManager.BackupFileName)));
            var gm = JsonNode.Parse(save)!["game_manager"]!;
            Assert.Equal(1, (int)gm["last_section_completed"]!);
            Assert.Equal("1", ((string)gm["level_save_data"]![0]!["hint"]!).Split(',')[0]);

            using (var run = new ClassicRun(dataDir))
            {
                run.WaitForScreen("TopLayer");
                var game = ClassicRun.Game;
                Assert.Equal((0, 1), (game.LastCompletedLevel, game.LastCompletedSection));
                Assert.Equal("1", game.GetLevelSaveData(0).GetHint(0));
                Assert.Equal("save.json", SaveManager.Instance!.LoadedFrom);
                Assert.Empty(run.Errors);
            }
        }
        finally
        {
            DataFolder.Override = null;
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    // the screens switched off by the end find the managers gone before them: no error line
    [Fact]
    public void TheEndOnThePlayScreenLogsNoError()
    {
        using var run = new ClassicRun();
        run.WaitForScreen("TopLayer");
        run.Tap(L + "TopLayer/btn_start");
        run.Host.StepSeconds(0.3f);
        run.Tap(L + "TopLayer/OpeningLayer(Clone)");
        run.Tap(L + "TopLayer/OpeningLayer(Clone)");
        run.WaitForScreen("PlayLayer");
        run.CloseQuestion();
        run.Quit();
        Assert.Empty(run.Errors);
    }

    private static void HintThenRightAnswerOnStage1(ClassicRun run)
    {
        run.WaitForScreen("TopLayer");
        run.Tap(L + "TopLayer/btn_start");
        run.Host.StepSeconds(0.3f);
        run.Tap(L + "TopLayer/OpeningLayer(Clone)");      // the typed opening of a first start: complete it, then on
        run.Tap(L + "TopLayer/OpeningLayer(Clone)");
        run.WaitForScreen("PlayLayer");
        run.WaitFor(() => run.Host.Find(L + "PlayLayer/Title")!.activeInHierarchy, "the title plate");
        run.CloseQuestion();
        run.Tap(L + "PlayLayer/btn_hint");
        run.WaitForDialog("HintDialog");
        run.Tap(D + "HintDialog/cover/hint");
        run.Host.StepSeconds(0.5f);
        run.TapPicture(run.AnswerPoint());
        run.WaitForScreen("ClearLayer");
        run.CloseClassDialog();
        run.Tap(L + "ClearLayer/btn_next");
        run.WaitForScreen("NextLayer");
        Assert.Equal((0, 1), (ClassicRun.Game.LastCompletedLevel, ClassicRun.Game.LastCompletedSection));
    }
}
