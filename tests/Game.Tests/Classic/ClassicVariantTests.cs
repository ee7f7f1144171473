using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Tests.Framework;

namespace Game.Tests.Classic;

/// <summary>
/// A variant of the classic build (a test fixture: another title text and font size, the page grid switched on, its
/// own settings and a two-stage document) on the same driver as the classic playthrough: title, play, clear, and a
/// second start on the same data folder.
/// </summary>
public sealed class ClassicVariantTests
{
    private const string L = ClassicRun.Layers;

    private static string Fixture => Path.Combine(Paths.Root, "tests", "Game.Tests", "Fixtures", "builds", "classic-variant");

    [Fact]
    public void Variant_plays_title_to_clear_with_its_own_text_settings_and_document()
    {
        using var run = ClassicRun.OfVariant(Fixture);
        Assert.True(run.Host.Report.IsClean, run.Host.Report.ToString());

        // what the variant changes, and what it takes from the classic build
        run.WaitForScreen("TopLayer");
        Assert.Equal("さがして!\n迷探偵", run.TextAt(L + "TopLayer/logo/Text"));
        Assert.Equal(40, run.Find<Text>(L + "TopLayer/subtitle")!.fontSize);
        Assert.Equal("絵の中から答えを見つけよう", run.TextAt(L + "TopLayer/subtitle"));
        Assert.Equal("はじめる", run.TextAt(L + "TopLayer/btn_start/Text"));
        Assert.True(ClassicRun.Game.useStageSelectPage);
        var settings = Resources.Load<EditorSettingData>("EditorSettingData")!;
        Assert.Equal(("build:variant_document.json", "classic-variant"), (settings.REMOTE_URL, settings.TARGET_DIRECTORY_NAME));
        Assert.Equal(2, RemoteDataManager.Instance!.GetData().Count);

        // title → play → clear
        run.Tap(L + "TopLayer/btn_start");
        run.StepSeconds(0.3f);
        run.Tap(L + "TopLayer/OpeningLayer(Clone)");
        run.Tap(L + "TopLayer/OpeningLayer(Clone)");
        run.WaitForScreen("PlayLayer");
        run.WaitFor(() => run.IsActive(L + "PlayLayer/Title"), "the title plate");
        Assert.Equal("迷探偵の事件", run.TextAt(L + "PlayLayer/Title/txt_title"));
        run.CloseQuestion();
        run.TapPicture(run.AnswerPoint());
        run.WaitForScreen("ClearLayer");
        run.CloseClassDialog();
        run.Tap(L + "ClearLayer/btn_next");
        run.WaitForScreen("NextLayer");
        Assert.Contains("Clear_1_1", run.Events());
        run.CloseClassDialog();
        run.Tap(L + "NextLayer/btn_next");
        run.WaitForScreen("PlayLayer");
        Assert.Empty(run.Errors);

        // the window is closed (the whole quit sequence writes the save), and the variant boots again on the same data folder
        run.Quit();
        Assert.NotNull(run.SaveFile());
        run.Restart();
        run.WaitForScreen("TopLayer");
        Assert.Equal("さがして!\n迷探偵", run.TextAt(L + "TopLayer/logo/Text"));
        Assert.Equal((0, 1), (BuildRun.PrefInt("LAST_PLAYED_STAGE", -1), BuildRun.PrefInt("LAST_PLAYED_SECTION", -1)));
        Assert.Empty(run.Errors);
    }
}
