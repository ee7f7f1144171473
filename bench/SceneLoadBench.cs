using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// Loading a generated scene of 2,000 objects (against building the same tree in code), and one steady frame of a
/// scene of 2,000 objects with 300 running scripts (against a frame of an empty world).
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBench
{
    private const int Objects = 2000;
    private const int Scripts = 300;
    private string _yaml = "";

    [GlobalSetup]
    public void Setup()
    {
        var sb = new StringBuilder("objects:\n  - name: Canvas\n    rect: {anchor: stretch}\n    children:\n");
        for (var g = 0; g < Objects / 20; g++)
        {
            sb.Append("      - name: group").Append(g).Append("\n        rect: {anchor: top-stretch, size: [0, 60], pos: [0, ").Append(-g * 60).Append("]}\n        children:\n");
            for (var i = 0; i < 19; i++)
            {
                var n = g * 19 + i;
                sb.Append("          - name: item").Append(i).Append("\n            rect: {pos: [").Append(i * 10).Append(", 0], size: [40, 40]}\n");
                if (n < Scripts) sb.Append("            components:\n              - BenchSpinner: {speed: 2.5}\n");
            }
        }
        _yaml = sb.ToString();
    }

    [Benchmark(Baseline = true)]
    public int BuildTreeInCode()
    {
        World.Reset();
        var w = World.Current;
        w.BeginBatch();
        var canvas = new GameObject("Canvas");
        var n = 0;
        for (var g = 0; g < Objects / 20; g++)
        {
            var group = new GameObject("group" + g);
            group.transform.SetParent(canvas.transform, false);
            group.transform.anchoredPosition = new Vector2(0, -g * 60);
            for (var i = 0; i < 19; i++, n++)
            {
                var item = new GameObject("item" + i);
                item.transform.SetParent(group.transform, false);
                item.transform.anchoredPosition = new Vector2(i * 10, 0);
                item.transform.sizeDelta = new Vector2(40, 40);
                if (n < Scripts) item.AddComponent<BenchSpinner>().speed = 2.5f;
            }
        }
        w.EndBatch(canvas);
        return w.Roots.Count;
    }

    /// <summary>The YAML parse alone (the loader's own reader, into its node tree), to tell parsing from building.</summary>
    [Benchmark]
    public int ParseYamlOnly()
    {
        var ctx = new LoadContext(new SceneLoadReport("bench.yaml"), "bench.yaml");
        return YamlText.Parse(_yaml, ctx) is null ? 0 : 1;
    }

    /// <summary>For comparison: the full YAML parser's event stream alone, nothing built (the loader falls back to it).</summary>
    [Benchmark]
    public int YamlDotNetEventsOnly()
    {
        var parser = new YamlDotNet.Core.Parser(new StringReader(_yaml));
        var n = 0;
        while (parser.MoveNext()) n++;
        return n;
    }

    [Benchmark]
    public int LoadSceneFromYaml()
    {
        World.Reset();
        var report = SceneLoader.LoadSceneText(_yaml, "bench.yaml");
        if (!report.IsClean) throw new InvalidOperationException(report.ToString());
        return report.Roots.Count;
    }
}
