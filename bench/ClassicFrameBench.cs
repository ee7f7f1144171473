using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Bench;

/// <summary>
/// One steady frame of the classic build booted headless with a document of 100 and of 1,000 stages: on the stage list and on
/// the play screen with its picture (world step, UI layout and draw-list fill), against a step of an empty world.
/// Allocated bytes per operation are bytes per frame (goal 0).
/// </summary>
[MemoryDiagnoser]
public class ClassicFrameBench
{
    /// <summary>Stages in the document (the sample's stages repeated).</summary>
    [Params(100, 1000)]
    public int StageCount { get; set; } = 100;
    private const string DocumentUrl = "https://bench.invalid/document.json";
    private HeadlessHost? _host;
    private string? _dataDir;

    [GlobalSetup(Target = nameof(StepEmptyWorld))]
    public void SetupEmpty() { World.Reset(); World.Current.Step(); }

    [GlobalSetup(Target = nameof(StageListFrame))]
    public void SetupStageList()
    {
        BootToTitle();
        LayerManager.Instance!.ChangeLayer("StageSelectLayer", true);
        Settle("StageSelectLayer");
        var items = _host!.Find("Canvas/Layers/StageSelectLayer/ScrollView/Viewport/Content")!.transform.childCount;
        if (items != StageCount) throw new InvalidOperationException($"the stage list shows {items} items, not {StageCount}");
        Report("stage list");
    }

    [GlobalSetup(Target = nameof(PlayFrame))]
    public void SetupPlay()
    {
        BootToTitle();
        // a first start plays the typed story: one tap completes it, the next starts play
        _host!.Tap("Canvas/Layers/TopLayer/btn_start");
        _host.StepSeconds(0.2f);
        _host.Tap("Canvas/Layers/TopLayer/OpeningLayer(Clone)");
        _host.Tap("Canvas/Layers/TopLayer/OpeningLayer(Clone)");
        if (!_host.StepUntil(() => UIManager.Instance!.IsShowing("QuestionDialog"), 8f)) throw new InvalidOperationException("no question dialog");
        _host.StepSeconds(1f);
        _host.Tap("Canvas/Dialogs/QuestionDialog/btn_close");
        Settle("PlayLayer");
        if (UIManager.Instance!.IsShowing("QuestionDialog")) throw new InvalidOperationException("the question dialog is still up");
        if (!GameManager.Instance!.isPlaying) throw new InvalidOperationException("play has not begun");
        var picture = _host.Find<Image>("Canvas/Layers/PlayLayer/StageImage")?.sprite;
        if (picture is null) throw new InvalidOperationException("the play screen shows no picture");
        Report("play screen");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        World.Reset();
        DataFolder.Override = null;
        EditorSettingData.RemoteUrlOverride = null;
        if (_dataDir is not null) try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public void StepEmptyWorld() => World.Current.Step();

    /// <summary>The stage list of 100 stages, still.</summary>
    [Benchmark]
    public int StageListFrame()
    {
        World.Current.Step();
        return UISystem.Current.DrawList.Count;
    }

    /// <summary>The play screen with its picture, waiting for a tap.</summary>
    [Benchmark]
    public int PlayFrame()
    {
        World.Current.Step();
        return UISystem.Current.DrawList.Count;
    }

    /// <summary>Prints what one steady frame draws and lays out (BenchmarkDotNet shows it in the run's log).</summary>
    private void Report(string screen)
    {
        World.Current.Step();
        var ui = UISystem.Current;
        Console.WriteLine($"// {screen}, {StageCount} stages: {ui.DrawList.Count} draw items, {ui.DrawList.CulledObjects} objects and {ui.DrawList.Culled} quads culled, {ui.LastBatchCount} draw batches, layout work {ui.LastLayoutWork}");
    }

    /// <summary>Boots the classic build with a document of <see cref="StageCount"/> stages and steps to a still title screen.</summary>
    private void BootToTitle()
    {
        var root = FindRoot();
        var build = Path.Combine(root, "content", "builds", "classic");
        _dataDir = Path.Combine(Path.GetTempPath(), "classic-frame-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDir);
        World.Reset();
        DataFolder.Override = _dataDir;
        PlayerPrefs.Store = null!;
        PlatformServices.ResetToHeadless(build);
        var http = (ScriptedHttpClient)PlatformServices.Http;
        http.AnswerText(DocumentUrl, 200, Document(Path.Combine(build, "sample_document.json"), StageCount));
        EditorSettingData.RemoteUrlOverride = DocumentUrl;
        Game.Data.WebAccess.Current = new Game.Data.PlatformWebGet();
        _host = HeadlessHost.Boot("classic", Path.Combine(root, "content"));
        if (!_host.Report.IsClean) throw new InvalidOperationException(_host.Report.ToString());
        if (!_host.StepUntil(() => GameManager.Instance is { LoadDone: true }, 5f)) throw new InvalidOperationException("the document never came in");
        var stages = Game.Data.RemoteDataManager.Instance!.GetData().Count;
        if (stages != StageCount) throw new InvalidOperationException($"the document has {stages} stages");
        Settle("TopLayer");
    }

    /// <summary>Steps until <paramref name="screen"/> is current and the cross-fade is over, then 3 s more so tweens and loads finish.</summary>
    private void Settle(string screen)
    {
        var layers = LayerManager.Instance!;
        if (!_host!.StepUntil(() => layers.LayerNanme == screen && layers.Fade is { IsFading: false }, 6f))
            throw new InvalidOperationException($"still on {layers.LayerNanme}, not {screen}");
        _host.StepSeconds(3f);
    }

    /// <summary>The sample document with its stages repeated (renumbered) to <paramref name="count"/> stages.</summary>
    internal static string Document(string sampleFile, int count)
    {
        var doc = JsonNode.Parse(File.ReadAllText(sampleFile))!.AsObject();
        var sample = doc["data_android"]!.AsArray();
        var stages = new JsonArray();
        for (var i = 0; i < count; i++)
        {
            var stage = sample[i % sample.Count]!.DeepClone().AsObject();
            stage["stageId"] = i + 1;
            stage["stageName"] = $"{stage["stageName"]!.GetValue<string>()} {i + 1}";
            stages.Add(stage);
        }
        doc["data_android"] = stages;
        return doc.ToJsonString();
    }

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("checkout root not found");
    }
}
