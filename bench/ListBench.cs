using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// A scrolling list of 100 rows (each a row layout with an image, a label and a button) in a clipped viewport, one
/// world step per operation: still, scrolled every frame, and one label changed every frame; against a step of an
/// empty world. Allocated bytes per operation are bytes per frame (goal 0). The setup prints each frame's layout work
/// and draw batches.
/// </summary>
[MemoryDiagnoser]
public class ListBench
{
    private const int Rows = 100;
    private RectTransform _content = null!;
    private Text _label = null!;
    private int _frame;

    [GlobalSetup(Target = nameof(StepEmptyWorld))]
    public void SetupEmpty() { World.Reset(); World.Current.Step(); }

    [GlobalSetup(Targets = [nameof(StillFrame), nameof(ScrolledFrame), nameof(LabelChangedFrame)])]
    public void Setup()
    {
        World.Reset();
        var canvas = UIFactory.Canvas("Canvas");
        var view = UIFactory.Child(canvas.transform, "View", 25, 100, 700, 1100);
        UIFactory.AddImage(view, new Color(0.9f, 0.9f, 0.95f, 1));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        var viewport = UIFactory.Fill(view.transform, "Viewport");
        viewport.AddComponent<RectMask2D>();
        var content = new GameObject("Content");
        content.transform.SetParent(viewport.transform, false);
        _content = content.transform;
        _content.anchorMin = new Vector2(0, 1); _content.anchorMax = new Vector2(1, 1); _content.pivot = new Vector2(0.5f, 1); _content.sizeDelta = Vector2.zero;
        var vl = content.AddComponent<VerticalLayoutGroup>(); vl.childForceExpandHeight = false; vl.spacing = 8;
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < Rows; i++)
        {
            var row = UIFactory.Child(_content, "Row" + i, 0, 0, 10, 10);
            UIFactory.AddImage(row, Color.white);
            row.AddComponent<LayoutElement>().preferredHeight = 120;
            var hl = row.AddComponent<HorizontalLayoutGroup>(); hl.childForceExpandWidth = false; hl.spacing = 16;
            UIFactory.AddText(UIFactory.Child(row.transform, "Label", 0, 0, 10, 10), $"ステージ {i + 1} 消えた鍵", 32);
            var go = UIFactory.Child(row.transform, "Go", 0, 0, 10, 10);
            UIFactory.AddImage(go, new Color(0.3f, 0.6f, 0.9f, 1));
            go.AddComponent<Button>();
        }
        scroll.viewport = viewport.transform; scroll.content = _content;
        _label = _content.GetChild(3).Find("Label")!.GetComponent<Text>()!;
        for (var i = 0; i < 30; i++) World.Current.Step();
        Report("still"); ScrolledFrame(); Report("scrolled"); LabelChangedFrame(); Report("label changed");
    }

    private static void Report(string what)
    {
        var ui = UISystem.Current;
        Console.WriteLine($"// {what}: layout work {ui.LastLayoutWork}, {ui.DrawList.Count} draw items, {ui.DrawList.CulledObjects} objects and {ui.DrawList.Culled} quads culled, {ui.LastBatchCount} draw batches");
    }

    [Benchmark(Baseline = true)]
    public void StepEmptyWorld() => World.Current.Step();

    [Benchmark]
    public void StillFrame() => World.Current.Step();

    /// <summary>The content moves by 3 units a frame, back and forth over 1,500 units.</summary>
    [Benchmark]
    public void ScrolledFrame()
    {
        _frame++;
        var y = (_frame / 500 % 2 == 0 ? _frame % 500 : 500 - _frame % 500) * 3f;
        _content.anchoredPosition = new Vector2(0, y);
        World.Current.Step();
    }

    /// <summary>One row's label takes the other of two texts each frame.</summary>
    [Benchmark]
    public void LabelChangedFrame()
    {
        _frame++;
        _label.text = (_frame & 1) == 0 ? "ステージ 4 消えた鍵" : "ステージ 4 深夜の図書館";
        World.Current.Step();
    }
}
