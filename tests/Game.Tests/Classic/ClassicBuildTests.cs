using Engine;
using Engine.Hosting;
using Engine.Services;
using Game.Core;
using Game.Data;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Classic;

/// <summary>
/// The classic build booted from its own scene, settings and sample document: the scene loads without a problem, the
/// splash hands over to the title once the document is in, and the title's start button reaches play.
/// </summary>
public sealed class ClassicBuildTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "classic-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public ClassicBuildTests() => _host = ClassicBoot.Boot(_dataDir);

    [Fact]
    public void SceneLoadsWithoutProblems() => Assert.True(_host.Report.IsClean, _host.Report.ToString());

    [Fact]
    public void SplashHandsOverToTheTitleAndStartReachesPlay()
    {
        _host.Step();
        var layers = LayerManager.Instance!;
        Assert.Equal("SplashLayer", layers.LayerNanme);
        Assert.True(_host.StepUntil(() => GameManager.Instance!.LoadDone, 3f), "the document never came in");
        Assert.Equal(6, RemoteDataManager.Instance!.GetData().Count);

        // 2 s of splash, then the cross-fade switches half-way and clears
        Assert.True(_host.StepUntil(() => layers.LayerNanme == "TopLayer", 3f), "still on " + layers.LayerNanme);
        Assert.True(_host.StepUntil(() => layers.Fade is { IsFading: false }, 2f));

        var start = _host.Find("Canvas/Layers/TopLayer/btn_start")!;
        Assert.True(_host.Tap("Canvas/Layers/TopLayer/btn_start")!.transform.IsChildOf(start.transform));
        _host.StepSeconds(0.2f);

        // a first start opens the typed story: one tap completes it, the next starts play
        var opening = _host.Find("Canvas/Layers/TopLayer/OpeningLayer(Clone)");
        Assert.NotNull(opening);
        _host.Tap("Canvas/Layers/TopLayer/OpeningLayer(Clone)");
        _host.Tap("Canvas/Layers/TopLayer/OpeningLayer(Clone)");
        Assert.Equal("PlayLayer", layers.LayerNanme);
        Assert.Equal(0, GameManager.Instance!.SelectStageNumber);
        Assert.Equal(0, GameManager.Instance.CurrentSection);

        // the title sequence starts with the stage picture blurred through its material and ends plain, in the question
        var picture = _host.Find<Engine.UI.Image>("Canvas/Layers/PlayLayer/StageImage")!.material;
        Assert.Equal(1f, picture.GetFloat(Engine.UI.Material.EffectAmount));
        Assert.True(_host.StepUntil(() => UIManager.Instance!.IsShowing("QuestionDialog"), 6f), "no question dialog");
        Assert.True(_host.StepUntil(() => picture.GetFloat(Engine.UI.Material.EffectAmount) == 0f, 3f), "the picture stayed blurred");
        Assert.Contains("鍵", _host.Find<Engine.UI.Text>("Canvas/Dialogs/QuestionDialog/explane/Text")!.text);

        var errors = _host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    public void Dispose() => ClassicBoot.Shutdown(_host, _dataDir);
}

/// <summary>The play screen's debug rectangle: its collider covers it from its lower-left corner.</summary>
public sealed class DebugRectangleTests : IDisposable
{
    private readonly ClassicRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void TheDebugRectanglesColliderTakesItsSizeAndAHalfSizeOffsetInWholeUnits()
    {
        _run.WaitForScreen("TopLayer");
        var play = _run.Host.Find(ClassicRun.Layers + "PlayLayer")!.GetComponent<Game.Screens.PicturePageLayer>()!;
        var rect = _run.Host.Find(ClassicRun.Layers + "PlayLayer/StageImage/AnswerLayer")!;
        var stages = Game.Data.RemoteDataManager.Instance!.GetData();
        for (var stage = 0; stage < stages.Count; stage++)
        for (var section = 0; section < stages[stage].Section!.Count; section++)
        {
            play.SetDebugMode(stage, section);
            var size = rect.transform.sizeDelta;
            var box = rect.GetComponent<Engine.UI.BoxCollider2D>()!;
            Assert.Equal(size, box.size);
            Assert.Equal(new Engine.Vector2((int)size.x / 2, (int)size.y / 2), box.offset);
            Assert.Equal(size.x, MathF.Truncate(size.x));
        }
    }
}
