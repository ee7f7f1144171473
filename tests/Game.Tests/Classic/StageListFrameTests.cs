/*
 * Checks the per-frame cost of a long stage list by reading the UI system's layout and culling
 * counters and the thread's allocation counter. The constructor serves a lengthened document
 * through the scripted web, opens the list and lets it settle, so both tests start from a list at
 * rest. Each test then steps frames itself and reads the counters around those steps.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.UI;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Classic;

/// <summary>
/// The classic stage list with a long document (its stages repeated to 60): a still frame lays nothing out, rows outside
/// the viewport are not drawn, and frames of a scrolling list allocate nothing.
/// </summary>
public sealed class StageListFrameTests : IDisposable
{
    private const int Stages = 60;
    private const string Content = BuildRun.Layers + "StageSelectLayer/ScrollView/Viewport/Content";
    private readonly BuildRun _run;

    public StageListFrameTests()
    {
        var file = Path.Combine(Paths.ClassicBuild, "classic_document.json");
        _run = new BuildRun("classic", web: w => w.Script("build:classic_document.json", ScriptedWeb.Ok(LongDocument(file, Stages))));
        _run.WaitForScreen("TopLayer");
        LayerManager.Instance!.ChangeLayer("StageSelectLayer", true);
        // Waiting for the fade as well as the screen, and then three more seconds, keeps
        // transition work out of the measured frames.
        _run.WaitFor(() => _run.Screen == "StageSelectLayer" && LayerManager.Instance.Fade is { IsFading: false }, "the stage list");
        _run.StepSeconds(3f);
    }

    public void Dispose() => _run.Dispose();

    private static string LongDocument(string file, int count)
    {
        var doc = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        var sample = doc["data_android"]!.AsArray();
        var stages = new JsonArray();
        for (var i = 0; i < count; i++)
        {
            // Cycles through the sample: with three stages, i = 4 copies sample 1 and gets stageId
            // 5. The clone is needed because a JsonNode can have only one parent, and it also
            // keeps the ids separate.
            var stage = sample[i % sample.Count]!.DeepClone().AsObject();
            stage["stageId"] = i + 1;
            stages.Add(stage);
        }
        doc["data_android"] = stages;
        return doc.ToJsonString();
    }

    [Fact]
    public void AStillListLaysNothingOutAndDrawsOnlyTheRowsInView()
    {
        var content = _run.Find(Content)!.transform;
        Assert.Equal(Stages, content.childCount);
        var ui = UISystem.Current;
        // The layout counter describes the latest frame, so one step is taken with nothing changed
        // before it is read.
        _run.Step();
        Assert.Equal(0, ui.LastLayoutWork);

        var viewport = content.parent!.WorldRect;
        var inView = Enumerable.Range(0, Stages).Count(i => content.GetChild(i).WorldRect.Overlaps(viewport));
        // At least one row and at most 20 of the 60 may overlap the viewport. With 8 in view, the
        // next check asks for at least 50 culled objects, which leaves a margin of two.
        Assert.InRange(inView, 1, Stages / 3);
        // every row out of view is skipped whole
        Assert.InRange(ui.DrawList.CulledObjects, Stages - inView - 2, Stages);
    }

    [Fact]
    public void ScrollingFramesAllocateNothing()
    {
        var scroll = _run.Find<ScrollRect>(BuildRun.Layers + "StageSelectLayer/ScrollView")!;
        var content = _run.Find(Content)!.transform;
        var start = content.anchoredPosition.y;
        scroll.velocity = new Vector2(0, 400);
        // A rate this close to 1 barely slows the list, so it keeps moving through the measured
        // frames.
        scroll.decelerationRate = 0.999f;
        // These frames run before the first reading, so one-time allocations at the start of
        // scrolling are not counted.
        _run.Step(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _run.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that the zero below was not measured on a list standing still. The message string
        // allocates, which does no harm because the difference has already been taken.
        Assert.True(content.anchoredPosition.y > start + 1000, $"the list scrolled from {start} to {content.anchoredPosition.y}");
        Assert.Equal(0, allocated);
    }
}
