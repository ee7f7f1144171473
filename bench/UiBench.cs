using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Engine.UI.Gallery;

/// <summary>
/// The widget gallery's steady frame: filling the draw list alone (baseline), layout plus draw list, and the whole
/// world step. Allocated bytes per operation are bytes per frame (expected 0); the batch column counts texture runs.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(UiBenchConfig))]
public class UiBench
{
    private UISystem _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ui = BuildGallery();
        Console.WriteLine($"// gallery: {_ui.DrawList.Count} draw items, {_ui.LastBatchCount} batches");
    }

    /// <summary>A world with the gallery, stepped until it is steady.</summary>
    internal static UISystem BuildGallery()
    {
        World.Reset();
        WidgetGallery.Build();
        for (var i = 0; i < 30; i++) World.Current.Step();
        return UISystem.Current;
    }

    [Benchmark(Baseline = true)]
    public int DrawListFill()
    {
        _ui.FillDrawList();
        return _ui.DrawList.Count;
    }

    [Benchmark]
    public int LayoutAndDrawList()
    {
        _ui.RunLayout();
        _ui.FillDrawList();
        return _ui.DrawList.Count;
    }

    [Benchmark]
    public int WholeFrame()
    {
        World.Current.Step();
        return _ui.LastBatchCount;
    }
}
