using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>One steady frame of a loaded scene of 2,000 objects with 300 scripts; the goal is no allocation.</summary>
[MemoryDiagnoser]
public class SceneFrameBench
{
    private readonly SceneLoadBench _scene = new();

    [GlobalSetup(Target = nameof(StepEmptyWorld))]
    public void SetupEmpty() { World.Reset(); World.Current.Step(); }

    [GlobalSetup(Target = nameof(StepLoadedScene))]
    public void SetupScene()
    {
        _scene.Setup();
        _scene.LoadSceneFromYaml();
        for (var i = 0; i < 10; i++) World.Current.Step();
    }

    [Benchmark(Baseline = true)]
    public void StepEmptyWorld() => World.Current.Step();

    [Benchmark]
    public void StepLoadedScene() => World.Current.Step();
}
